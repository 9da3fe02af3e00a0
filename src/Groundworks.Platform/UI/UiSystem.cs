using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// The pointer side of the interface: the desktop backend (or a test) reports the screen size and the pointer's
/// presses, moves and releases in screen pixels (origin top-left), and this finds the widget under the pointer
/// and drives its events. A hit goes to the topmost graphic that takes the pointer, honouring canvas sorting order,
/// active objects, enabled canvases and canvas groups; it belongs to the nearest button or slider among the
/// graphic's object and its parents, which gets it only when interactable. One per engine: <see cref="Of"/>.
/// </summary>
public sealed class UiSystem : EngineModule
{
    readonly UiLayout layout = new();
    Selectable? hovered;
    Selectable? held;

    public static UiSystem Of(Engine engine) => engine.GetOrAddModule(static () => new UiSystem());

    public float ScreenWidth { get; private set; } = Canvas.ReferenceWidth;

    public float ScreenHeight { get; private set; } = Canvas.ReferenceHeight;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerIsDown => held is not null || downWithoutWidget;

    bool downWithoutWidget;

    /// <summary>How much larger than its fit to the screen the interface is drawn and hit-tested.</summary>
    public float InterfaceScale
    {
        get => layout.InterfaceScale;
        set => layout.InterfaceScale = value;
    }

    public void SetScreenSize(float width, float height)
    {
        if (width > 0f && height > 0f && float.IsFinite(width) && float.IsFinite(height))
        {
            ScreenWidth = width;
            ScreenHeight = height;
        }
    }

    /// <summary>Lays out the interface for the current screen size; the elements are valid until the next call.</summary>
    public IReadOnlyList<UiElement> Layout() => layout.Compute(Engine, ScreenWidth, ScreenHeight);

    /// <summary>The topmost element under the point that takes the pointer, if any.</summary>
    public UiElement? HitTest(Vector2 screenPoint)
    {
        var elements = Layout();
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.Graphic is not { PointerTarget: true } || !e.BlocksPointer) continue;
            if (e.Contains(screenPoint)) return e;
        }
        return null;
    }

    /// <summary>The button or slider that a press at the point would work, or null (nothing there, a plain
    /// graphic on top, or a widget that is not interactable).</summary>
    public Selectable? WidgetAt(Vector2 screenPoint)
    {
        if (HitTest(screenPoint) is not { } hit) return null;
        var widget = hit.GameObject.GetComponentInParent<Selectable>();
        return widget is not null && hit.GroupInteractable && widget.IsInteractableInHierarchy ? widget : null;
    }

    /// <summary>True when the point lies on a graphic that takes the pointer (the game then ignores it).</summary>
    public bool IsOverInterface(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    public void PointerMove(Vector2 screenPoint)
    {
        PointerPosition = screenPoint;
        var over = WidgetAt(screenPoint);
        if (over != hovered)
        {
            if (hovered is not null) hovered.IsHovered = false;
            hovered = over;
            if (over is not null) over.IsHovered = true;
        }
        if (held is not null && ElementOf(held) is { } e && e.Normalized(screenPoint) is { } local) held.PointerDragged(local);
    }

    public void PointerDown(Vector2 screenPoint)
    {
        PointerMove(screenPoint);
        var widget = WidgetAt(screenPoint);
        if (widget is null) { downWithoutWidget = true; return; }
        held = widget;
        widget.IsPressed = true;
        var local = ElementOf(widget)?.Normalized(screenPoint) ?? new Vector2(0.5f);
        widget.PointerPressed(local);
    }

    public void PointerUp(Vector2 screenPoint)
    {
        PointerMove(screenPoint);
        downWithoutWidget = false;
        var widget = held;
        if (widget is null) return;
        held = null;
        widget.IsPressed = false;
        widget.PointerReleased(over: WidgetAt(screenPoint) == widget);
    }

    /// <summary>A press and release at one point; tells whether a widget took it.</summary>
    public bool Click(Vector2 screenPoint)
    {
        bool taken = WidgetAt(screenPoint) is not null;
        PointerDown(screenPoint);
        PointerUp(screenPoint);
        return taken;
    }

    /// <summary>The screen rectangle of a widget's object as laid out now, or null when it is not shown.</summary>
    public UiElement? ElementOf(Component widget)
    {
        var elements = Layout();
        for (int i = 0; i < elements.Count; i++)
            if (elements[i].GameObject == widget.GameObject) return elements[i];
        return null;
    }

    protected override void ComponentDestroyed(Component component)
    {
        if (component == hovered) hovered = null;
        if (component == held) held = null;
    }
}
