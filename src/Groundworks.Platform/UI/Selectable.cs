using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// A widget the pointer works: buttons and sliders. It takes hits on its own graphics and those of its children.
/// <see cref="IsHovered"/> and <see cref="IsPressed"/> are kept up to date for the renderer to draw the states.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable = true;

    /// <summary>Tint of the graphic while the pointer is over the widget, and while it is held down.</summary>
    public Color HoverTint = new(0.92f, 0.92f, 0.92f);
    public Color PressedTint = new(0.75f, 0.75f, 0.75f);
    public Color DisabledTint = new(0.6f, 0.6f, 0.6f, 0.75f);

    /// <summary>The rectangle this widget is laid out in (null until one is added).</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>Whether it answers the pointer: itself interactable and enabled, its object active, and no canvas
    /// group above it made non-interactable.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var components = t.GameObject.Components;
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is CanvasGroup { Interactable: false, IsDestroyed: false, Enabled: true }) return false;
            }
            return true;
        }
    }

    /// <summary>The tint a renderer multiplies the widget's graphic by for its current state.</summary>
    public Color StateTint => !IsInteractableInHierarchy ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : Color.White;

    /// <summary>The pointer went down on this widget at <paramref name="localPoint"/> (0…1 across its rectangle).</summary>
    protected internal virtual void PointerPressed(Vector2 localPoint) { }

    /// <summary>The held pointer moved to <paramref name="localPoint"/> (may lie outside 0…1).</summary>
    protected internal virtual void PointerDragged(Vector2 localPoint) { }

    /// <summary>The pointer that went down on this widget went up; <paramref name="over"/> tells whether over it.</summary>
    protected internal virtual void PointerReleased(bool over) { }
}
