using System.Runtime.InteropServices;
using Groundworks.Platform;
using Raylib_cs;

namespace Groundworks.Desktop.Audio;

/// <summary>
/// Makes the engine's audio sources audible: every source that <see cref="AudioModule.Playing"/> lists gets its own
/// voice (an alias of its clip's sound, so several sources can play one clip at once) that follows the source's
/// restarts, pause, volume, pitch and looping. Without a sound device the game runs silent after one log line.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    sealed class Voice
    {
        public required AudioClip Clip;
        public required Sound Sound;
        public int PlayCount;
        public bool Paused;
        public long SeenInFrame;
    }

    readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> finished = [];
    long frame;

    AudioPlayer() { }

    /// <summary>Opens the sound device; null (after one log line) when there is none.</summary>
    public static AudioPlayer? Open(Log log)
    {
        if (!MayHaveSoundDevice())
        {
            log.Info("No sound device: the game runs silent.");
            return null;
        }
        // The device's own complaints would come on top of our one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new AudioPlayer();
        log.Info("No sound device: the game runs silent.");
        return null;
    }

    // On Linux the sound library prints pages of errors when there is nothing to play on, so look first: a sound
    // card, or a sound server's socket.
    static bool MayHaveSoundDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd")) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
    }

    public void Update(Engine engine)
    {
        frame++;
        if (engine.GetModule<AudioModule>() is not { } audio) { StopAll(); return; }
        var playing = audio.Playing;
        for (int i = 0; i < playing.Count; i++)
        {
            var source = playing[i];
            if (source.Clip is not { } clip || !source.IsPlaying || source.IsDestroyed) continue;
            if (!voices.TryGetValue(source, out var voice) || !ReferenceEquals(voice.Clip, clip))
            {
                if (voice is not null) Raylib.UnloadSoundAlias(voice.Sound);
                voices[source] = voice = new Voice { Clip = clip, Sound = Raylib.LoadSoundAlias(SoundOf(clip)), PlayCount = -1 };
            }
            voice.SeenInFrame = frame;
            Follow(source, voice, audio);
        }
        foreach (var (source, voice) in voices)
            if (voice.SeenInFrame != frame) finished.Add(source);
        foreach (var source in finished)
        {
            Raylib.StopSound(voices[source].Sound);
            Raylib.UnloadSoundAlias(voices[source].Sound);
            voices.Remove(source);
        }
        finished.Clear();
    }

    void Follow(AudioSource source, Voice voice, AudioModule audio)
    {
        var sound = voice.Sound;
        Raylib.SetSoundVolume(sound, Math.Clamp(source.Volume, 0f, 1f) * Math.Clamp(audio.Volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Clamp(source.Pitch, 0.05f, 4f));
        bool hold = audio.Paused || source.IsPaused;
        if (hold != voice.Paused)
        {
            voice.Paused = hold;
            if (hold) Raylib.PauseSound(sound);
            else Raylib.ResumeSound(sound);
        }
        if (hold) return;
        if (voice.PlayCount != source.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            Raylib.PlaySound(sound);
        }
        // A looping source starts its clip again where the sound ran out.
        else if (source.Loop && !Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
    }

    unsafe Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        var pcm = clip.ToPcm16();
        var data = NativeMemory.Alloc((nuint)pcm.Length, sizeof(short));
        pcm.AsSpan().CopyTo(new Span<short>(data, pcm.Length));
        var wave = new Wave
        {
            SampleCount = (uint)clip.FrameCount,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = data,
        };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        clips[clip] = sound;
        return sound;
    }

    void StopAll()
    {
        foreach (var voice in voices.Values)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
        voices.Clear();
    }

    public void Dispose()
    {
        StopAll();
        foreach (var sound in clips.Values) Raylib.UnloadSound(sound);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
