using System.Numerics;

namespace Groundworks.Platform;

/// <summary>The crane operator's best friend: a camera just under the rope's top, looking down the rope at the
/// hook and the ground beneath it, turned so that the boom's heading points up the picture.</summary>
public sealed class HookViewMotor : CameraMotor
{
    public Rope? Rope;
    /// <summary>Whose heading points up the picture (the crane's slewing part); the rope's own object if none.</summary>
    public Transform? Heading;
    /// <summary>Metres below the rope's top the camera hangs (never more than half the rope).</summary>
    public float BelowTop = 1.2f;

    public override bool IsAvailable => Rope is { IsDestroyed: false };

    public override CameraPose Evaluate(OrbitCameraRig rig, CameraPose current, float dt)
    {
        if (Rope is not { IsDestroyed: false } rope) return current;
        var top = rope.Top;
        var end = rope.End;
        float drop = MathF.Min(BelowTop, Vector3.Distance(top, end) * 0.5f);
        var position = top - Vector3.UnitY * drop;
        var up = (Heading ?? rope.Transform).Forward;
        up = new Vector3(up.X, 0f, up.Z);
        if (up.LengthSquared() < 1e-6f) up = Vector3.UnitZ;
        return CameraPose.Looking(position, end - position, Vector3.Normalize(up));
    }
}
