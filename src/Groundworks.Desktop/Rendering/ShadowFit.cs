using System.Numerics;

namespace Groundworks.Desktop.Rendering;

/// <summary>The sun's view of the play area as an orthographic box, in the world's coordinates: points inside it land
/// in x and y from −1 to 1 and depth from 0 to 1.</summary>
public readonly record struct LightBox(Matrix4x4 View, Matrix4x4 Projection)
{
    public Matrix4x4 ViewProjection => View * Projection;

    public Vector3 Project(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>Whether any of the sphere lies inside the box, so that drawing it could leave a mark in the map.</summary>
    public bool Reaches(Vector3 centre, float radius)
    {
        var p = Project(centre);
        // Orthographic: a sphere keeps its radius, scaled per axis into the box's units.
        return MathF.Abs(p.X) <= 1f + radius * MathF.Abs(Projection.M11)
            && MathF.Abs(p.Y) <= 1f + radius * MathF.Abs(Projection.M22)
            && p.Z >= -radius * MathF.Abs(Projection.M33) && p.Z <= 1f + radius * MathF.Abs(Projection.M33);
    }
}

/// <summary>
/// Fits the shadow map's box to the play area, so its few texels all fall where the game is played. A play area wider
/// than <see cref="MaxSide"/> (the machine yard's long row) is cut down to a square of that side around the focus,
/// which moves in steps of <see cref="FocusStep"/> so that the cached map of the scenery is redrawn only when the
/// view has gone somewhere else.
/// </summary>
public static class ShadowFit
{
    public const float MaxSide = 90f;

    public const float FocusStep = 15f;

    /// <summary>Cranes stand taller than any scenery: the box reaches at least this high.</summary>
    public const float CasterHeight = 30f;

    /// <summary>The part of <paramref name="playArea"/> the map covers, for a camera looking at <paramref name="focus"/>.</summary>
    public static Bounds Covered(in Bounds playArea, Vector3 focus)
    {
        var area = playArea.IsEmpty ? new Bounds(focus - new Vector3(MaxSide / 2), focus + new Vector3(MaxSide / 2)) : playArea;
        var min = area.Min;
        var max = area.Max;
        float x = Snap(focus.X), z = Snap(focus.Z);
        (min.X, max.X) = Clip(min.X, max.X, x);
        (min.Z, max.Z) = Clip(min.Z, max.Z, z);
        return new Bounds(min with { Y = MathF.Min(min.Y, 0f) }, max with { Y = MathF.Max(max.Y, CasterHeight) });
    }

    /// <summary>The box seen from the sun (travelling along <paramref name="sunDirection"/>) that holds all of <paramref name="area"/>.</summary>
    public static LightBox Fit(in Bounds area, Vector3 sunDirection)
    {
        var toSun = -Vector3.Normalize(sunDirection);
        var up = MathF.Abs(toSun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var centre = area.Centre;
        var view = Matrix4x4.CreateLookAt(centre + toSun, centre, up);
        var lo = new Vector3(float.PositiveInfinity);
        var hi = new Vector3(float.NegativeInfinity);
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? area.Min.X : area.Max.X, (corner & 2) == 0 ? area.Min.Y : area.Max.Y, (corner & 4) == 0 ? area.Min.Z : area.Max.Z);
            var v = Vector3.Transform(p, view);
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        // The view looks down its −Z: near and far are the negated extremes.
        var projection = Matrix4x4.CreateOrthographicOffCenter(lo.X, hi.X, lo.Y, hi.Y, -hi.Z - 1f, -lo.Z + 1f);
        return new LightBox(view, projection);
    }

    static float Snap(float v) => MathF.Round(v / FocusStep) * FocusStep;

    static (float, float) Clip(float min, float max, float focus)
    {
        if (max - min <= MaxSide) return (min, max);
        float from = Math.Clamp(focus - MaxSide / 2, min, max - MaxSide);
        return (from, from + MaxSide);
    }
}
