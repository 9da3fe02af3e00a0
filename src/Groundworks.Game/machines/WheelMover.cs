using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>Spins its object at a constant rate per frame about the chosen local axes (wheels, drums, fans).</summary>
public sealed class WheelMover : Component
{
    public float turnSpeed = 10f;
    public bool X, Y, Z;
    public float direction = 1f;

    protected override void Update()
    {
        float turn = direction * turnSpeed;
        if (X) Transform.Rotate(new(turn, 0f, 0f));
        if (Y) Transform.Rotate(new(0f, turn, 0f));
        if (Z) Transform.Rotate(new(0f, 0f, turn));
    }
}
