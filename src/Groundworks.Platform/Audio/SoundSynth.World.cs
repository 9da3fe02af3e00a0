namespace Groundworks.Platform;

/// <summary>The sounds of the sites: saws, trees, soil, stones, concrete, loads and accidents.</summary>
public static partial class SoundSynth
{
    /// <summary>A two-stroke saw running: a buzzing firing note with a bright edge. Faster playback is the saw
    /// working harder.</summary>
    public static AudioClip ChainSaw(float seconds = 1f, int firingHz = 110)
    {
        var noise = new Noise(71);
        return MakeLoop("Chain saw", seconds, t =>
        {
            float phase = firingHz * t;
            float pulse = MathF.Exp(-(phase - MathF.Floor(phase)) * 5f);
            float tone = 0.5f * Saw(phase) + 0.3f * MathF.Sin(MathF.Tau * 2f * phase);
            return 0.4f * (tone * (0.5f + 0.5f * pulse) + 0.25f * noise.Next() * pulse);
        });
    }

    /// <summary>Teeth biting into wood: a rasping band of noise pulsing with the chips thrown off.</summary>
    public static AudioClip WoodCut(float seconds = 1f)
    {
        var noise = new Noise(73);
        float low = 0f, band = 0f;
        return MakeLoop("Wood cut", seconds, t =>
        {
            low += (noise.Next() - low) * 0.5f;
            band += (low - band) * 0.08f;
            float chips = 0.6f + 0.4f * MathF.Sin(MathF.Tau * 24f * t);
            return 0.9f * (low - band) * chips;
        });
    }

    /// <summary>A trunk giving way: the stick-slip creak of wood fibres, slowing as the tree leans.</summary>
    public static AudioClip TreeCreak(float seconds = 1.3f)
    {
        float phase = 0f;
        return Make("Tree creak", seconds, t =>
        {
            float rate = 42f - 26f * t / seconds;
            phase += rate / SampleRate;
            float since = (phase - MathF.Floor(phase)) / rate;
            float envelope = MathF.Sin(MathF.PI * t / seconds);
            return 0.5f * envelope * MathF.Exp(-since * 90f) * MathF.Sin(MathF.Tau * 310f * since);
        });
    }

    /// <summary>A heavy thing landing: a falling low note and the scuff of the blow. Lower playback is heavier.</summary>
    public static AudioClip Thud(float seconds = 0.7f)
    {
        var noise = new Noise(79);
        float dark = 0f, phase = 0f;
        return Make("Thud", seconds, t =>
        {
            phase += (45f + 45f * MathF.Exp(-t * 12f)) / SampleRate;
            dark += (noise.Next() - dark) * 0.1f;
            float attack = MathF.Min(1f, t / 0.003f);
            return 0.6f * attack * (MathF.Exp(-t * 7f) * MathF.Sin(MathF.Tau * phase) + 1.6f * MathF.Exp(-t * 40f) * dark);
        });
    }

    /// <summary>A bucket scraping into the ground: gravelly grains under a dull push.</summary>
    public static AudioClip Digging(float seconds = 0.8f)
    {
        var noise = new Noise(83);
        var grains = new Noise(89);
        float dark = 0f, grain = 0f;
        return Make("Digging", seconds, t =>
        {
            dark += (noise.Next() - dark) * 0.06f;
            if (grains.Next() > 0.97f) grain = 1f;
            grain *= 0.995f;
            float envelope = MathF.Sin(MathF.PI * t / seconds);
            return 0.8f * envelope * (1.5f * dark + 0.3f * grain * noise.Next());
        });
    }

    /// <summary>Soil sliding out of a bucket or a tipper: a steady rush of grains.</summary>
    public static AudioClip SoilPour(float seconds = 1.5f)
    {
        var noise = new Noise(97);
        var grains = new Noise(101);
        float dark = 0f, grain = 0f;
        return MakeLoop("Soil pour", seconds, t =>
        {
            dark += (noise.Next() - dark) * 0.05f;
            if (grains.Next() > 0.9f) grain = 1f;
            grain *= 0.99f;
            return 0.6f * (1.6f * dark + 0.35f * grain * noise.Next());
        });
    }

    /// <summary>Stones riding a conveyor: the belt's hum and stones knocking now and then.</summary>
    public static AudioClip StonesOnBelt(float seconds = 1.2f)
    {
        var knocks = new Noise(103);
        float since = 1f, pitch = 1800f;
        return MakeLoop("Stones on belt", seconds, t =>
        {
            if (knocks.Next() > 0.9992f) (since, pitch) = (0f, 1400f + 1200f * MathF.Abs(knocks.Next()));
            since += 1f / SampleRate;
            float knock = MathF.Exp(-since * 70f) * MathF.Sin(MathF.Tau * pitch * since);
            float hum = 0.25f * MathF.Sin(MathF.Tau * 60f * t) + 0.1f * MathF.Sin(MathF.Tau * 120f * t);
            return 0.45f * (knock + hum);
        });
    }

    /// <summary>A stone saw grinding: two high whining tones in a spray of grit.</summary>
    public static AudioClip StoneSaw(float seconds = 1f)
    {
        var noise = new Noise(107);
        return MakeLoop("Stone saw", seconds, t =>
            0.3f * (0.5f * MathF.Sin(MathF.Tau * 2400f * t) + 0.3f * MathF.Sin(MathF.Tau * 3700f * t) + 0.5f * noise.Next()));
    }

    /// <summary>A crusher at work: a low rumble with the jaws' blows six times a second.</summary>
    public static AudioClip Crusher(float seconds = 1f)
    {
        var noise = new Noise(109);
        float dark = 0f;
        return MakeLoop("Crusher", seconds, t =>
        {
            float phase = 6f * t;
            float since = (phase - MathF.Floor(phase)) / 6f;
            dark += (noise.Next() - dark) * 0.04f;
            float blow = MathF.Exp(-since * 25f) * MathF.Sin(MathF.Tau * 70f * since);
            return 0.5f * (0.3f * MathF.Sin(MathF.Tau * 45f * t) + 0.8f * blow + 2f * dark);
        });
    }

    /// <summary>Wet concrete running down the chute: a thick, gurgling flow.</summary>
    public static AudioClip ConcretePour(float seconds = 1.5f)
    {
        var noise = new Noise(113);
        float dark = 0f;
        return MakeLoop("Concrete pour", seconds, t =>
        {
            dark += (noise.Next() - dark) * 0.03f;
            float gurgle = 0.6f + 0.4f * MathF.Sin(MathF.Tau * 6f * t) * MathF.Sin(MathF.Tau * 2f * t);
            return 1.8f * dark * gurgle;
        });
    }

    /// <summary>A steel hook knocking against something.</summary>
    public static AudioClip HookKnock(float seconds = 0.35f) =>
        Make("Hook knock", seconds, t => 0.7f * MathF.Min(1f, t / 0.001f) * Partials(t, 14f, 520f, 1230f, 2210f));

    /// <summary>A machine going into the water: a burst of spray settling into bubbles.</summary>
    public static AudioClip Splash(float seconds = 1.2f)
    {
        var noise = new Noise(127);
        float low = 0f;
        return Make("Splash", seconds, t =>
        {
            float opening = 0.6f * MathF.Exp(-t * 2.5f) + 0.02f;
            low += (noise.Next() - low) * opening;
            float bubbles = 0.15f * MathF.Sin(MathF.Tau * (300f + 200f * MathF.Sin(MathF.Tau * 9f * t)) * t) * MathF.Exp(-t * 2f);
            return 0.7f * MathF.Min(1f, t / 0.004f) * (low * MathF.Exp(-t * 2.2f) + bubbles);
        });
    }

    /// <summary>A machine wrecked: a blow, torn metal ringing, and rubble.</summary>
    public static AudioClip Crash(float seconds = 1.4f)
    {
        var noise = new Noise(131);
        float dark = 0f;
        return Make("Crash", seconds, t =>
        {
            dark += (noise.Next() - dark) * 0.2f;
            float metal = Partials(t, 3f, 410f, 1130f, 1870f);
            return 0.7f * MathF.Min(1f, t / 0.002f) * (dark * MathF.Exp(-t * 4f) + 0.6f * metal + 0.5f * MathF.Exp(-t * 9f) * MathF.Sin(MathF.Tau * 55f * t));
        });
    }
}
