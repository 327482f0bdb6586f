namespace Ledgerun.Engine.Scene;

/// <summary>
/// An invokable list of callbacks. Bindings wired by the scene data stay apart from the listeners
/// code adds at run time, so clearing the listeners never drops the scene's wiring.
/// </summary>
public sealed class DesignerEvent
{
    private readonly List<Action> _wired = new();
    private readonly List<Action> _listeners = new();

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
        if (_wired.Count > 0) foreach (var a in _wired.ToArray()) a();
        if (_listeners.Count > 0) foreach (var a in _listeners.ToArray()) a();
    }
}

/// <summary>A designer event with one argument.</summary>
public sealed class DesignerEvent<T>
{
    private readonly List<Action<T>> _wired = new();
    private readonly List<Action<T>> _listeners = new();

    public void Wire(Action<T> action) => _wired.Add(action);
    public void AddListener(Action<T> action) => _listeners.Add(action);
    public void RemoveListener(Action<T> action) => _listeners.Remove(action);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_wired.Count > 0) foreach (var a in _wired.ToArray()) a(value);
        if (_listeners.Count > 0) foreach (var a in _listeners.ToArray()) a(value);
    }
}
