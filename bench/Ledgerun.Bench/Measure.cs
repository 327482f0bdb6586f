using System.Diagnostics;

namespace Ledgerun.Bench;

public static class Measure
{
    /// <summary>Per-frame microseconds at the median, 95th and 99th percentiles and allocated bytes per frame; how many frames warmed up.</summary>
    public readonly record struct Result(double MedianUs, double P95Us, double P99Us, double AllocPerFrame, int WarmupFrames, double CountedPerFrame = 0);

    /// <summary>Runs warm-up frames, then times each measured frame; returns per-frame microseconds and allocated bytes per frame.</summary>
    /// <param name="counted">A running count read before and after the timed frames (say, bytes some part allocated), given per frame.</param>
    public static Result Frames(Action frame, int warmup, int frames, Func<long>? counted = null)
    {
        for (int i = 0; i < warmup; i++) frame();
        return Timed(frame, frames, warmup, counted);
    }

    /// <summary>
    /// Warms up until the figure settles: for at least <paramref name="minSeconds"/> of wall time,
    /// and until the medians of two successive windows agree within 10 % (the runtime re-compiles
    /// hot code in the background for a while, so a count of frames alone ends too early), or
    /// <paramref name="maxSeconds"/> have passed. Then times <paramref name="frames"/> frames.
    /// </summary>
    public static Result Settled(Action frame, int frames, int window = 600, double minSeconds = 3, double maxSeconds = 60)
    {
        var clock = Stopwatch.StartNew();
        var times = new double[window];
        double previous = double.NaN;
        int warmed = 0;
        while (true)
        {
            for (int i = 0; i < window; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                frame();
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            }
            warmed += window;
            Array.Sort(times);
            double median = times[window / 2];
            double seconds = clock.Elapsed.TotalSeconds;
            if (seconds >= maxSeconds) break;
            if (seconds >= minSeconds && Math.Abs(median - previous) <= 0.1 * previous) break;
            previous = median;
        }
        return Timed(frame, frames, warmed);
    }

    private static Result Timed(Action frame, int frames, int warmed, Func<long>? counted = null)
    {
        var times = new double[frames];
        GC.Collect();
        long countedBefore = counted?.Invoke() ?? 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        long countedAfter = counted?.Invoke() ?? 0;
        Array.Sort(times);
        return new Result(times[frames / 2], times[(int)(frames * 0.95)], times[(int)(frames * 0.99)], (after - before) / (double)frames, warmed,
            (countedAfter - countedBefore) / (double)frames);
    }
}
