using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The tipper's load sliding out: heard while the sand flows, louder the steeper the body stands.</summary>
public sealed class TipperPourSound : Component
{
    Loader loader = null!;
    AudioSource pour = null!;

    protected override void Awake()
    {
        loader = GetComponent<Loader>() ?? throw new InvalidOperationException($"{GameObject.Name}: the pouring sound needs the tipper's loader.");
        pour = SoundSources.World(GameObject, GameSounds.SoilPour, loop: true);
    }

    protected override void Update()
    {
        // The loader shows its sand once the tilt lets enough of it go; that is when it is heard.
        bool flowing = loader.Percentage > 0f && loader.sandParticles is { GameObject.ActiveSelf: true };
        SoundSources.Hold(pour, flowing ? 0.2f + 0.4f * loader.Percentage : 0f, 0.85f + 0.2f * loader.Percentage);
    }
}
