namespace Groundworks.Platform;

/// <summary>
/// A sound made from samples: interleaved floats from -1 to 1, <see cref="Channels"/> per frame, at
/// <see cref="SampleRate"/> frames per second. Clips never change once made, so players may cache them.
/// </summary>
public sealed class AudioClip
{
    readonly Lazy<float[]> samples;

    AudioClip(string name, int frameCount, int sampleRate, int channels, Lazy<float[]> samples)
    {
        Name = name;
        FrameCount = frameCount;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
    }

    /// <summary>Makes a clip from a copy of <paramref name="samples"/> (clamped to -1…1).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (samples.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        var copy = new float[samples.Length];
        Clamp(samples, copy);
        return new AudioClip(name, samples.Length / channels, sampleRate, channels, new Lazy<float[]>(copy));
    }

    /// <summary>A mono clip of <paramref name="frames"/> frames whose samples <paramref name="make"/> gives (exactly
    /// that many, clamped to -1…1 like <see cref="Create"/>'s) when they are first read: a clip that is never heard,
    /// as in a run without sound, is never made.</summary>
    public static AudioClip Deferred(string name, int frames, int sampleRate, Func<float[]> make)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        return new AudioClip(name, frames, sampleRate, 1, new Lazy<float[]>(() =>
        {
            var made = make();
            if (made.Length != frames) throw new InvalidOperationException($"{name} was to hold {frames} samples and was made with {made.Length}.");
            Clamp(made, made);
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication));
    }

    static void Clamp(ReadOnlySpan<float> from, Span<float> into)
    {
        for (int i = 0; i < into.Length; i++) into[i] = float.IsFinite(from[i]) ? Math.Clamp(from[i], -1f, 1f) : 0f;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public ReadOnlySpan<float> Samples => samples.Value;

    /// <summary>Makes the samples now if they are still to be made, so that whoever reads them next finds them ready.</summary>
    public void Prepare() => _ = samples.Value;

    /// <summary>Frames per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The samples as signed 16-bit PCM, interleaved like <see cref="Samples"/>.</summary>
    public short[] ToPcm16()
    {
        var source = samples.Value;
        var pcm = new short[source.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(source[i] * short.MaxValue);
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:F2} s)";
}
