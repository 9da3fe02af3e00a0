using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>Holds a reference to a particle system for a scene; it has no behaviour of its own.</summary>
public sealed class particleStart : Component
{
    public ParticleSystem? particle;
}
