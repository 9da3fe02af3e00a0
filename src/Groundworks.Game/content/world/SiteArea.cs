using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The ground a site's scenery stands on, seen from above: the box around its static parts.</summary>
public readonly record struct SiteArea(Vector2 Min, Vector2 Max)
{
    /// <summary>A part this wide or wider is ground under everything, not part of a site.</summary>
    public const float WorldWide = 150f;

    /// <summary>A site with no scenery yet is taken to be this far across each way from its centre.</summary>
    public const float DefaultHalfSize = 25f;

    public Vector2 Centre => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    /// <summary>How far <paramref name="at"/> (seen from above) lies outside the box: the distance to it, or, inside,
    /// minus the distance to the nearest side.</summary>
    public float Beyond(Vector2 at)
    {
        var outside = Vector2.Max(Vector2.Max(Min - at, at - Max), Vector2.Zero);
        if (outside != Vector2.Zero) return outside.Length();
        var inside = Vector2.Min(at - Min, Max - at);
        return -MathF.Min(inside.X, inside.Y);
    }

    /// <summary>The box around the static renderers under <paramref name="root"/> (inactive ones too: a level's
    /// root waits inactive until it is played).</summary>
    public static SiteArea Of(GameObject root)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!renderer.Static) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            foreach (var part in renderer.Mesh.Parts)
            {
                var (lo, hi) = Footprint(part.Placement * world);
                if (MathF.Max(hi.X - lo.X, hi.Y - lo.Y) >= WorldWide) continue;
                min = Vector2.Min(min, lo);
                max = Vector2.Max(max, hi);
            }
        }
        return min.X > max.X ? new SiteArea(new Vector2(-DefaultHalfSize), new Vector2(DefaultHalfSize)) : new SiteArea(min, max);
    }

    // The corners of a unit primitive (±0.5 each way) seen from above.
    static (Vector2, Vector2) Footprint(in Matrix4x4 placement)
    {
        var lo = new Vector2(float.PositiveInfinity);
        var hi = new Vector2(float.NegativeInfinity);
        for (int corner = 0; corner < 8; corner++)
        {
            var p = Vector3.Transform(new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f), placement);
            lo = Vector2.Min(lo, new Vector2(p.X, p.Z));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Z));
        }
        return (lo, hi);
    }
}
