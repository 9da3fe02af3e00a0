using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// An on-screen button held with the pointer: while it is down it holds <see cref="Axis"/> at <see cref="Value"/>
/// and/or holds <see cref="Key"/> down, as the keyboard would. Letting go, hiding or disabling it releases both.
/// </summary>
public sealed class OnScreenButton : Selectable
{
    public string Axis = "";

    public float Value = 1f;

    public Key Key = Key.None;

    public bool IsHeld { get; private set; }

    protected internal override void PointerPressed(Vector2 localPoint)
    {
        if (!IsInteractableInHierarchy || IsHeld) return;
        IsHeld = true;
        if (Axis.Length > 0) ControlAxes.Of(Engine).Feed(this, Axis, Value);
        if (Key != Key.None) Engine.Input.PressKey(Key);
    }

    protected internal override void PointerReleased(bool over) => Release();

    protected override void OnDisable() => Release();

    void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        if (Axis.Length > 0) ControlAxes.Of(Engine).Feed(this, Axis, 0f);
        if (Key != Key.None) Engine.Input.ReleaseKey(Key);
    }
}
