using System.Collections.Concurrent;
using System.Reflection;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Runtime;

/// <summary>
/// Activation, enabling, starting and destruction of objects and components, with the callback
/// lists of the frame. Every callback runs guarded: an exception is logged once per component and
/// callback, and the frame goes on.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, int> OverrideMasks = new();
    private static readonly Comparison<Component> StartOrder = (a, b) =>
    {
        int p = a.StartPriority.CompareTo(b.StartPriority);
        return p != 0 ? p : a.Sequence.CompareTo(b.Sequence);
    };

    private readonly World _world;
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<SceneObject> _staged = new();
    private readonly HashSet<(long, string)> _reported = new();
    private int _stagingDepth;

    public readonly CallbackList Frame = new(CallbackList.Frame);
    public readonly CallbackList LateFrame = new(CallbackList.LateFrame);
    public readonly CallbackList PhysicsStep = new(CallbackList.PhysicsStep);

    public Lifecycle(World world) => _world = world;

    public bool IsStaging => _stagingDepth > 0;

    // ------------------------------------------------------------------ staging (scene and template builds)

    public void BeginStaging() => _stagingDepth++;

    /// <summary>
    /// Ends a build; the outermost end wakes every staged object that is active in the tree. The
    /// whole batch reads active before the first creation callback, so those callbacks can find
    /// each other.
    /// </summary>
    public void EndStaging()
    {
        if (--_stagingDepth > 0 || _staged.Count == 0) return;
        var staged = _staged.ToArray(); // a creation callback may build again and refill the list
        _staged.Clear();
        foreach (var o in staged) o.IsStaged = false;
        for (int i = 0; i < staged.Length; i++)
        {
            var o = staged[i];
            bool wakes = !o.IsDestroyed && o.ActiveSelf && !o.ActiveInHierarchy && (o.Parent is null || o.Parent.ActiveInHierarchy);
            if (wakes) MarkActive(o); else staged[i] = null!;
        }
        foreach (var o in staged)
            if (o is not null && o.ActiveInHierarchy && o.TransitionPending) Wake(o);
    }

    public int StagedMark => _staged.Count;

    /// <summary>Throws away what a failed build created since the mark, before anything of it woke up.</summary>
    public void DiscardStagedSince(int mark)
    {
        for (int i = _staged.Count - 1; i >= mark; i--)
        {
            var o = _staged[i];
            o.IsStaged = false;
            DestroyTree(o);
            o.DetachFromParentForDestroy();
        }
        if (mark < _staged.Count) _staged.RemoveRange(mark, _staged.Count - mark);
    }

    public void OnCreated(SceneObject o)
    {
        if (_stagingDepth > 0) { o.IsStaged = true; _staged.Add(o); }
    }

    public void OnCreatedRoot(SceneObject o)
    {
        if (!o.IsStaged && o.ActiveSelf) Activate(o);
    }

    // ------------------------------------------------------------------ activation

    /// <summary>
    /// Switches a subtree on: first every object of it reads active in the tree, then the
    /// components wake, parents before children. A callback may switch things off again midway;
    /// the walk stops where the tree went inactive.
    /// </summary>
    public void Activate(SceneObject o)
    {
        MarkActive(o);
        Wake(o);
    }

    private static void MarkActive(SceneObject o)
    {
        o.SetActiveInHierarchy(true);
        o.TransitionPending = true;
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.ActiveInHierarchy && !child.IsDestroyed && !child.IsStaged) MarkActive(child);
        }
    }

    private void Wake(SceneObject o)
    {
        o.TransitionPending = false;
        var comps = o.Components;
        for (int i = 0; i < comps.Count && o.ActiveInHierarchy; i++) ActivateComponent(comps[i]);
        var children = o.ChildList;
        for (int i = 0; i < children.Count && o.ActiveInHierarchy; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || !child.TransitionPending) continue;
            Wake(child);
            if (i >= children.Count || children[i] != child) i = -1; // a callback moved children: look again
        }
    }

    public void ActivateComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created)
        {
            c.Created = true;
            try { c.CallCreate(); } catch (Exception ex) { Report(c, "OnCreate", ex); }
        }
        if (c.Enabled && !c.IsLive && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) EnableComponent(c);
    }

    public void EnableComponent(Component c)
    {
        if (c.IsLive) return;
        c.IsLive = true;
        int mask = OverrideMask(c.GetType());
        if ((mask & 1) != 0) Frame.Add(c);
        if ((mask & 2) != 0) LateFrame.Add(c);
        if ((mask & 4) != 0) PhysicsStep.Add(c);
        if (!c.Started && !c.StartQueued) { c.StartQueued = true; _startQueue.Add(c); }
        try { c.CallEnable(); } catch (Exception ex) { Report(c, "OnEnable", ex); }
    }

    public void DisableComponent(Component c)
    {
        if (!c.IsLive) return;
        c.IsLive = false;
        Frame.Remove(c);
        LateFrame.Remove(c);
        PhysicsStep.Remove(c);
        try { c.CallDisable(); } catch (Exception ex) { Report(c, "OnDisable", ex); }
    }

    /// <summary>Switches a subtree off: the whole subtree reads inactive first, then its components are disabled.</summary>
    public void Deactivate(SceneObject o)
    {
        MarkInactive(o);
        Sleep(o);
    }

    private static void MarkInactive(SceneObject o)
    {
        o.SetActiveInHierarchy(false);
        o.TransitionPending = true;
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy || children[i].TransitionPending) MarkInactive(children[i]);
    }

    private void Sleep(SceneObject o)
    {
        o.TransitionPending = false;
        var comps = o.Components;
        for (int i = 0; i < comps.Count && !o.ActiveInHierarchy; i++)
        {
            var c = comps[i];
            DisableComponent(c);
            c.StopAllRoutines();
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count && !o.ActiveInHierarchy; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy || !child.TransitionPending) continue;
            Sleep(child);
            if (i >= children.Count || children[i] != child) i = -1;
        }
    }

    // ------------------------------------------------------------------ start pass

    /// <summary>Step 4: before-first-frame callbacks, lowest start priority first, then creation order.</summary>
    public void RunStarts()
    {
        for (int round = 0; round < 16 && _startQueue.Count > 0; round++)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            if (_startBatch.Count > 1) _startBatch.Sort(StartOrder);
            foreach (var c in _startBatch)
            {
                c.StartQueued = false;
                if (c.Started || !c.IsLive || c.IsDestroyed) continue; // re-queued on its next enable
                if (c.DestroyQueued || c.SceneObject.IsDestroyQueuedInTree) continue; // rejected itself, e.g. a duplicate
                c.Started = true;
                try { c.CallBeforeFirstFrame(); } catch (Exception ex) { Report(c, "OnBeforeFirstFrame", ex); }
            }
        }
        _startBatch.Clear();
    }

    // ------------------------------------------------------------------ per-frame passes

    public void RunFrame()
    {
        var list = Frame;
        list.BeginPass();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.InList[CallbackList.Frame] || !c.Started) continue;
            try { c.CallFrame(); } catch (Exception ex) { Report(c, "OnFrame", ex); }
        }
        list.EndPass();
    }

    public void RunLateFrame()
    {
        var list = LateFrame;
        list.BeginPass();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.InList[CallbackList.LateFrame] || !c.Started) continue;
            try { c.CallLateFrame(); } catch (Exception ex) { Report(c, "OnLateFrame", ex); }
        }
        list.EndPass();
    }

    public void RunPhysicsStep()
    {
        var list = PhysicsStep;
        list.BeginPass();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.InList[CallbackList.PhysicsStep] || !c.Started) continue;
            try { c.CallPhysicsStep(); } catch (Exception ex) { Report(c, "OnPhysicsStep", ex); }
        }
        list.EndPass();
    }

    // ------------------------------------------------------------------ destruction

    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        if (o.ActiveInHierarchy || o.TransitionPending) Deactivate(o);
        DestroyTree(o);
        o.DetachFromParentForDestroy();
    }

    private void DestroyTree(SceneObject o)
    {
        var children = o.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i]);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) DestroyComponentCore(comps[i]);
        o.IsDestroyed = true;
    }

    public void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        DisableComponent(c);
        c.StopAllRoutines();
        DestroyComponentCore(c);
        c.SceneObject.RemoveComponent(c);
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsLive)
        {
            // Switched back on by a callback while its object was dying: it leaves the lists silently.
            c.IsLive = false;
            Frame.Remove(c);
            LateFrame.Remove(c);
            PhysicsStep.Remove(c);
        }
        c.StopAllRoutines();
        _world.DelayedCalls.CancelAll(c);
        if (c.Created)
        {
            try { c.CallDestroy(); } catch (Exception ex) { Report(c, "OnDestroy", ex); }
        }
        c.IsDestroyed = true;
    }

    // ------------------------------------------------------------------ guarded calls

    /// <summary>Calls a method found by name, guarded like every callback.</summary>
    public void Invoke(Component c, string label, Action<Component> call)
    {
        try { call(c); }
        catch (TargetInvocationException ex) { Report(c, label, ex.InnerException ?? ex); }
        catch (Exception ex) { Report(c, label, ex); }
    }

    public void Report(Component c, string label, Exception ex)
    {
        if (!_reported.Add((c.Sequence, label))) return;
        _world.Log.Error($"{label} of {c.GetType().Name} on '{c.Name}' failed: {ex.GetType().Name}: {ex.Message}", c);
    }

    private static int OverrideMask(Type type) => OverrideMasks.GetOrAdd(type, static t =>
    {
        int mask = 0;
        if (Overrides(t, "OnFrame")) mask |= 1;
        if (Overrides(t, "OnLateFrame")) mask |= 2;
        if (Overrides(t, "OnPhysicsStep")) mask |= 4;
        return mask;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
