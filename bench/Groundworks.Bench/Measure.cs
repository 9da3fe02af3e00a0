using System.Diagnostics;

namespace Groundworks.Bench;

/// <summary>Timing and allocation figures over repeated runs of one step.</summary>
public static class Measure
{
    public readonly record struct Figures(double MedianMs, double P99Ms, double BytesPerStep);

    /// <summary>Runs <paramref name="warmup"/> untimed steps, then <paramref name="count"/> timed ones.</summary>
    public static Figures Steps(int warmup, int count, Action step)
    {
        for (int i = 0; i < warmup; i++) step();
        var times = new double[count];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return new Figures(times[count / 2], times[Math.Min(count - 1, (int)(count * 0.99))], (double)allocated / count);
    }
}
