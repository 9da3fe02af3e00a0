using System.Numerics;

namespace Groundworks.Platform;

/// <summary>The crane operator's best friend: a camera over the rope's top, a little out beyond the boom's head so the boom hides nothing, looking
/// down the rope at the hook and the ground beneath it, turned so that the boom's heading points up the picture.</summary>
public sealed class HookViewMotor : CameraMotor
{
    public Rope? Rope;
    /// <summary>Whose heading points up the picture (the crane's slewing part); the rope's own object if none.</summary>
    public Transform? Heading;
    /// <summary>Metres above the rope's top, and out beyond it away from the crane, that the camera stands.</summary>
    public float Above = 2f;
    public float Out = 1.5f;

    public override bool IsAvailable => Rope is { IsDestroyed: false };

    public override CameraPose Evaluate(OrbitCameraRig rig, CameraPose current, float dt)
    {
        if (Rope is not { IsDestroyed: false } rope) return current;
        var ahead = (Heading ?? rope.Transform).Forward;
        ahead = new Vector3(ahead.X, 0f, ahead.Z);
        ahead = ahead.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(ahead);
        var position = rope.Top + Vector3.UnitY * Above + ahead * Out;
        return CameraPose.Looking(position, rope.End - position, ahead);
    }
}
