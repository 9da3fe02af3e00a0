using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// A value from 0 to 1 shown as a bar. When <see cref="Fill"/> is set, its fill amount follows the value. Dragging
/// along the slider's width sets the value when it is interactable; a display-only bar sets
/// <see cref="Selectable.Interactable"/> to false.
/// </summary>
public sealed class Slider : Selectable
{
    readonly List<Action<float>> changeListeners = [];
    float value;

    /// <summary>The image that shows the value (its fill amount is kept equal to it).</summary>
    public Image? Fill;

    public float Value
    {
        get => value;
        set
        {
            float clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (Fill is not null) Fill.FillAmount = clamped;
            if (clamped == this.value) return;
            this.value = clamped;
            Changed.Invoke(clamped);
        }
    }

    /// <summary>Raised with the new value whenever it changes.</summary>
    public UiEvent<float> Changed => new(this, changeListeners);

    protected internal override void PointerPressed(Vector2 localPoint) => PointerDragged(localPoint);

    protected internal override void PointerDragged(Vector2 localPoint)
    {
        if (IsInteractableInHierarchy) Value = localPoint.X;
    }
}
