using System.Runtime.InteropServices;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Runtime;

/// <summary>
/// Calls of a component's method by name after a delay in game seconds. Scheduling the same name
/// twice runs it twice; the calls survive the object being switched off and end with its destruction.
/// </summary>
public sealed class DelayedCalls
{
    // A struct kept in a list, so a call scheduled every frame allocates nothing once the list has grown.
    private struct Entry
    {
        public Component Target;
        public string Name;
        public Action<Component> Call;
        public double Due;
        public bool Cancelled;
    }

    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private readonly HashSet<(Type, string)> _reportedMissing = new();
    private bool _dirty;

    internal DelayedCalls(World world) => _world = world;

    public int PendingCount { get { int n = 0; foreach (var e in _entries) if (!e.Cancelled) n++; return n; } }

    internal void Schedule(Component target, string methodName, float delaySeconds)
    {
        if (target.IsDestroyed) return;
        var call = MethodCache.FindCall(target.GetType(), methodName);
        if (call is null)
        {
            if (_reportedMissing.Add((target.GetType(), methodName)))
                _world.Log.Error($"Delayed call '{methodName}' not found on {target.GetType().Name}.", target);
            return;
        }
        if (float.IsNaN(delaySeconds) || delaySeconds < 0) delaySeconds = 0;
        _entries.Add(new Entry
        {
            Target = target,
            Name = methodName,
            Call = call,
            Due = _world.Clock.TimeAsDouble + delaySeconds - 1e-7,
        });
    }

    internal void Cancel(Component target, string methodName) => CancelWhere(target, methodName);

    internal void CancelAll(Component target) => CancelWhere(target, null);

    private void CancelWhere(Component target, string? methodName)
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < entries.Length; i++)
        {
            ref var e = ref entries[i];
            if (e.Cancelled || e.Target != target || (methodName is not null && e.Name != methodName)) continue;
            e.Cancelled = true;
            _dirty = true;
        }
    }

    internal bool IsScheduled(Component target, string methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && e.Name == methodName) return true;
        return false;
    }

    /// <summary>Step 8: runs the calls that are due, in the order they were scheduled.</summary>
    internal void RunDue()
    {
        if (_entries.Count == 0) return;
        double now = _world.Clock.TimeAsDouble;
        int count = _entries.Count; // calls scheduled while running wait for the next pass
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || now < e.Due) continue;
            // Marked before the call: the call may schedule more and grow the list under us.
            CollectionsMarshal.AsSpan(_entries)[i].Cancelled = true;
            _dirty = true;
            if (e.Target.IsDestroyed) continue;
            _world.Lifecycle.Invoke(e.Target, e.Name, e.Call);
        }
        if (_dirty)
        {
            _dirty = false;
            _entries.RemoveAll(static e => e.Cancelled);
        }
    }
}
