using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// An on-screen stick the pointer drags: the offset from its centre gives two named axes from -1 to +1, full
/// deflection a little before the rim (<see cref="FullAt"/>) so a machine that needs exactly ±1 can get it; each
/// axis on its own, so pushing into a corner gives full deflection on both. Letting go, hiding or disabling it
/// returns the axes to 0. The <see cref="Knob"/> follows the pointer.
/// </summary>
public sealed class OnScreenStick : Selectable
{
    /// <summary>The axis of left-right movement (right is +1); empty for none.</summary>
    public string HorizontalAxis = "";

    /// <summary>The axis of up-down movement (up is +1); empty for none.</summary>
    public string VerticalAxis = "";

    /// <summary>Share of the half-width at which an axis reaches full deflection.</summary>
    public float FullAt = 0.85f;

    /// <summary>Share of the half-width around the centre that counts as rest.</summary>
    public float DeadZone = 0.12f;

    /// <summary>The knob drawn under the pointer; centred in the stick.</summary>
    public RectTransform? Knob;

    public Vector2 Value { get; private set; }

    /// <summary>The axis values for a pointer at <paramref name="localPoint"/> (0…1 across the stick, Y up).</summary>
    public Vector2 Deflection(Vector2 localPoint) =>
        new(Axis((localPoint.X - 0.5f) * 2f), Axis((localPoint.Y - 0.5f) * 2f));

    float Axis(float offset)
    {
        if (!float.IsFinite(offset)) return 0f;
        float size = MathF.Abs(offset);
        if (size <= DeadZone) return 0f;
        float span = MathF.Max(1e-3f, FullAt - DeadZone);
        return MathF.CopySign(MathF.Min(1f, (size - DeadZone) / span), offset);
    }

    protected internal override void PointerPressed(Vector2 localPoint) => PointerDragged(localPoint);

    protected internal override void PointerDragged(Vector2 localPoint)
    {
        if (!IsInteractableInHierarchy) return;
        // The knob stays inside the round base, even where the square gate gives full deflection on both axes.
        var knob = localPoint - new Vector2(0.5f);
        if (knob.Length() > 0.5f) knob = Vector2.Normalize(knob) * 0.5f;
        Set(Deflection(localPoint), float.IsFinite(knob.X) && float.IsFinite(knob.Y) ? knob : Vector2.Zero);
    }

    protected internal override void PointerReleased(bool over) => Set(Vector2.Zero, Vector2.Zero);

    protected override void OnDisable() => Set(Vector2.Zero, Vector2.Zero);

    void Set(Vector2 value, Vector2 knobOffset)
    {
        Value = value;
        var axes = ControlAxes.Of(Engine);
        if (HorizontalAxis.Length > 0) axes.Feed(this, HorizontalAxis, value.X);
        if (VerticalAxis.Length > 0) axes.Feed(this, VerticalAxis, value.Y);
        if (Knob is not null && GetComponent<RectTransform>() is { } rect) Knob.AnchoredPosition = knobOffset * rect.SizeDelta;
    }
}
