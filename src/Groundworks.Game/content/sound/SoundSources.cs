using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Adds and drives the audio sources the sound components own.</summary>
public static class SoundSources
{
    /// <summary>A source of the world on <paramref name="go"/>, started by its owner (never on awake).</summary>
    public static AudioSource World(GameObject go, AudioClip clip, bool loop, float fullVolumeDistance = 10f) =>
        go.AddComponent<AudioSource>(s => (s.Clip, s.Loop, s.PlayOnAwake, s.Spatial, s.FullVolumeDistance) = (clip, loop, false, true, fullVolumeDistance));

    /// <summary>A source of the interface: heard the same wherever the camera is, and also while time stands still.</summary>
    public static AudioSource Interface(GameObject go, AudioClip clip, float volume, bool loop = false, AudioBus bus = AudioBus.Effects) =>
        go.AddComponent<AudioSource>(s => (s.Clip, s.Loop, s.PlayOnAwake, s.Volume, s.Bus) = (clip, loop, false, volume, bus));

    /// <summary>Keeps a loop going at <paramref name="volume"/> and <paramref name="pitch"/>; a volume of nothing
    /// stops it (the mixer fades it out), and more starts it again.</summary>
    public static void Hold(AudioSource? loop, float volume, float pitch = 1f)
    {
        if (loop is null) return;
        loop.Volume = volume;
        loop.Pitch = pitch;
        bool wanted = volume > 0.001f;
        if (wanted && !loop.IsPlaying) loop.Play();
        else if (!wanted && loop.IsPlaying) loop.Stop();
    }

    /// <summary>Plays a one-shot from its start at <paramref name="volume"/> and <paramref name="pitch"/>.</summary>
    public static void Fire(AudioSource source, float volume, float pitch = 1f)
    {
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
    }
}
