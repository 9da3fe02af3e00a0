using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>Flat rings of unit radius lying on the ground, made of short bars, for the guidance to scale to what
/// it marks.</summary>
public static class GroundRing
{
    static readonly Lazy<Mesh> thin = new(() => Make("Landing ring", 0.08f));
    static readonly Lazy<Mesh> bold = new(() => Make("Pick ring", 0.22f));

    /// <summary>A ring whose bars are a twelfth of its radius across: drawn under a hook close by.</summary>
    public static Mesh Thin => thin.Value;

    /// <summary>A ring whose bars are a fifth of its radius across, to be seen from high above.</summary>
    public static Mesh Bold => bold.Value;

    static Mesh Make(string name, float barWidth)
    {
        const int bars = 24;
        var parts = new MeshPart[bars];
        float bar = MathF.Tau / bars * 1.05f;
        for (int i = 0; i < bars; i++)
        {
            float angle = MathF.Tau * i / bars;
            var at = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            parts[i] = ModelKit.Box(new(barWidth, 0.03f, bar), at, Color.White, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        }
        return new Mesh(name, parts);
    }
}
