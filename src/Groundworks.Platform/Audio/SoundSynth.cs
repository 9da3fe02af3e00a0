namespace Groundworks.Platform;

/// <summary>
/// Makes the game's machine sounds from oscillators and noise, so the game ships no audio files. Every sound is
/// mono at <see cref="SampleRate"/> and the same on every run. At their default lengths the looping ones (all
/// but the click) hold whole cycles of every tone, so they loop without a click.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>A diesel engine's low throb at idle: a pulsing fundamental with harmonics and a little rattle.</summary>
    public static AudioClip EngineHum(float seconds = 2f, int baseHz = 40)
    {
        var noise = new Noise(11);
        return Make("Engine hum", seconds, t =>
        {
            float phase = baseHz * t;
            float pulse = 0.5f + 0.5f * MathF.Sin(MathF.Tau * phase * 0.5f);
            float tone = 0.55f * Saw(phase) + 0.25f * MathF.Sin(MathF.Tau * phase * 2f) + 0.12f * MathF.Sin(MathF.Tau * phase * 3f);
            return 0.5f * (tone * (0.6f + 0.4f * pulse) + 0.08f * noise.Next());
        });
    }

    /// <summary>A hydraulic pump under load: a high whine over hissing oil.</summary>
    public static AudioClip HydraulicWhine(float seconds = 1.5f, int whineHz = 620)
    {
        var noise = new Noise(23);
        float hiss = 0f;
        return Make("Hydraulic whine", seconds, t =>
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
        return Make("Crane motor", seconds, t =>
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
        return Make("Rope winch", seconds, t =>
        {
            float sinceClick = t * clicksPerSecond % 1f / clicksPerSecond;
            float click = MathF.Exp(-sinceClick * 900f) * noise.Next();
            float drum = 0.5f * MathF.Sin(MathF.Tau * 150f * t) + 0.2f * Saw(50f * t);
            return 0.4f * (0.6f * drum + 0.9f * click);
        });
    }

    /// <summary>A short switch or button click.</summary>
    public static AudioClip Click(float seconds = 0.04f)
    {
        var noise = new Noise(53);
        return Make("Click", seconds, t =>
            MathF.Exp(-t * 160f) * (0.6f * MathF.Sin(MathF.Tau * 2200f * t) + 0.4f * noise.Next()));
    }

    static AudioClip Make(string name, float seconds, Func<float, float> sample)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds * SampleRate));
        var samples = new float[frames];
        for (int i = 0; i < frames; i++) samples[i] = sample((float)i / SampleRate);
        return AudioClip.Create(name, samples, SampleRate);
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
