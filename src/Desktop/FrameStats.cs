using System.Globalization;

namespace Ledgerun.Desktop;

/// <summary>Frame times of a run, kept in a preallocated buffer, summarised at exit.</summary>
public sealed class FrameStats
{
    private const int WarmUpFrames = 120;

    private double[] _samples;
    private int _count;
    private long _frames;
    private long _allocatedAtWarmUp = -1;
    private long _allocatedNow;

    public FrameStats(int capacity = 1 << 16) => _samples = new double[Math.Max(16, capacity)];

    public int Count => _count;

    /// <summary>Adds one frame's time in seconds; the oldest half is dropped when the buffer is full.</summary>
    public void Add(double seconds)
    {
        _frames++;
        if (_frames == WarmUpFrames) _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
        else if (_frames > WarmUpFrames) _allocatedNow = GC.GetAllocatedBytesForCurrentThread();
        if (_count == _samples.Length)
        {
            Array.Copy(_samples, _samples.Length / 2, _samples, 0, _samples.Length - _samples.Length / 2);
            _count = _samples.Length - _samples.Length / 2;
        }
        _samples[_count++] = seconds;
    }

    /// <summary>The q-quantile (0..1) by the nearest-rank rule, in seconds; 0 with no samples.</summary>
    public double Quantile(double q)
    {
        if (_count == 0) return 0;
        var sorted = new double[_count];
        Array.Copy(_samples, sorted, _count);
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(q, 0, 1) * _count);
        return sorted[Math.Clamp(rank - 1, 0, _count - 1)];
    }

    /// <summary>Bytes the main thread allocated per frame after the warm-up; NaN for runs too short to tell.</summary>
    public double AllocatedBytesPerFrame =>
        _allocatedAtWarmUp < 0 || _frames <= WarmUpFrames ? double.NaN : (double)(_allocatedNow - _allocatedAtWarmUp) / (_frames - WarmUpFrames);

    public string Summary()
    {
        double median = Quantile(0.5), p95 = Quantile(0.95);
        string text = string.Create(CultureInfo.InvariantCulture,
            $"frames: {_count}, median frame: {median * 1000:0.00} ms, 95th percentile: {p95 * 1000:0.00} ms, median fps: {(median > 0 ? 1 / median : 0):0.0}");
        double alloc = AllocatedBytesPerFrame;
        return double.IsNaN(alloc) ? text : text + string.Create(CultureInfo.InvariantCulture, $", allocated per frame after warm-up: {alloc:0} bytes");
    }
}
