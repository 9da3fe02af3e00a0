using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>What lies straight below a point: the first solid surface that is not part of the thing measured.</summary>
public static class GroundProbe
{
    /// <summary>How far down the probe looks, in metres.</summary>
    public const float Reach = 200f;

    /// <summary>The first solid collider below <paramref name="from"/> that is not <paramref name="own"/> or under it
    /// (a hook, and the load hanging on it), nor one <paramref name="passes"/> lets the probe through (the things a
    /// tool works on, where what is wanted is the surface they stand on); false when nothing is below.</summary>
    public static bool Below(Engine engine, Vector3 from, Transform? own, out RaycastHit hit, Func<Collider, bool>? passes = null)
    {
        // A hook carries at most a few parts under it, a grabber stands over a thing or two: after this many, the probe
        // gives up.
        const int mostSkips = 8;
        var start = from;
        for (int i = 0; i < mostSkips; i++)
        {
            if (!Physics.Raycast(engine, start, -Vector3.UnitY, out hit, Reach)) return false;
            if ((own is null || !hit.Transform.IsChildOf(own)) && passes?.Invoke(hit.Collider) != true) return true;
            // A ray that starts inside a collider does not see it: start again just inside the part in the way.
            start = hit.Point - Vector3.UnitY * 0.01f;
        }
        hit = default;
        return false;
    }

    /// <summary>The height of the ground straight below <paramref name="from"/>: the first solid surface that
    /// stays put, passing whatever moves or is carried (a crane's own carrier, a truck, a load waiting for the
    /// hook or hanging on it), so that a height read from it does not jump as they pass under. 0, the site's
    /// level, when nothing is below.</summary>
    public static float GroundBelow(Engine engine, Vector3 from)
    {
        const int mostSkips = 16;
        var start = from;
        for (int i = 0; i < mostSkips; i++)
        {
            if (!Physics.Raycast(engine, start, -Vector3.UnitY, out var hit, Reach)) return 0f;
            if (hit.Rigidbody is null && !IsLoad(hit.GameObject)) return hit.Point.Y;
            start = hit.Point - Vector3.UnitY * 0.01f;
        }
        return 0f;
    }

    static bool IsLoad(GameObject thing) => thing.Tag is SceneTags.Pickable or SceneTags.Picked;
}
