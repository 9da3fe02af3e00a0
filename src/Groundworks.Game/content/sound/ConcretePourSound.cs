using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The mixer's drum motor while it turns, and the concrete running down the chute as thick as the flow.</summary>
public sealed class ConcretePourSound : Component
{
    Mixture mixer = null!;
    AudioSource drum = null!, pour = null!;

    protected override void Awake()
    {
        mixer = GetComponent<Mixture>() ?? throw new InvalidOperationException($"{GameObject.Name}: the pouring sound needs the mixer.");
        drum = SoundSources.World(GameObject, GameSounds.SlewMotor, loop: true);
        pour = SoundSources.World(GameObject, GameSounds.ConcretePour, loop: true);
    }

    protected override void Update()
    {
        SoundSources.Hold(drum, mixer.on ? 0.2f : 0f, 0.55f);
        float flow = mixer.particle is { } stream ? MathF.Min(1f, stream.MaxParticles / 60f) : 0f;
        SoundSources.Hold(pour, flow > 0f ? 0.15f + 0.45f * flow : 0f);
    }
}
