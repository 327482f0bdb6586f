using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Runtime;

/// <summary>
/// The components that receive one per-frame callback, kept in creation order. Additions during
/// a pass wait for the pass to end; removals only clear a flag and are swept afterwards.
/// </summary>
internal sealed class CallbackList(int kind)
{
    public const int Kinds = 3;
    public const int Frame = 0, LateFrame = 1, PhysicsStep = 2;

    private readonly List<Component> _items = new();
    private readonly List<Component> _pending = new();
    private int _iterating;
    private bool _dirty;

    public int Kind { get; } = kind;
    public int Count => _items.Count;
    public Component this[int i] => _items[i];

    public void Add(Component c)
    {
        if (c.InList[Kind]) return;
        c.InList[Kind] = true;
        if (c.PresentInList[Kind]) return; // still in the list from before a removal
        c.PresentInList[Kind] = true;
        if (_iterating > 0) _pending.Add(c); else Insert(c);
    }

    public void Remove(Component c)
    {
        if (!c.InList[Kind]) return;
        c.InList[Kind] = false;
        _dirty = true;
    }

    public void BeginPass() => _iterating++;

    public void EndPass()
    {
        if (--_iterating > 0) return;
        if (_dirty)
        {
            _dirty = false;
            // One compacting sweep: a scene unload removes thousands at once.
            int k = Kind, kept = 0;
            for (int i = 0; i < _items.Count; i++)
            {
                var c = _items[i];
                if (c.InList[k]) _items[kept++] = c;
                else c.PresentInList[k] = false;
            }
            _items.RemoveRange(kept, _items.Count - kept);
        }
        if (_pending.Count > 0)
        {
            foreach (var c in _pending)
            {
                if (c.InList[Kind]) Insert(c); else c.PresentInList[Kind] = false;
            }
            _pending.Clear();
        }
    }

    private void Insert(Component c)
    {
        int lo = 0, hi = _items.Count;
        if (hi == 0 || _items[hi - 1].Sequence < c.Sequence) { _items.Add(c); return; }
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_items[mid].Sequence < c.Sequence) lo = mid + 1; else hi = mid;
        }
        _items.Insert(lo, c);
    }
}
