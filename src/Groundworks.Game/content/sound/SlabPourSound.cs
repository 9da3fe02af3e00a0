using Groundworks.Game.Level_4;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The slab pour heard from the mixer truck: the drum motor while the level's drum turns, and the concrete
/// running while its stream flows.</summary>
public sealed class SlabPourSound : Component
{
    public Level4? level;

    AudioSource drum = null!, pour = null!;

    protected override void Awake()
    {
        drum = SoundSources.World(GameObject, GameSounds.SlewMotor, loop: true);
        pour = SoundSources.World(GameObject, GameSounds.ConcretePour, loop: true);
    }

    protected override void Update()
    {
        SoundSources.Hold(drum, level is { DrumTurning: true } ? 0.2f : 0f, 0.55f);
        SoundSources.Hold(pour, level is not null && Array.Exists(level.particles, p => p is { EmissionEnabled: true }) ? 0.6f : 0f);
    }
}
