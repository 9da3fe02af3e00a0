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
    /// top of what it draws; over its box collider's top while it draws nothing yet (on a site still being built,
    /// out of the scene), and over its origin without either.</summary>
    public static Vector3 Above(GameObject load)
    {
        var at = load.Transform.Position;
        float top = RendererBounds.TryGet(load.Transform, out _, out var max) ? max.Y
            : load.GetComponent<BoxCollider>() is { } box ? box.Transform.TransformPoint(box.Center + box.Size / 2f).Y
            : at.Y;
        return at with { Y = top + Clearance };
    }

    /// <summary>Shows <paramref name="arrow"/> over <paramref name="load"/>, with its ring round the load where it has
    /// one (<see cref="Guidance.PickRing"/>), and returns where it now stands.</summary>
    public static Vector3 ShowOver(GameObject? arrow, GameObject load)
    {
        var at = Above(load);
        if (arrow is null) return at;
        arrow.SetActive(true);
        arrow.Transform.Position = at;
        arrow.GetComponent<Guidance.PickRing>()?.Surround(load);
        return at;
    }
}
