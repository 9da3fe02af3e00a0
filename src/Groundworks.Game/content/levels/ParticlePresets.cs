using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The particle looks that sites repeat, one preset each, to pass to <c>AddComponent&lt;ParticleSystem&gt;</c>. A
/// preset sets the look (rate, life, speed, spread, fall, size, colour, count); whether the emitter starts on,
/// and whether its particles collide, stay with the site that places it.
/// </summary>
public static class ParticlePresets
{
    static readonly Color SawdustColor = Color.FromHex("#D9B98C");
    static readonly Color DustColor = Color.FromHex("#A07A52");
    static readonly Color SparkColor = Color.FromHex("#FFD27A");
    static readonly Color WaterColor = Color.FromHex("#8CC4EA");

    /// <summary>Wood chips thrown off a saw blade.</summary>
    public static void Sawdust(ParticleSystem p)
    {
        p.EmissionRate = 60f;
        p.Lifetime = 1.2f;
        p.StartSpeed = 3f;
        p.ConeAngle = 50f;
        p.GravityModifier = 0.6f;
        p.StartSize = 0.12f;
        p.EndSize = 0.05f;
        p.StartColor = SawdustColor;
        p.MaxParticles = 150;
    }

    /// <summary>A cloud of soil dust falling from a dumped bucket, growing and fading as it settles.</summary>
    public static void Dust(ParticleSystem p)
    {
        p.EmissionRate = 80f;
        p.Lifetime = 1.8f;
        p.StartSpeed = 3f;
        p.Direction = -Vector3.UnitY;
        p.ConeAngle = 60f;
        p.GravityModifier = 0.8f;
        p.StartSize = 0.35f;
        p.EndSize = 0.8f;
        p.StartColor = DustColor;
        p.EndColor = DustColor.WithAlpha(0f);
        p.MaxParticles = 200;
    }

    /// <summary>Short-lived hot sparks from a stone saw.</summary>
    public static void Sparks(ParticleSystem p)
    {
        p.EmissionRate = 90f;
        p.Lifetime = 0.5f;
        p.StartSpeed = 4f;
        p.ConeAngle = 60f;
        p.GravityModifier = 1f;
        p.StartSize = 0.08f;
        p.EndSize = 0.02f;
        p.StartColor = SparkColor;
        p.MaxParticles = 120;
    }

    /// <summary>A spray of water drops that falls and fades.</summary>
    public static void Water(ParticleSystem p)
    {
        p.EmissionRate = 100f;
        p.Lifetime = 1.0f;
        p.StartSpeed = 5f;
        p.ConeAngle = 15f;
        p.GravityModifier = 1f;
        p.StartSize = 0.1f;
        p.EndSize = 0.18f;
        p.StartColor = WaterColor;
        p.EndColor = WaterColor.WithAlpha(0f);
        p.MaxParticles = 200;
    }

    /// <summary>Wet concrete running down from a chute.</summary>
    public static void Concrete(ParticleSystem p) => Pour(p, MachinePalette.Concrete);

    /// <summary>A thick stream of <paramref name="color"/> falling from a spout (concrete, sand).</summary>
    public static void Pour(ParticleSystem p, Color color)
    {
        (p.EmissionRate, p.Lifetime, p.StartSpeed, p.GravityModifier) = (120f, 1.6f, 1.5f, 1f);
        (p.StartSize, p.EndSize, p.StartColor, p.EndColor) = (0.25f, 0.4f, color, color.WithAlpha(0.6f));
        p.Direction = -Vector3.UnitY;
    }
}
