namespace Groundworks.Platform;

/// <summary>
/// Makes the game's machine sounds from oscillators and noise, so the game ships no audio files. Every sound is
/// mono at <see cref="SampleRate"/> and the same on every run, and is worked out only when it is first heard. At their default lengths the looping ones hold whole
/// cycles of every tone, so they loop without a click; the one-shots (clicks, thuds, stings) start and end quiet.
/// </summary>
public static partial class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>A diesel engine at idle: the four cylinders' firing knocks (each a little different), a low body
    /// resonance and a rumble. Played faster, it revs.</summary>
    public static AudioClip EngineHum(float seconds = 2f, int baseHz = 30)
    {
        var noise = new Noise(11);
        float dark = 0f;
        float[] strength = [1f, 0.78f, 0.9f, 0.72f];
        return MakeLoop("Engine hum", seconds, t =>
        {
            float phase = baseHz * t;
            float since = (phase - MathF.Floor(phase)) / baseHz;
            float strike = strength[(int)phase & 3];
            dark += (noise.Next() - dark) * 0.12f;
            float knock = MathF.Exp(-since * 55f) * (0.7f * MathF.Sin(MathF.Tau * 92f * since) + 1.4f * dark);
            float rumble = 0.35f * MathF.Sin(MathF.Tau * baseHz * t) + 0.2f * MathF.Sin(MathF.Tau * baseHz * 0.5f * t);
            return 0.55f * (knock * strike + 0.5f * rumble);
        });
    }

    /// <summary>A hydraulic pump under load: a high whine over hissing oil.</summary>
    public static AudioClip HydraulicWhine(float seconds = 1.5f, int whineHz = 620)
    {
        var noise = new Noise(23);
        float hiss = 0f;
        return MakeLoop("Hydraulic whine", seconds, t =>
        {
            hiss += (noise.Next() - hiss) * 0.35f;
            float whine = MathF.Sin(MathF.Tau * whineHz * t) + 0.3f * MathF.Sin(MathF.Tau * whineHz * 2f * t);
            float wobble = 0.85f + 0.15f * MathF.Sin(MathF.Tau * 4f * t);
            return 0.35f * (0.6f * whine * wobble + 0.5f * hiss);
        });
    }

    /// <summary>An electric slewing motor: a steady mid hum with gear whine.</summary>
    public static AudioClip CraneMotor(float seconds = 2f, int humHz = 100)
    {
        var noise = new Noise(37);
        return MakeLoop("Crane motor", seconds, t =>
        {
            float hum = Square(humHz * t) * 0.4f + MathF.Sin(MathF.Tau * humHz * t) * 0.4f;
            float gears = MathF.Sin(MathF.Tau * humHz * 7f * t) * 0.15f;
            return 0.35f * (hum + gears + 0.05f * noise.Next());
        });
    }

    /// <summary>A rope winch paying out or hauling in: a drum hum with the ratchet's quick clicks.</summary>
    public static AudioClip RopeWinch(float seconds = 1.5f, int clicksPerSecond = 18)
    {
        var noise = new Noise(41);
        return MakeLoop("Rope winch", seconds, t =>
        {
            float sinceClick = t * clicksPerSecond % 1f / clicksPerSecond;
            float click = MathF.Exp(-sinceClick * 900f) * noise.Next();
            float drum = 0.5f * MathF.Sin(MathF.Tau * 150f * t) + 0.2f * Saw(50f * t);
            return 0.4f * (0.6f * drum + 0.9f * click);
        });
    }

    /// <summary>Crawler tracks rolling: the links' clanks against the sprocket, ten a second at the default
    /// playback rate, over a grinding rumble.</summary>
    public static AudioClip TrackClank(float seconds = 1f, int linksPerSecond = 10)
    {
        var noise = new Noise(61);
        float dark = 0f;
        return MakeLoop("Track clank", seconds, t =>
        {
            float phase = linksPerSecond * t;
            float since = (phase - MathF.Floor(phase)) / linksPerSecond;
            float ring = Partials(since, 45f, 700f, 1650f, 2900f);
            dark += (noise.Next() - dark) * 0.08f;
            return 0.45f * (0.8f * ring * (0.8f + 0.2f * (((int)phase & 1) == 0 ? 1f : -1f)) + 1.2f * dark);
        });
    }

    /// <summary>The reversing alarm: a beep of half a second, then half a second of quiet.</summary>
    public static AudioClip ReverseBeeper(float seconds = 1f, int beepHz = 1200)
    {
        return Make("Reverse beeper", seconds, t =>
        {
            float inBeep = t % 1f;
            if (inBeep >= 0.5f) return 0f;
            float edge = MathF.Min(1f, MathF.Min(inBeep, 0.5f - inBeep) / 0.008f);
            return 0.35f * edge * (MathF.Sin(MathF.Tau * beepHz * t) + 0.2f * MathF.Sin(MathF.Tau * beepHz * 3f * t));
        });
    }

    /// <summary>An air brake letting go: a sharp hiss of escaping air that dies away.</summary>
    public static AudioClip AirBrake(float seconds = 0.9f)
    {
        var noise = new Noise(67);
        float last = 0f;
        return Make("Air brake", seconds, t =>
        {
            float white = noise.Next();
            float bright = white - last;
            last = white;
            float envelope = MathF.Min(1f, t / 0.01f) * MathF.Exp(-t * 3.5f);
            return 0.45f * envelope * bright;
        });
    }

    /// <summary>A short switch or button click.</summary>
    public static AudioClip Click(float seconds = 0.04f)
    {
        var noise = new Noise(53);
        return Make("Click", seconds, t =>
            MathF.Exp(-t * 160f) * (0.6f * MathF.Sin(MathF.Tau * 2200f * t) + 0.4f * noise.Next()));
    }

    /// <summary>A struck metal part: three inharmonic partials dying away at <paramref name="decay"/> per second.</summary>
    static float Partials(float since, float decay, float a, float b, float c) =>
        MathF.Exp(-since * decay) * (0.5f * MathF.Sin(MathF.Tau * a * since) + 0.3f * MathF.Sin(MathF.Tau * b * since)
            + 0.2f * MathF.Sin(MathF.Tau * c * since) * MathF.Exp(-since * decay));

    /// <summary>A loop whose end runs on into its start: the clip is made a little longer and its extra tail is
    /// faded over its first moments, so whatever the noise and filters hold at the end, they meet the start.</summary>
    static AudioClip MakeLoop(string name, float seconds, Func<float, float> sample, float overlapSeconds = 0.05f)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds * SampleRate));
        int overlap = Math.Min(frames, (int)(overlapSeconds * SampleRate));
        return AudioClip.Deferred(name, frames, SampleRate, () =>
        {
            var samples = new float[frames + overlap];
            for (int i = 0; i < samples.Length; i++) samples[i] = sample((float)i / SampleRate);
            for (int i = 0; i < overlap; i++)
            {
                float into = (float)i / overlap;
                samples[i] = samples[i] * into + samples[frames + i] * (1f - into);
            }
            Array.Resize(ref samples, frames);
            return samples;
        });
    }

    static AudioClip Make(string name, float seconds, Func<float, float> sample)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds * SampleRate));
        return AudioClip.Deferred(name, frames, SampleRate, () =>
        {
            var samples = new float[frames];
            for (int i = 0; i < frames; i++) samples[i] = sample((float)i / SampleRate);
            return samples;
        });
    }

    static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));

    static float Square(float phase) => phase - MathF.Floor(phase) < 0.5f ? 1f : -1f;

    /// <summary>White noise from a fixed seed (xorshift), from -1 to 1.</summary>
    sealed class Noise(uint seed)
    {
        uint state = seed * 2654435761u | 1u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
