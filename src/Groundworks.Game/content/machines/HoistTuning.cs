using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>A crane's hoist: how fast the rope runs and how much the hook loses as it swings. A real hook hangs on
/// steel and swings on for many cycles; the operator, not the air, steadies it.</summary>
public sealed record HoistTuning
{
    /// <summary>Rope speed paying out, metres per second; hauling in runs at the same speed.</summary>
    public required float RopeSpeedMps { get; init; }
    /// <summary>Air drag on the hook block, a share of its speed lost per second.</summary>
    public float HookDragPerSecond { get; init; } = 0.02f;
    /// <summary>Drag on the hook block's turning, a share of its spin lost per second.</summary>
    public float HookSpinDragPerSecond { get; init; } = 2f;
    /// <summary>The rope's own losses on the swinging hook, a share of its speed lost per physics step.</summary>
    public float SwingLossPerStep { get; init; } = 0.0002f;

    public void Apply(Rope rope, Rigidbody hook)
    {
        rope.SwingLossPerStep = SwingLossPerStep;
        (hook.Drag, hook.AngularDrag) = (HookDragPerSecond, HookSpinDragPerSecond);
    }
}
