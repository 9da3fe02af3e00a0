namespace Groundworks.Platform;

/// <summary>
/// Plays an <see cref="AudioClip"/> from its object. <see cref="Play"/> starts the clip from its beginning;
/// <see cref="IsPlaying"/> stays true for the clip's length (divided by <see cref="Pitch"/>), or until stopped,
/// or for ever when looping. Playback runs in real time, also while the game's time stands still, and halts
/// while <see cref="AudioListener.Pause"/> is set. Deactivating the object stops it. The sound itself is made by
/// the desktop player, which follows <see cref="AudioModule.Playing"/>.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;

    /// <summary>Start the clip each time the object becomes active (if a clip is set by then).</summary>
    public bool PlayOnAwake = true;

    public float Volume = 1f;
    public float Pitch = 1f;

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
        if (!IsPlaying || IsPaused || Clip is null) return;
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
