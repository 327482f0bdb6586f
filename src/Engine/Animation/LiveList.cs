namespace Ledgerun.Engine.Animation;

/// <summary>
/// The components a system steps. Members may leave during a pass (a handler switching an
/// object off); their slots are blanked and closed up after the pass, so nothing allocates.
/// </summary>
internal sealed class LiveList<T> where T : class
{
    private readonly List<T?> _items = new();
    private int _passes;
    private bool _holes;

    public int Count => _items.Count;

    /// <summary>Null for a member that left during the pass.</summary>
    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (!_items.Contains(item)) _items.Add(item);
    }

    public void Remove(T item)
    {
        int i = _items.IndexOf(item);
        if (i < 0) return;
        if (_passes > 0) { _items[i] = null; _holes = true; }
        else _items.RemoveAt(i);
    }

    public void Clear()
    {
        if (_passes > 0) { for (int i = 0; i < _items.Count; i++) _items[i] = null; _holes = true; }
        else _items.Clear();
    }

    public void BeginPass() => _passes++;

    public void EndPass()
    {
        if (--_passes > 0 || !_holes) return;
        _items.RemoveAll(static x => x is null);
        _holes = false;
    }
}
