using System.Globalization;

namespace Ledgerun.Desktop;

/// <summary>
/// Frame times of a run, kept in a preallocated buffer, summarised at exit. The first frames
/// (until both <c>warmUpFrames</c> and <c>warmUpSeconds</c> have passed) are left out of the
/// quantiles: the runtime is still compiling hot code then, and the first frames of a scene
/// grow its buffers.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] _samples;
    private readonly double[] _sorted;
    private readonly int _warmUpFrames;
    private readonly double _warmUpSeconds;
    private int _count;
    private long _frames;
    private long _sampled;
    private double _elapsed;
    private long _allocatedAtWarmUp = -1;
    private long _allocatedNow;
    private int _sortedCount = -1;

    public FrameStats(int capacity = 1 << 16, int warmUpFrames = 120, double warmUpSeconds = 2.0)
    {
        _samples = new double[Math.Max(16, capacity)];
        _sorted = new double[_samples.Length];
        _warmUpFrames = Math.Max(0, warmUpFrames);
        _warmUpSeconds = Math.Max(0, warmUpSeconds);
    }

    /// <summary>Samples kept for the quantiles.</summary>
    public int Count => _count;

    /// <summary>Every frame added, the warm-up included.</summary>
    public long FramesRun => _frames;

    /// <summary>Frames after the warm-up, whether or not the buffer still holds them.</summary>
    public long FramesSampled => _sampled;

    /// <summary>True until a frame past the warm-up has been added.</summary>
    public bool InWarmUp => _sampled == 0;

    /// <summary>Adds one frame's time in seconds; the oldest half is dropped when the buffer is full.</summary>
    public void Add(double seconds)
    {
        _frames++;
        // A frame that began within the warm-up time belongs to it.
        bool warming = _frames <= _warmUpFrames || _elapsed < _warmUpSeconds;
        _elapsed += seconds;
        if (warming) return;
        if (_allocatedAtWarmUp < 0) _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
        else _allocatedNow = GC.GetAllocatedBytesForCurrentThread();
        _sampled++;
        if (_count == _samples.Length)
        {
            Array.Copy(_samples, _samples.Length / 2, _samples, 0, _samples.Length - _samples.Length / 2);
            _count = _samples.Length - _samples.Length / 2;
        }
        _samples[_count++] = seconds;
        _sortedCount = -1;
    }

    /// <summary>The q-quantile (0..1) of the sampled frames by the nearest-rank rule, in seconds; 0 with no samples.</summary>
    public double Quantile(double q)
    {
        if (_count == 0) return 0;
        if (_sortedCount != _count)
        {
            Array.Copy(_samples, _sorted, _count);
            Array.Sort(_sorted, 0, _count);
            _sortedCount = _count;
        }
        int rank = (int)Math.Ceiling(Math.Clamp(q, 0, 1) * _count);
        return _sorted[Math.Clamp(rank - 1, 0, _count - 1)];
    }

    /// <summary>Bytes the main thread allocated per frame after the warm-up; NaN for runs too short to tell.</summary>
    public double AllocatedBytesPerFrame =>
        _allocatedAtWarmUp < 0 || _sampled < 2 ? double.NaN : (double)(_allocatedNow - _allocatedAtWarmUp) / (_sampled - 1);

    public string Summary()
    {
        // Quantiles of no frames would read as a run that took no time at all.
        if (_sampled == 0)
            return string.Create(CultureInfo.InvariantCulture,
                $"frames run: {_frames}, frames sampled: 0 (the run ended inside its warm-up; run longer for frame times)");
        double median = Quantile(0.5);
        string text = string.Create(CultureInfo.InvariantCulture,
            $"frames run: {_frames}, frames sampled: {_sampled} (after {_frames - _sampled} warm-up), median frame: {Ms(median)} ms, 95th percentile: {Ms(Quantile(0.95))} ms, 99th percentile: {Ms(Quantile(0.99))} ms, median fps: {(median > 0 ? 1 / median : 0):0.0}");
        double alloc = AllocatedBytesPerFrame;
        return double.IsNaN(alloc) ? text : text + string.Create(CultureInfo.InvariantCulture, $", allocated per frame after warm-up: {alloc:0} bytes");
    }

    /// <summary>Median, 95th and 99th percentile in milliseconds, for one part of the frame.</summary>
    public string Split(string name) =>
        string.Create(CultureInfo.InvariantCulture, $"{name}: {Ms(Quantile(0.5))} / {Ms(Quantile(0.95))} / {Ms(Quantile(0.99))} ms");

    private static string Ms(double seconds) => (seconds * 1000).ToString("0.00", CultureInfo.InvariantCulture);
}
