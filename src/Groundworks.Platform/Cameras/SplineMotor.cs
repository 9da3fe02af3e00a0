using System.Numerics;

namespace Groundworks.Platform;

/// <summary>Flies the rig once along a camera path through control points, looking at the rig's anchor.</summary>
public sealed class SplineMotor : CameraMotor
{
    /// <summary>The path's control points in the world; control-point objects placed in the scene win when set.</summary>
    public List<Vector3> Points = [];
    public Transform[] ControlPoints = [];
    /// <summary>Seconds from the first to the last control point.</summary>
    public float Duration = 8f;

    readonly List<Vector3> path = [];
    float elapsed;

    /// <summary>How far along the path the camera is (0…1).</summary>
    public float Progress => Duration <= 0f ? 1f : Math.Clamp(elapsed / Duration, 0f, 1f);

    public override void Activated(OrbitCameraRig rig) => elapsed = 0f;

    public override bool IsPlayerView => false;

    public override bool IsFinished => Progress >= 1f;

    public override CameraPose Evaluate(OrbitCameraRig rig, CameraPose current, float dt)
    {
        path.Clear();
        if (ControlPoints.Length > 0)
        {
            foreach (var point in ControlPoints)
                if (point is not null) path.Add(point.Position);
        }
        else path.AddRange(Points);
        if (path.Count == 0) return current;

        elapsed += dt;
        var position = CatmullRomPath.Evaluate(path, Progress);
        var target = rig.Anchor?.Position ?? position + Vector3.Transform(Vector3.UnitZ, current.Rotation);
        return CameraPose.LookingAt(position, target);
    }
}
