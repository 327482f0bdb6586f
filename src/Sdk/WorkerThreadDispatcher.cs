using System.Collections.Concurrent;

namespace Ledgerun.Sdk;

/// <summary>Delivers callbacks, in order, from a background thread of its own, as the real services do.</summary>
public sealed class WorkerThreadDispatcher : ICallbackDispatcher
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly Thread _thread;
    private readonly Action<Exception> _onError;

    public WorkerThreadDispatcher(Action<Exception> onError)
    {
        _onError = onError;
        _thread = new Thread(Run) { IsBackground = true, Name = "Simulated ad services" };
        _thread.Start();
    }

    public void Deliver(Action callback)
    {
        if (_queue.IsAddingCompleted) return;
        try { _queue.Add(callback); }
        catch (InvalidOperationException) { } // shutting down: the callback has nobody left to reach
    }

    private void Run()
    {
        foreach (var callback in _queue.GetConsumingEnumerable())
        {
            try { callback(); }
            catch (Exception ex) { _onError(ex); }
        }
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        // A callback stuck in the game would keep the thread; leave the queue to it then.
        if (_thread.Join(TimeSpan.FromSeconds(2))) _queue.Dispose();
    }
}
