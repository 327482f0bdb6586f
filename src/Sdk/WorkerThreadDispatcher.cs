using System.Collections.Concurrent;

namespace Ledgerun.Sdk;

/// <summary>
/// Delivers callbacks, in order, from a background thread of its own, as the real services do.
/// The caller waits until the thread has run what it was handed (and whatever that handed on), so
/// the results reach the game's main-thread queue in one fixed order and a seeded run repeats:
/// the game still gets every such callback on a thread that is not its own.
/// </summary>
public sealed class WorkerThreadDispatcher : ICallbackDispatcher
{
    /// <summary>How long a caller waits for a callback that does not return before going on without it.</summary>
    private static readonly TimeSpan StuckAfter = TimeSpan.FromSeconds(5);

    private readonly BlockingCollection<Action> _queue = new();
    private readonly Thread _thread;
    private readonly Action<Exception> _onError;
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private int _pending;
    private bool _reportedStuck;

    public WorkerThreadDispatcher(Action<Exception> onError)
    {
        _onError = onError;
        _thread = new Thread(Run) { IsBackground = true, Name = "Simulated ad services" };
        _thread.Start();
    }

    public void Deliver(Action callback)
    {
        if (_queue.IsAddingCompleted) return;
        if (Interlocked.Increment(ref _pending) == 1) _idle.Reset();
        try { _queue.Add(callback); }
        catch (InvalidOperationException) // shutting down: the callback has nobody left to reach
        {
            Done();
            return;
        }
        // A callback that delivers again runs after itself on this thread; only outside callers wait.
        if (Thread.CurrentThread == _thread) return;
        if (!_idle.Wait(StuckAfter) && !_reportedStuck)
        {
            _reportedStuck = true;
            _onError(new TimeoutException($"a service callback has not returned after {StuckAfter.TotalSeconds:0} s; the game goes on without waiting for it"));
        }
    }

    private void Run()
    {
        foreach (var callback in _queue.GetConsumingEnumerable())
        {
            try { callback(); }
            catch (Exception ex) { _onError(ex); }
            finally { Done(); }
        }
    }

    private void Done()
    {
        if (Interlocked.Decrement(ref _pending) == 0) _idle.Set();
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        // A callback stuck in the game would keep the thread; leave the queue to it then.
        if (_thread.Join(TimeSpan.FromSeconds(2)))
        {
            _queue.Dispose();
            _idle.Dispose();
        }
    }
}
