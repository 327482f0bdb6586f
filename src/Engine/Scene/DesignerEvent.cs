namespace Ledgerun.Engine.Scene;

/// <summary>
/// An invokable list of callbacks. Bindings wired by the scene data stay apart from the listeners
/// code adds at run time, so clearing the listeners never drops the scene's wiring.
/// </summary>
public sealed class DesignerEvent
{
    private readonly CallbackSet<Action> _wired = new();
    private readonly CallbackSet<Action> _listeners = new();

    /// <summary>A binding from the scene data.</summary>
    public void Wire(Action action) => _wired.Add(action);

    public void AddListener(Action action) => _listeners.Add(action);
    public void RemoveListener(Action action) => _listeners.Remove(action);
    public void RemoveAllListeners() => _listeners.Clear();

    public int WiredCount => _wired.Count;
    public int ListenerCount => _listeners.Count;

    /// <summary>Runs the wired bindings, then the listeners, each over a snapshot of its list.</summary>
    public void Invoke()
    {
        _wired.ForEach(static a => a());
        _listeners.ForEach(static a => a());
    }
}

/// <summary>A designer event with one argument.</summary>
public sealed class DesignerEvent<T>
{
    private readonly CallbackSet<Action<T>> _wired = new();
    private readonly CallbackSet<Action<T>> _listeners = new();

    public void Wire(Action<T> action) => _wired.Add(action);
    public void AddListener(Action<T> action) => _listeners.Add(action);
    public void RemoveListener(Action<T> action) => _listeners.Remove(action);
    public void RemoveAllListeners() => _listeners.Clear();

    public int WiredCount => _wired.Count;
    public int ListenerCount => _listeners.Count;

    public void Invoke(T value)
    {
        _wired.ForEach(value, static (a, v) => a(v));
        _listeners.ForEach(value, static (a, v) => a(v));
    }
}

/// <summary>
/// A list of callbacks run over a snapshot, so callbacks may add or remove others while it runs.
/// The snapshot buffer is reused, so an invoke allocates nothing unless it re-enters itself.
/// </summary>
internal sealed class CallbackSet<TDelegate> where TDelegate : class
{
    private readonly List<TDelegate> _items = new();
    private TDelegate[] _buffer = [];
    private bool _running;

    private HashSet<TDelegate>? _reported;

    public int Count => _items.Count;

    private void ReportOnce(TDelegate d, Exception ex)
    {
        if (!(_reported ??= new HashSet<TDelegate>()).Add(d)) return;
        var method = (d as Delegate)?.Method;
        Runtime.Log.Error($"Event listener {method?.DeclaringType?.Name}.{method?.Name} failed: {ex.GetType().Name}: {ex.Message}");
    }

    public void Add(TDelegate d) => _items.Add(d);
    public void Remove(TDelegate d) => _items.Remove(d);
    public void Clear() => _items.Clear();

    public void ForEach(Action<TDelegate> run) => ForEach(run, static (d, r) => r(d));

    public void ForEach<TArg>(TArg arg, Action<TDelegate, TArg> run)
    {
        int n = _items.Count;
        if (n == 0) return;
        TDelegate[] snapshot;
        bool owner = !_running;
        if (owner)
        {
            if (_buffer.Length < n) _buffer = new TDelegate[Math.Max(n, _buffer.Length * 2)];
            snapshot = _buffer;
            _running = true;
        }
        else snapshot = new TDelegate[n];
        _items.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < n; i++)
            {
                // One broken listener must not rob the others of the event, nor throw into the caller.
                try { run(snapshot[i], arg); }
                catch (Exception ex) { ReportOnce(snapshot[i], ex); }
            }
        }
        finally
        {
            if (owner)
            {
                Array.Clear(snapshot, 0, n);
                _running = false;
            }
        }
    }
}
