using System.Numerics;

namespace Groundworks.Platform;

/// <summary>One live particle, in world space. <see cref="Size"/> and <see cref="Color"/> are its current ones,
/// already taken along the system's size and colour over life.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
