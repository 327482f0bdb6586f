using System.Diagnostics;

namespace Ledgerun.Bench;

public static class Measure
{
    /// <summary>Runs warm-up frames, then times each measured frame; returns per-frame microseconds and allocated bytes per frame.</summary>
    public static (double MedianUs, double P95Us, double P99Us, double AllocPerFrame) Frames(Action frame, int warmup, int frames)
    {
        for (int i = 0; i < warmup; i++) frame();
        var times = new double[frames];
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Array.Sort(times);
        return (times[frames / 2], times[(int)(frames * 0.95)], times[(int)(frames * 0.99)], (after - before) / (double)frames);
    }
}
