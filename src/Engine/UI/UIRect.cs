using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out in its parent's rectangle by anchors, a pivot, an
/// anchored position and a size delta. Position, scale and rotation stay on the object's
/// <see cref="Transform"/>; under a screen canvas world positions are screen pixels from the
/// bottom left.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    // The anchor offset last written into the local position and the parent it was worked out
    // under, so anchored positions survive a parent resize or an anchor change.
    private Vector2 _appliedOffset;
    private UIRect? _appliedParent;

    /// <summary>The screen size a canvas root takes, in canvas units; set by the canvas.</summary>
    internal Vector2? RootSize { get; set; }

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Relayout(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Relayout(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Relayout(); } }

    /// <summary>The size beyond the anchored span; with coinciding anchors it is the size itself.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Relayout(); } }

    /// <summary>The pivot's position relative to the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - _appliedOffset;
        }
        set
        {
            Sync();
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(value + _appliedOffset, p.Z);
        }
    }

    /// <summary>Sets both anchors at once (one relayout).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min;
        _anchorMax = max;
        Relayout();
    }

    /// <summary>The size in own units: the parent's size over the anchor span plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            if (RootSize is { } root) return root;
            return ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in own local space (the pivot at the origin).</summary>
    public Rect2D Rect
    {
        get
        {
            var s = Size;
            return new Rect2D(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Sets the size, keeping the anchors (the size delta takes the difference).</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentSize() * (_anchorMax - _anchorMin);

    public UIRect? ParentRect => SceneObject.Parent?.Get<UIRect>();

    /// <summary>The four corners in world space (screen pixels under an overlay canvas): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners.", nameof(corners));
        var r = Rect;
        var t = Transform;
        corners[0] = t.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = t.TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = t.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = t.TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    protected override void OnCreate() => Sync();

    private Vector2 ParentSize()
    {
        var parent = ParentRect;
        return parent is null ? Vector2.Zero : parent.Size;
    }

    private Vector2 ComputeOffset()
    {
        if (RootSize is not null) return Vector2.Zero;
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var pr = parent.Rect;
        var reference = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return pr.Min + pr.Size * reference;
    }

    /// <summary>
    /// Brings the anchor offset up to date. Layout changes keep the anchored position. Moving
    /// from one rectangle parent to another keeps the local position (the pose the reparenting
    /// chose); a rectangle placed under a parent for the first time keeps its anchored position,
    /// which is what it was given while it had no parent.
    /// </summary>
    private void Sync()
    {
        var parent = RootSize is null ? ParentRect : null;
        var next = ComputeOffset();
        bool reparented = !ReferenceEquals(parent, _appliedParent);
        bool keepLocal = reparented && _appliedParent is not null;
        if (!keepLocal && next != _appliedOffset)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(new Vector2(p.X, p.Y) - _appliedOffset + next, p.Z);
        }
        _appliedOffset = next;
        _appliedParent = parent;
    }

    /// <summary>Moves the local position so the anchored position holds under the current layout, then does the same below.</summary>
    internal void Relayout()
    {
        if (IsDestroyed) return;
        Sync();
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Get<UIRect>();
            child?.Relayout();
        }
    }
}
