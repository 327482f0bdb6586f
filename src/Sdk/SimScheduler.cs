namespace Ledgerun.Sdk;

/// <summary>
/// The simulated services' own timeline: steps wait here until the world's real time reaches them.
/// Main thread only.
/// </summary>
public sealed class SimScheduler
{
    private readonly List<(double Due, long Order, Action Step)> _pending = new();
    private long _order;

    /// <summary>Seconds of real time the services have seen.</summary>
    public double Now { get; private set; }

    public int PendingCount => _pending.Count;

    public void After(double seconds, Action step)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        _pending.Add((Now + seconds, ++_order, step));
    }

    /// <summary>Moves time on and runs what fell due, earliest first; steps queued meanwhile wait for the next advance.</summary>
    public void Advance(double seconds, Action<Exception>? onError = null)
    {
        if (double.IsFinite(seconds) && seconds > 0) Now += seconds;
        long last = _order;
        while (true)
        {
            int best = -1;
            for (int i = 0; i < _pending.Count; i++)
            {
                var p = _pending[i];
                if (p.Order > last || p.Due > Now + 1e-9) continue;
                if (best < 0 || p.Due < _pending[best].Due || (p.Due == _pending[best].Due && p.Order < _pending[best].Order)) best = i;
            }
            if (best < 0) return;
            var step = _pending[best].Step;
            _pending.RemoveAt(best);
            try { step(); }
            catch (Exception ex) { onError?.Invoke(ex); }
        }
    }
}
