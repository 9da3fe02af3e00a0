using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// An on-screen button held with the pointer: while it is down it holds <see cref="Axis"/> (and
/// <see cref="SecondAxis"/>, if set) at <see cref="Value"/> and/or holds <see cref="Key"/> down, as the keyboard would. Letting go, hiding or disabling it releases both.
/// </summary>
public sealed class OnScreenButton : Selectable
{
    public string Axis = "";

    /// <summary>A second axis held with the first, for a control that two listeners read under different names
    /// (a crane's hoist and its rope sound); empty for none.</summary>
    public string SecondAxis = "";

    public float Value = 1f;

    public Key Key = Key.None;

    public bool IsHeld { get; private set; }

    protected internal override void PointerPressed(Vector2 localPoint)
    {
        if (!IsInteractableInHierarchy || IsHeld) return;
        IsHeld = true;
        if (Axis.Length > 0) ControlAxes.Of(Engine).Feed(this, Axis, Value);
        if (SecondAxis.Length > 0) ControlAxes.Of(Engine).Feed(this, SecondAxis, Value);
        if (Key != Key.None) Engine.Input.PressKey(Key);
    }

    protected internal override void PointerReleased(bool over) => Release();

    protected override void OnDisable() => Release();

    void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        if (Axis.Length > 0) ControlAxes.Of(Engine).Feed(this, Axis, 0f);
        if (SecondAxis.Length > 0) ControlAxes.Of(Engine).Feed(this, SecondAxis, 0f);
        if (Key != Key.None) Engine.Input.ReleaseKey(Key);
    }
}
