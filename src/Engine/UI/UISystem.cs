using Ledgerun.Engine.Input;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.UI;

/// <summary>
/// Lays out the canvases, keeps their graphics in draw order (canvases by sort order, then the
/// hierarchy: parents under children, later siblings on top) and routes every pointer: the
/// topmost hit takes the down, and that same object gets the drags and the up.
/// </summary>
public sealed class UISystem : WorldSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<Graphic> _drawList = new(256);
    private readonly List<PointerEventData> _active = new(8);
    private readonly List<PointerEventData> _pool = new(8);
    private readonly List<InputShortcut> _shortcuts = new();
    private readonly List<bool> _seen = new(8);
    private long _collectedVersion = -1;
    private long _laidOutVersion = -1;

    public override int Order => -900;

    public static UISystem Of(World world) => world.GetSystem<UISystem>();

    /// <summary>The active canvases' graphics in draw order, as of the last UI pass (after the late step).</summary>
    public IReadOnlyList<Graphic> DrawList => _drawList;

    /// <summary>Root canvases in draw order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases => _sorted;

    /// <summary>Pointers currently down that the UI is tracking.</summary>
    public IReadOnlyList<PointerEventData> ActivePointers => _active;

    internal void Register(Canvas canvas) { if (!_canvases.Contains(canvas)) _canvases.Add(canvas); }
    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);
    internal void Register(InputShortcut s) { if (!_shortcuts.Contains(s)) _shortcuts.Add(s); }
    internal void Unregister(InputShortcut s) => _shortcuts.Remove(s);

    protected override void InputStep()
    {
        RefreshIfChanged();
        Route(InputSystem.Of(World));
        RunShortcuts(InputSystem.Of(World));
    }

    // The frame's changes are in by now; the input step's pass only runs for what came after it.
    protected override void LateStep(float dt) => RefreshIfChanged();

    /// <summary>
    /// Lays out only when something that layout or draw order depends on changed since the last
    /// pass: the screen, or the tree (objects and components switched on or off, parented, made
    /// or destroyed; canvas groups and sort orders). Most frames change only positions and
    /// texts, which need neither.
    /// </summary>
    private void RefreshIfChanged()
    {
        bool resized = false;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            resized |= c.Refresh();
        }
        if (!resized && World.StructureVersion == _collectedVersion) return;
        // Anchored positions only need working out again under a new parent; the screen's own
        // changes were laid out by the canvases above.
        Rebuild(layout: World.ParentVersion != _laidOutVersion);
    }

    /// <summary>Follows the screen, lays out and rebuilds the draw order.</summary>
    public void Refresh() => Rebuild(layout: true);

    private void Rebuild(bool layout)
    {
        _collectedVersion = World.StructureVersion;
        if (layout) _laidOutVersion = World.ParentVersion;
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.IsRoot) continue;
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > c.SortOrder) at--;
            _sorted.Insert(at, c);
        }
        _drawList.Clear();
        for (int i = 0; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            c.Refresh();
            if (layout) c.Rect.Relayout();
            Collect(c.SceneObject, 1f, true);
        }
    }

    private void Collect(SceneObject o, float alpha, bool blocks)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        float groupAlpha = 1f;
        bool groupBlocks = true, ignoreParents = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not CanvasGroup g || !g.Enabled) continue;
            groupAlpha *= g.Alpha;
            groupBlocks &= g.BlocksPointers;
            ignoreParents |= g.IgnoreParentGroups;
        }
        if (ignoreParents) { alpha = 1f; blocks = true; }
        alpha *= groupAlpha;
        blocks &= groupBlocks;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.IsActiveAndEnabled) continue;
            gr.InheritedAlpha = alpha;
            gr.InheritedBlocksPointers = blocks;
            _drawList.Add(gr);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], alpha, blocks);
    }

    /// <summary>The topmost object whose graphic takes pointers at a screen point, or null.</summary>
    public SceneObject? HitTest(Vector2 screenPoint)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var g = _drawList[i];
            if (!g.RaycastTarget || !g.InheritedBlocksPointers || g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            if (RectUtility.Contains(g.Rect, screenPoint)) return g.SceneObject;
        }
        return null;
    }

    // ------------------------------------------------------------------ routing

    private void Route(InputSystem input)
    {
        _seen.Clear();
        for (int i = 0; i < _active.Count; i++) _seen.Add(false);
        var pointers = input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            int at = IndexOfActive(p.Id);
            if (p.Phase == PointerPhase.Began)
            {
                if (at >= 0) { Release(at, p.Position); _seen.RemoveAt(at); }
                Press(p);
                _seen.Add(true);
                continue;
            }
            if (at < 0) continue;
            _seen[at] = true;
            var data = _active[at];
            if (p.Phase == PointerPhase.Ended) { Release(at, p.Position); _seen.RemoveAt(at); continue; }
            data.Position = p.Position;
            data.Delta = p.Delta;
            if (p.Phase == PointerPhase.Moved) Drag(data);
        }
        // A pointer the host stopped reporting without an end still has to let go.
        for (int i = _active.Count - 1; i >= 0; i--)
            if (i < _seen.Count && !_seen[i]) Release(i, _active[i].Position);
    }

    private void Press(Pointer p)
    {
        var data = Rent(p.Id);
        data.Down = true;
        data.Position = data.PressPosition = p.Position;
        data.Delta = Vector2.Zero;
        var hit = HitTest(p.Position);
        data.Hit = hit;
        BeginPress(data, hit);
    }

    private void BeginPress(PointerEventData data, SceneObject? hit)
    {
        var down = FindHandler<IPointerDownHandler>(hit);
        data.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        data.PressTarget = down ?? data.ClickTarget;
        data.DragTarget = FindHandler<IDragHandler>(hit);
        if (down is not null) Send<IPointerDownHandler>(down, data, static (h, d) => h.OnPointerDown(d));
    }

    private void Drag(PointerEventData data)
    {
        var target = data.DragTarget;
        if (target is null || target.IsDestroyed) return;
        if (!data.IsDragging)
        {
            data.IsDragging = true;
            Send<IBeginDragHandler>(target, data, static (h, d) => h.OnBeginDrag(d));
        }
        Send<IDragHandler>(target, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(int index, Vector2 position)
    {
        var data = _active[index];
        _active.RemoveAt(index);
        data.Position = position;
        data.Delta = Vector2.Zero;
        data.Hit = HitTest(position);
        EndPress(data, FindHandler<IPointerClickHandler>(data.Hit));
        _pool.Add(data);
    }

    private void EndPress(PointerEventData data, SceneObject? clickUnder)
    {
        data.Down = false;
        if (data.PressTarget is { IsDestroyed: false } press)
            Send<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
        if (data.ClickTarget is { IsDestroyed: false } click && ReferenceEquals(click, clickUnder))
            Send<IPointerClickHandler>(click, data, static (h, d) => h.OnPointerClick(d));
        if (data.IsDragging && data.DragTarget is { IsDestroyed: false } drag)
            Send<IEndDragHandler>(drag, data, static (h, d) => h.OnEndDrag(d));
        data.IsDragging = false;
    }

    private int IndexOfActive(int id)
    {
        for (int i = 0; i < _active.Count; i++) if (_active[i].PointerId == id) return i;
        return -1;
    }

    private PointerEventData Rent(int id)
    {
        PointerEventData data;
        if (_pool.Count > 0) { data = _pool[^1]; _pool.RemoveAt(_pool.Count - 1); }
        else data = new PointerEventData();
        data.Reset(id);
        _active.Add(data);
        return data;
    }

    // ------------------------------------------------------------------ shortcuts

    private void RunShortcuts(InputSystem input)
    {
        for (int i = 0; i < _shortcuts.Count; i++)
        {
            var s = _shortcuts[i];
            if (s.IsDestroyed || !s.IsActiveAndEnabled || string.IsNullOrEmpty(s.Action)) continue;
            var data = s.Pointer;
            if (!data.Down && input.WasActionPressed(s.Action))
            {
                if (!s.Reachable()) continue;
                data.Reset(Input.Pointer.ShortcutId);
                data.Down = true;
                data.Position = data.PressPosition = RectUtility.ToScreenPoint(s.SceneObject.Get<UIRect>() ?? s.SceneObject.Add<UIRect>());
                data.Hit = s.SceneObject;
                BeginPress(data, s.SceneObject);
            }
            else if (data.Down && !input.IsActionDown(s.Action))
            {
                EndPress(data, FindHandler<IPointerClickHandler>(s.Reachable() ? s.SceneObject : null));
            }
        }
    }

    /// <summary>Lets go of a shortcut's press when its object is switched off mid-press.</summary>
    internal void CancelShortcut(InputShortcut s)
    {
        if (s.Pointer.Down) EndPress(s.Pointer, null);
    }

    // ------------------------------------------------------------------ dispatch

    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    private void Send<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception ex) { World.Log.Error($"UI handler on '{target.Name}' failed: {ex}"); }
        }
    }
}
