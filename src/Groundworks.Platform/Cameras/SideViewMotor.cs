using System.Numerics;

namespace Groundworks.Platform;

/// <summary>A view square to an arm's plane: from beside the turret, looking across at the middle of the arm, so
/// the reach and the height of the tool read at a glance. It keeps a clear sight of the machine and the arm: where
/// fixed scenery (a hut, a container) stands in the way, or the eye would stand in or against something, it comes
/// nearer, or goes round to the other side; only where nothing helps does it keep its place. A tree or a parked
/// machine in between is drawn see-through (<see cref="ViewClearance"/>).</summary>
public sealed class SideViewMotor : CameraMotor
{
    /// <summary>The part that turns the arm; the camera stands on one of its sides.</summary>
    public Transform? Turret;
    /// <summary>The whole machine, whose own parts are never in the way (the turret's parent if none).</summary>
    public Transform? Machine;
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
        LookThrough(eye, middle);
        return CameraPose.LookingAt(eye, middle);
    }

    Vector3 Eye(Vector3 middle, Vector3 across, int side, float distance) => middle + across * (side * distance) + Vector3.UnitY * Height;

    const int Sights = 6;

    /// <summary>Metres either side of the turret, along the arm, that the body's ends stand.</summary>
    const float BodyReach = 1.8f;

    // The machine's body at its middle and both ends, the arm's root, its middle and its tool.
    void Targets(Vector3 middle, Span<Vector3> targets)
    {
        var body = Turret!.Position + Vector3.UnitY;
        var along = Turret.Forward with { Y = 0f };
        along = along.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(along) * BodyReach;
        targets[0] = body;
        targets[1] = body + along;
        targets[2] = body - along;
        targets[3] = ArmRoot!.Position;
        targets[4] = middle;
        targets[5] = Tool!.Position;
    }

    // Whether the eye sees every target past the fixed scenery, standing clear of everything.
    bool Clear(Vector3 eye, Vector3 middle)
    {
        Span<Vector3> targets = stackalloc Vector3[Sights];
        Targets(middle, targets);
        var sight = SightLines.Of(Engine);
        var scenery = Scenery;
        foreach (var target in targets)
            if (!ViewClearance.Clear(sight, target, eye, scenery)) return false;
        return true;
    }

    void LookThrough(Vector3 eye, Vector3 middle)
    {
        Span<Vector3> targets = stackalloc Vector3[Sights];
        Targets(middle, targets);
        var sight = SightLines.Of(Engine);
        var scenery = Scenery;
        foreach (var target in targets) ViewClearance.ClearDistance(sight, target, eye, scenery);
    }

    /// <summary>Everything but the machine itself.</summary>
    SightFilter Scenery => new(Except: Machine ?? Turret!.Parent ?? Turret);
}
