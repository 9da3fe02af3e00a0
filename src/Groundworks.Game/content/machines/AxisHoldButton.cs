using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>An on-screen button that holds a named axis at a value while it is pressed, as a touch stick would.</summary>
public sealed class AxisHoldButton : Component
{
    public string Axis = "";
    public float Value = 1f;

    protected override void Start()
    {
        if (GetComponent<Button>() is not { } button) return;
        button.Pressed.Add(() => ControlAxes.Of(Engine).Feed(this, Axis, Value));
        button.Released.Add(() => ControlAxes.Of(Engine).Feed(this, Axis, 0f));
    }

    protected override void OnDisable() => Engine.GetModule<ControlAxes>()?.Release(this);
}
