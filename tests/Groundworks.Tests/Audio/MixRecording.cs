using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Audio;

/// <summary>Runs engine frames and after each renders the frame's share of the mix, as the sound device would pull
/// it, keeping everything rendered.</summary>
public sealed class MixRecording(Engine engine, Transform? listener = null)
{
    public const int FramesPerEngineFrame = AudioMixer.SampleRate / 60;

    readonly float[] chunk = new float[FramesPerEngineFrame * 2];

    public AudioMixer Mixer { get; } = new();

    public List<float> Left { get; } = [];

    public List<float> Right { get; } = [];

    public int Count => Left.Count;

    public static int FramesOf(float seconds) => (int)(seconds * AudioMixer.SampleRate);

    public void Frames(int engineFrames)
    {
        for (int i = 0; i < engineFrames; i++)
        {
            engine.Frame();
            Mixer.Follow(engine.GetModule<AudioModule>(), listener);
            Mixer.Render(chunk);
            for (int s = 0; s < chunk.Length; s += 2)
            {
                Left.Add(chunk[s]);
                Right.Add(chunk[s + 1]);
            }
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f));

    public static float Peak(IEnumerable<float> samples) => samples.Select(MathF.Abs).DefaultIfEmpty(0f).Max();

    public static float Rms(IReadOnlyList<float> samples, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += samples[i] * samples[i];
        return (float)Math.Sqrt(sum / Math.Max(1, count));
    }

    /// <summary>The largest change from one sample to the next in <paramref name="from"/>…end.</summary>
    public static float LargestStep(IReadOnlyList<float> samples, int from = 0, int? to = null)
    {
        float largest = 0f;
        for (int i = Math.Max(from, 1); i < (to ?? samples.Count); i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    /// <summary>The longest run of exact zeros on both channels from <paramref name="from"/> on.</summary>
    public int LongestSilence(int from = 0)
    {
        int longest = 0, run = 0;
        for (int i = from; i < Count; i++)
        {
            run = Left[i] == 0f && Right[i] == 0f ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }
}
