using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// Mixes the playing audio sources into one stereo stream. <see cref="Follow"/> (once a frame, on the game's
/// thread) takes each source's clip, restarts, volume, pitch, pause and position relative to the listening
/// camera; <see cref="Render"/> (whenever the device wants samples, on any thread) fills the output. Every voice
/// fades in and out over <see cref="FadeSeconds"/>, so nothing starts or stops with a click; a looping voice reads
/// on from its clip's start without a gap; and a limiter keeps the output at or below <see cref="Ceiling"/>.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;

    /// <summary>The loudest sample the mix may hold: -1 dBFS.</summary>
    public const float Ceiling = 0.891f;

    public const float FadeSeconds = 0.01f;

    /// <summary>Spatial sources farther than this are not heard at all.</summary>
    public const float HearingDistance = 120f;

    // Volume and pitch follow their targets over about this long, so a per-frame change never steps.
    const float GlideSeconds = 0.03f;
    const float LimiterReleaseSeconds = 0.25f;

    static readonly float fadeStep = 1f / (FadeSeconds * SampleRate);
    static readonly float glide = 1f - MathF.Exp(-1f / (GlideSeconds * SampleRate));
    static readonly float limiterRelease = 1f - MathF.Exp(-1f / (LimiterReleaseSeconds * SampleRate));

    readonly Lock gate = new();
    readonly Dictionary<AudioSource, Voice> bySource = new(ReferenceEqualityComparer.Instance);
    readonly List<Voice> voices = [];
    readonly List<AudioSource> gone = [];
    long generation;
    float limiterGain = 1f;

    /// <summary>Voices sounding or fading out: for tests and the frame figures.</summary>
    public int VoiceCount
    {
        get { lock (gate) return voices.Count; }
    }

    /// <summary>Takes the state of every playing source; sources that stopped or went fade out.</summary>
    public void Follow(AudioModule? audio, Transform? listener)
    {
        // A clip is worked out when it is first heard: here, on the game's thread, and not under the lock that the
        // sound thread waits on while it mixes.
        if (audio is not null)
            for (int i = 0; i < audio.Playing.Count; i++) audio.Playing[i].Clip?.Prepare();
        lock (gate)
        {
            generation++;
            if (audio is not null)
            {
                var playing = audio.Playing;
                for (int i = 0; i < playing.Count; i++) FollowSource(playing[i], audio, listener);
            }
            foreach (var (source, voice) in bySource)
                if (voice.Generation != generation) gone.Add(source);
            foreach (var source in gone)
            {
                bySource[source].Releasing = true;
                bySource.Remove(source);
            }
            gone.Clear();
        }
    }

    void FollowSource(AudioSource source, AudioModule audio, Transform? listener)
    {
        if (source.Clip is not { } clip || !source.IsPlaying || source.IsDestroyed) return;
        if (!bySource.TryGetValue(source, out var voice) || !ReferenceEquals(voice.Clip, clip) || voice.PlayCount != source.PlayCount)
        {
            if (voice is not null) voice.Releasing = true;
            voice = new Voice(clip, source.PlayCount);
            bySource[source] = voice;
            voices.Add(voice);
        }
        voice.Generation = generation;
        voice.Loop = source.Loop;
        voice.Holding = audio.Holds(source);
        voice.TargetRate = Math.Clamp(source.Pitch, 0.05f, 4f) * clip.SampleRate / SampleRate;
        float level = audio.LevelOf(source);
        var (left, right) = source.Spatial && listener is not null ? Placed(source, listener) : (1f, 1f);
        (voice.TargetLeft, voice.TargetRight) = (level * left, level * right);
        if (voice.Fresh) (voice.Left, voice.Right, voice.Rate, voice.Fresh) = (voice.TargetLeft, voice.TargetRight, voice.TargetRate, false);
    }

    /// <summary>Left and right gains of a world sound: full within its <see cref="AudioSource.FullVolumeDistance"/>,
    /// then falling as the distance grows, and panned toward the side of the camera it is on.</summary>
    static (float Left, float Right) Placed(AudioSource source, Transform listener)
    {
        var offset = source.Transform.Position - listener.Position;
        float distance = offset.Length();
        if (distance > HearingDistance) return (0f, 0f);
        float near = MathF.Max(source.FullVolumeDistance, 0.1f);
        float gain = distance <= near ? 1f : near / distance;
        // Fade to nothing over the last fifth of the hearing distance rather than stopping at its edge.
        gain *= Math.Clamp((HearingDistance - distance) / (0.2f * HearingDistance), 0f, 1f);
        // Close by a sound is all around; its side shows as it moves away.
        float side = distance < 0.5f ? 0f : Vector3.Dot(offset / distance, listener.Right) * MathF.Min(1f, distance / near);
        side *= 0.8f;
        return (gain * MathF.Min(1f, 1f - side), gain * MathF.Min(1f, 1f + side));
    }

    /// <summary>Fills <paramref name="stereo"/> (left and right interleaved) with the next samples of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        lock (gate)
        {
            for (int i = voices.Count - 1; i >= 0; i--)
                if (!voices[i].MixInto(stereo)) voices.RemoveAt(i);
            Limit(stereo);
        }
    }

    void Limit(Span<float> stereo)
    {
        float gain = limiterGain;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            gain += (1f - gain) * limiterRelease;
            // A hair under the ceiling, so rounding never lands above it.
            if (peak * gain > Ceiling) gain = Ceiling * 0.99999f / peak;
            stereo[i] *= gain;
            stereo[i + 1] *= gain;
        }
        limiterGain = gain;
    }

    sealed class Voice(AudioClip clip, int playCount)
    {
        public readonly AudioClip Clip = clip;
        public readonly int PlayCount = playCount;
        public long Generation;
        public bool Loop, Holding, Releasing, Fresh = true;
        public float TargetLeft, TargetRight, TargetRate;
        public float Left, Right, Rate;
        float envelope;
        double position;

        /// <summary>Adds this voice's next samples; false once it has ended or faded out for good.</summary>
        public bool MixInto(Span<float> stereo)
        {
            var samples = Clip.Samples;
            int channels = Clip.Channels;
            int frames = Clip.FrameCount;
            for (int i = 0; i + 1 < stereo.Length; i += 2)
            {
                bool sounding = !Holding && !Releasing;
                envelope = sounding ? MathF.Min(1f, envelope + fadeStep) : MathF.Max(0f, envelope - fadeStep);
                if (envelope == 0f)
                {
                    if (Releasing) return false;
                    if (!sounding) return true;
                }
                Left += (TargetLeft - Left) * glide;
                Right += (TargetRight - Right) * glide;
                Rate += (TargetRate - Rate) * glide;

                int index = (int)position;
                float fraction = (float)(position - index);
                int next = index + 1;
                if (next >= frames) next = Loop ? 0 : index;
                float gain = envelope;
                if (!Loop)
                {
                    // A sound that ends fades over its last moments, whatever its clip holds there.
                    float left = (float)((frames - 1 - position) / Rate);
                    gain *= Math.Clamp(left * fadeStep, 0f, 1f);
                }
                float first = samples[index * channels], second = samples[next * channels];
                float mono = first + (second - first) * fraction;
                float right = mono;
                if (channels > 1)
                {
                    float a = samples[index * channels + 1], b = samples[next * channels + 1];
                    right = a + (b - a) * fraction;
                }
                stereo[i] += mono * gain * Left;
                stereo[i + 1] += right * gain * Right;

                position += Rate;
                if (position >= frames - (Loop ? 0 : 1))
                {
                    if (!Loop) return false;
                    position -= frames * Math.Floor(position / frames);
                }
            }
            return true;
        }
    }
}
