using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>The arrow that shows the crane driver which load to take next.</summary>
public static class PickArrow
{
    /// <summary>Metres from the top of the load up to the arrow's tip: clear of the arrow's bob, and close enough
    /// that from a low view it reads as standing on this load, not on whatever lies behind it.</summary>
    public const float Clearance = 0.6f;

    /// <summary>Where the arrow's tip stands over <paramref name="load"/>: straight above its origin, just over the
    /// top of what it draws (its origin when it draws nothing).</summary>
    public static Vector3 Above(GameObject load)
    {
        var at = load.Transform.Position;
        float top = RendererBounds.TryGet(load.Transform, out _, out var max) ? max.Y : at.Y;
        return at with { Y = top + Clearance };
    }

    /// <summary>Shows <paramref name="arrow"/> over <paramref name="load"/> and returns where it now stands.</summary>
    public static Vector3 ShowOver(GameObject? arrow, GameObject load)
    {
        var at = Above(load);
        if (arrow is null) return at;
        arrow.SetActive(true);
        arrow.Transform.Position = at;
        return at;
    }
}
