namespace Groundworks.Platform;

/// <summary>
/// Plays an <see cref="AudioClip"/> from its object. <see cref="Play"/> starts the clip from its beginning;
/// <see cref="IsPlaying"/> stays true for the clip's length (divided by <see cref="Pitch"/>), or until stopped,
/// or for ever when looping. Playback runs in real time, also while the game's time stands still, and halts
/// while <see cref="AudioListener.Pause"/> is set; a <see cref="Spatial"/> one also holds while game time stands
/// still, since the world it belongs to has stopped. Deactivating the object stops it. The sound itself is mixed by
/// <see cref="AudioMixer"/>, which follows <see cref="AudioModule.Playing"/>.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;

    /// <summary>Start the clip each time the object becomes active (if a clip is set by then).</summary>
    public bool PlayOnAwake = true;

    public float Volume = 1f;
    public float Pitch = 1f;

    /// <summary>Which volume control of the mix this source answers to.</summary>
    public AudioBus Bus = AudioBus.Effects;

    /// <summary>A sound of the world: it fades with its distance from the listening camera, comes from its side,
    /// and holds while game time stands still. Interface sounds and music leave it off.</summary>
    public bool Spatial;

    /// <summary>Metres within which a spatial source plays at its full volume; beyond, it falls off with distance.</summary>
    public float FullVolumeDistance = 10f;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Grows with every <see cref="Play"/>, so a player can tell a restart from a sound that goes on.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        Time = 0f;
        IsPaused = false;
        IsPlaying = true;
        PlayCount++;
        AudioModule.Of(Engine).Started(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
    }

    /// <summary>Holds this source where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (IsPlaying) IsPaused = true;
    }

    public void UnPause() => IsPaused = false;

    internal void Advance(float seconds)
    {
        if (!IsPlaying || Clip is null || AudioModule.Of(Engine).Holds(this)) return;
        float length = Clip.Length;
        Time += seconds * MathF.Max(Pitch, 0.01f);
        if (Time < length) return;
        if (Loop && length > 0f) Time %= length;
        else Stop();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();
}
