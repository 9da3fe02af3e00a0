using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Tests.Cameras;

/// <summary>The opaque primitives a machine is drawn with, each as the unit box its placement maps it from, to tell
/// what of the machine a ray from the camera meets: thin ones too (a mast's uprights), not glass.</summary>
public sealed class DrawnParts
{
    readonly List<Matrix4x4> toUnit = [];

    /// <summary>The parts drawn at or under <paramref name="root"/>, leaving out those at or under
    /// <paramref name="except"/>.</summary>
    public DrawnParts(Transform root, Transform? except = null)
    {
        foreach (var renderer in root.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (except is not null && renderer.Transform.IsChildOf(except)) continue;
            foreach (var part in renderer.Mesh.Parts)
                if (part.Color.A >= SightLines.OpaqueAlpha && Matrix4x4.Invert(part.Placement * renderer.Transform.LocalToWorldMatrix, out var inverse))
                    toUnit.Add(inverse);
        }
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> enters a part from outside
    /// farther than <paramref name="near"/> metres from its start: a part the start lies in shows nothing (its faces
    /// turn away), nor does one nearer than a lens's near plane.</summary>
    public bool Meets(Vector3 from, Vector3 to, float near = 0f)
    {
        float length = Vector3.Distance(from, to);
        foreach (var inverse in toUnit)
            if (Enters(inverse, from, to, out float enter, out float exit) && enter > 0f && exit * length > near) return true;
        return false;
    }

    static bool Enters(in Matrix4x4 inverse, Vector3 from, Vector3 to, out float enter, out float exit)
    {
        var a = Vector3.Transform(from, inverse);
        var d = Vector3.Transform(to, inverse) - a;
        (enter, exit) = (0f, 1f);
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis], delta = d[axis];
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (MathF.Abs(start) > 0.5f) return false;
                continue;
            }
            float t0 = (-0.5f - start) / delta, t1 = (0.5f - start) / delta;
            (enter, exit) = (MathF.Max(enter, MathF.Min(t0, t1)), MathF.Min(exit, MathF.Max(t0, t1)));
        }
        return enter < exit;
    }
}
