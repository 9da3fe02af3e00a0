using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>An on-screen control button: while it is held it pushes its named axis fully one way.</summary>
public sealed class AxisHoldButton : Component
{
    public string axis = "";
    public float value = 1f;

    protected override void Awake()
    {
        if (GetComponent<Button>() is not { } button) return;
        button.Pressed.Add(() => ControlAxes.Of(Engine).Feed(this, axis, value));
        button.Released.Add(() => ControlAxes.Of(Engine).Feed(this, axis, 0f));
    }

    // A panel hidden under a held finger must not leave its machine moving.
    protected override void OnDisable() => Engine.GetModule<ControlAxes>()?.Release(this);
}
