using System.Numerics;

namespace Groundworks.Platform;

/// <summary>A view square to an arm's plane: from beside the turret, looking across at the middle of the arm, so
/// the reach and the height of the tool read at a glance. It keeps a clear sight of the machine and the arm: where
/// something solid (a tree, a parked machine) stands in the way it comes nearer, or goes round to the other side;
/// only where nothing helps does it keep its place.</summary>
public sealed class SideViewMotor : CameraMotor
{
    /// <summary>The part that turns the arm; the camera stands on one of its sides.</summary>
    public Transform? Turret;
    /// <summary>The arm's root pivot and its tool.</summary>
    public Transform? ArmRoot, Tool;
    /// <summary>Metres from the arm's middle, and above it.</summary>
    public float Distance = 13f;
    public float Height = 1f;
    /// <summary>Nearest the camera comes to the arm to find a clear sight.</summary>
    public float MinDistance = 6f;

    const float DistanceStep = 1.5f;

    /// <summary>+1 when the camera stands on the turret's right, -1 on its left.</summary>
    public int Side { get; private set; } = 1;

    public override bool IsAvailable => Turret is { IsDestroyed: false } && ArmRoot is { IsDestroyed: false } && Tool is { IsDestroyed: false };

    public override void Activated(OrbitCameraRig rig) => Side = 1;

    public override CameraPose Evaluate(OrbitCameraRig rig, CameraPose current, float dt)
    {
        if (!IsAvailable) return current;
        var middle = (ArmRoot!.Position + Tool!.Position) / 2f;
        var across = Turret!.Right;
        across = new Vector3(across.X, 0f, across.Z);
        across = across.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(across);

        // This side first, from far to near, then the other side the same way.
        var eye = Eye(middle, across, Side, Distance);
        if (!Clear(eye, middle))
        {
            foreach (int side in (ReadOnlySpan<int>)[Side, -Side])
            {
                bool found = false;
                for (float distance = Distance; distance >= MinDistance - 1e-3f; distance -= DistanceStep)
                {
                    var candidate = Eye(middle, across, side, distance);
                    if (!Clear(candidate, middle)) continue;
                    (eye, Side, found) = (candidate, side, true);
                    break;
                }
                if (found) break;
            }
        }
        return CameraPose.LookingAt(eye, middle);
    }

    Vector3 Eye(Vector3 middle, Vector3 across, int side, float distance) => middle + across * (side * distance) + Vector3.UnitY * Height;

    // Whether the eye sees the machine's body, the arm's root, its middle and its tool with nothing solid between.
    bool Clear(Vector3 eye, Vector3 middle)
    {
        var machine = Turret!.GameObject.GetComponentInParent<Rigidbody>();
        ReadOnlySpan<Vector3> targets = [Turret.Position + Vector3.UnitY, ArmRoot!.Position, middle, Tool!.Position];
        foreach (var target in targets)
        {
            var sight = eye - target;
            if (Physics.Raycast(Engine, target, sight, sight.Length(), ignoreBody: machine)) return false;
        }
        return true;
    }
}
