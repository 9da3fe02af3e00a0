namespace Groundworks.Platform;

/// <summary>The two short music loops: a bright one for the menus and a calm, sparse one under the levels. Every
/// note ends inside the loop, so it repeats without a seam.</summary>
public static partial class SoundSynth
{
    // Four bars of four beats at 120 beats a minute: eight seconds.
    const float Beat = 0.5f;
    const int LoopFrames = (int)(16 * Beat * SampleRate);

    // The root of each bar's chord and the chord's notes above it.
    static readonly int[] menuRoots = [48, 45, 41, 43];
    static readonly int[][] menuChords = [[60, 64, 67], [57, 60, 64], [57, 60, 65], [59, 62, 67]];
    static readonly int[] levelRoots = [45, 41, 48, 43];
    static readonly int[][] levelChords = [[57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62]];

    /// <summary>The menu's tune: bass on the beats, a soft chord and a running arpeggio, a hi-hat off the beat.</summary>
    public static AudioClip MenuMusic() => AudioClip.Deferred("Menu music", LoopFrames, SampleRate, () =>
    {
        var samples = new float[LoopFrames];
        var noise = new Noise(139);
        for (int bar = 0; bar < 4; bar++)
        {
            float barStart = bar * 4 * Beat;
            Pad(samples, barStart, 4 * Beat, menuChords[bar], 0.05f);
            for (int beat = 0; beat < 4; beat++)
            {
                float at = barStart + beat * Beat;
                Pluck(samples, at, Beat * 0.9f, Hz(menuRoots[bar]), 0.28f, 0.3f);
                for (int eighth = 0; eighth < 2; eighth++)
                {
                    int note = menuChords[bar][(beat * 2 + eighth) % 3] + 12;
                    Pluck(samples, at + eighth * Beat / 2f, Beat * 0.45f, Hz(note), 0.07f, 1f);
                }
                Hat(samples, at + Beat / 2f, noise);
            }
        }
        return samples;
    });

    /// <summary>The levels' tune: the chords held and a bass note a bar, quiet enough to work under.</summary>
    public static AudioClip LevelMusic() => AudioClip.Deferred("Level music", LoopFrames, SampleRate, () =>
    {
        var samples = new float[LoopFrames];
        for (int bar = 0; bar < 4; bar++)
        {
            float barStart = bar * 4 * Beat;
            Pad(samples, barStart, 4 * Beat, levelChords[bar], 0.06f);
            Pluck(samples, barStart, 2 * Beat, Hz(levelRoots[bar]), 0.22f, 0.2f);
            Pluck(samples, barStart + 2.5f * Beat, Beat, Hz(levelRoots[bar] + 7), 0.12f, 0.2f);
        }
        return samples;
    });

    /// <summary>Adds a held chord that swells in and out within its bar.</summary>
    static void Pad(float[] samples, float start, float seconds, int[] chord, float volume)
    {
        int first = (int)(start * SampleRate), count = Math.Min((int)(seconds * SampleRate), samples.Length - first);
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float envelope = MathF.Min(1f, t / 0.15f) * MathF.Min(1f, (seconds - t) / 0.15f);
            float sum = 0f;
            foreach (int note in chord)
            {
                float hz = Hz(note);
                sum += MathF.Sin(MathF.Tau * hz * t) + 0.3f * MathF.Sin(MathF.Tau * hz * 1.003f * t);
            }
            samples[first + i] += volume * envelope * sum;
        }
    }

    static void Hat(float[] samples, float start, Noise noise)
    {
        int first = (int)(start * SampleRate), count = Math.Min((int)(0.05f * SampleRate), samples.Length - first);
        float last = 0f;
        for (int i = 0; i < count; i++)
        {
            float white = noise.Next();
            samples[first + i] += 0.05f * MathF.Exp(-i / (0.012f * SampleRate)) * (white - last);
            last = white;
        }
    }
}
