namespace Groundworks.Platform;

/// <summary>
/// Keeps the playing audio sources of an engine and moves their play heads each frame by the real time that
/// passed, unless <see cref="Paused"/>. <see cref="Playing"/> is what the desktop player makes audible.
/// </summary>
public sealed class AudioModule : EngineModule
{
    readonly List<AudioSource> playing = [];

    public static AudioModule Of(Engine engine) => engine.GetOrAddModule(static () => new AudioModule());

    /// <summary>The global pause: every source holds while it is set.</summary>
    public bool Paused { get; set; }

    /// <summary>The master volume, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The volume of the <see cref="AudioBus.Music"/> sources, 0 to 1, under the master volume.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The volume of the <see cref="AudioBus.Effects"/> sources, 0 to 1, under the master volume.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>The volume a source is heard at before distance: its own, its bus's and the master's.</summary>
    public float LevelOf(AudioSource source) =>
        Math.Clamp(source.Volume, 0f, 1f) * Math.Clamp(Volume, 0f, 1f)
        * Math.Clamp(source.Bus == AudioBus.Music ? MusicVolume : EffectsVolume, 0f, 1f);

    /// <summary>Whether a playing source holds where it is now: the global pause, its own pause, or a world sound
    /// while game time stands still.</summary>
    public bool Holds(AudioSource source) =>
        Paused || source.IsPaused || (source.Spatial && Engine.Time.TimeScale == 0f);

    /// <summary>Sources that are playing (paused ones included), in the order they started.</summary>
    public IReadOnlyList<AudioSource> Playing => playing;

    internal void Started(AudioSource source)
    {
        if (!playing.Contains(source)) playing.Add(source);
    }

    protected override void Update()
    {
        float seconds = Engine.Time.UnscaledDeltaTime;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            source.Advance(seconds);
            if (!source.IsPlaying || source.IsDestroyed) playing.RemoveAt(i);
        }
    }
}
