using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// Where a thing tipping over about its foot comes to rest: it turns from where it stands toward the pose it falls
/// to, and stops at the first turn at which a drawn part would go below the ground its foot stands on (a tree's
/// crown then lies on the grass, not in it). Something that touches nothing on the way falls all the way.
/// </summary>
public static class FallenPose
{
    /// <summary>The local rotation at which <paramref name="thing"/>, falling toward <paramref name="fallen"/>
    /// (local Euler angles), rests.</summary>
    public static Quaternion Of(Transform thing, Vector3 fallen)
    {
        var standing = thing.LocalRotation;
        var end = EulerAngles.ToQuaternion(fallen);
        var points = DrawnPoints(thing);
        if (points.Count == 0 || !Sinks(thing, points, end)) return end;
        // The turn at which it first touches, to a tenth of a degree or so.
        float touching = 1f, free = 0f;
        for (int i = 0; i < 14; i++)
        {
            float mid = (touching + free) / 2f;
            if (Sinks(thing, points, Quaternion.Slerp(standing, end, mid))) touching = mid;
            else free = mid;
        }
        return Quaternion.Slerp(standing, end, free);
    }

    /// <summary>Metres round the foot left out of the test: the cut end is the hinge, and it sinks a little into the
    /// stump as any hinge would.</summary>
    public const float HingeReach = 1f;

    // The corners of every drawn part away from the hinge, in the thing's own space (scaled, not yet turned).
    static List<Vector3> DrawnPoints(Transform thing)
    {
        var points = new List<Vector3>();
        var toThing = thing.WorldToLocalMatrix;
        foreach (var renderer in thing.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var placed = renderer.Transform.LocalToWorldMatrix * toThing;
            foreach (var part in renderer.Mesh.Parts)
                foreach (var corner in RendererBounds.UnitCorners)
                {
                    var point = Vector3.Transform(corner, part.Placement * placed) * thing.LocalScale;
                    if (point.Length() > HingeReach) points.Add(point);
                }
        }
        return points;
    }

    static bool Sinks(Transform thing, List<Vector3> points, Quaternion local)
    {
        var turn = (thing.Parent?.Rotation ?? Quaternion.Identity) * local;
        foreach (var point in points)
            if (Vector3.Transform(point, turn).Y < -1e-3f) return true;
        return false;
    }
}
