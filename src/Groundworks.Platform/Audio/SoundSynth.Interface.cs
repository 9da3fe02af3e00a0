namespace Groundworks.Platform;

/// <summary>The sounds of the menus and the panels: ticks, keys, the lift's bell and the outcome stings.</summary>
public static partial class SoundSynth
{
    /// <summary>The faint tick of the pointer coming onto a button.</summary>
    public static AudioClip HoverTick(float seconds = 0.02f) =>
        Make("Hover tick", seconds, t => 0.3f * MathF.Exp(-t * 400f) * MathF.Sin(MathF.Tau * 3800f * t));

    /// <summary>One typewriter key: the clack of the type bar and the ring of the platen.</summary>
    public static AudioClip TypewriterKey(float seconds = 0.07f)
    {
        var noise = new Noise(137);
        return Make("Typewriter key", seconds, t =>
            MathF.Exp(-t * 110f) * (0.45f * noise.Next() + 0.35f * MathF.Sin(MathF.Tau * 1750f * t)));
    }

    /// <summary>The lift's bell on arrival: a struck bell's partials dying away.</summary>
    public static AudioClip LiftBell(float seconds = 1.6f, float hz = 880f) =>
        Make("Lift bell", seconds, t =>
            0.45f * MathF.Min(1f, t / 0.002f) * (MathF.Exp(-t * 2.5f) * MathF.Sin(MathF.Tau * hz * t)
                + 0.5f * MathF.Exp(-t * 4f) * MathF.Sin(MathF.Tau * hz * 2.76f * t)
                + 0.25f * MathF.Exp(-t * 7f) * MathF.Sin(MathF.Tau * hz * 5.4f * t)));

    /// <summary>A level finished: a rising major arpeggio that rings on as a chord.</summary>
    public static AudioClip LevelCompleteSting(float seconds = 1.8f) =>
        Phrase("Level complete", seconds, [(0f, 72), (0.12f, 76), (0.24f, 79), (0.36f, 84)], ringSeconds: 1.3f, bright: 1f);

    /// <summary>A level failed: four slow falling notes with a sad waver.</summary>
    public static AudioClip GameOverSting(float seconds = 1.9f) =>
        Phrase("Game over", seconds, [(0f, 67), (0.35f, 66), (0.7f, 65), (1.05f, 64)], ringSeconds: 0.8f, bright: 0.4f);

    /// <summary>Notes (start second, MIDI number) plucked in turn and each left to ring for <paramref name="ringSeconds"/>.</summary>
    static AudioClip Phrase(string name, float seconds, (float Start, int Note)[] notes, float ringSeconds, float bright)
    {
        int frames = (int)(seconds * SampleRate);
        return AudioClip.Deferred(name, frames, SampleRate, () =>
        {
            var samples = new float[frames];
            foreach (var (start, note) in notes)
                Pluck(samples, start, MathF.Min(ringSeconds, seconds - start), Hz(note), 0.22f, bright);
            return samples;
        });
    }

    static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>Adds a soft plucked tone that rises in 5 ms and is gone by the end of its length.</summary>
    static void Pluck(float[] samples, float start, float seconds, float hz, float volume, float bright)
    {
        int first = (int)(start * SampleRate), count = Math.Min((int)(seconds * SampleRate), samples.Length - first);
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float envelope = MathF.Min(1f, t / 0.005f) * MathF.Exp(-t * 3f / seconds) * MathF.Min(1f, (seconds - t) / 0.02f);
            float tone = MathF.Sin(MathF.Tau * hz * t) + bright * 0.35f * MathF.Sin(MathF.Tau * hz * 2f * t) + 0.15f * MathF.Sin(MathF.Tau * hz * 3f * t);
            samples[first + i] += volume * envelope * tone;
        }
    }
}
