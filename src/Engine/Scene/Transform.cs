/*
 * Stores the local pose and derives the world pose from it through the parent chain. Local setters
 * store a value and call MarkDirty, which flags the subtree; world getters call Refresh, which
 * brings the ancestors up to date first and then caches the result. World setters convert into the
 * parent's space and go through the local setters. The cache rests on one rule: a dirty transform
 * has only dirty descendants, so a clean one has only clean ancestors.
 */
using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world pose
/// computed on demand and cached until this object or an ancestor moves.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    /// <summary>Grows whenever the world pose of this transform may have changed.</summary>
    public int Version { get; private set; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = SafeNormalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get { Refresh(); return _worldPosition; }
        set
        {
            var parent = Parent;
            // Undoes the parent's translation, rotation and scale. Where the parent's scale is
            // zero on an axis, the local value there becomes 0, so Position may not read back as
            // the value set.
            LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            var parent = Parent;
            // World is parent times local, so local is the parent's inverse times world: with both
            // at a 90° yaw, the local rotation comes out as identity.
            LocalRotation = parent is null
                ? value
                : Quaternion.Inverse(parent.Rotation) * SafeNormalize(value);
        }
    }

    public Vector3 LossyScale { get { Refresh(); return _lossyScale; } }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(LocalRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Either order gives the same pose, since both conversions depend on the parent alone. The
    /// second setter finds this transform already dirty and does not walk the children again.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        // Scale, then rotate, then translate: with scale 2, no rotation and position (10,0,0),
        // local (1,0,0) becomes (12,0,0). InverseTransformPoint undoes the steps in reverse order.
        return _worldPosition + Vector3.Transform(local * _lossyScale, _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var v = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        return DivideSafe(v, _lossyScale);
    }

    /// <summary>Rotates a direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) =>
        Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Rotates and scales a vector into world space (position ignored).</summary>
    public Vector3 TransformVector(Vector3 local)
    {
        Refresh();
        return Vector3.Transform(local * _lossyScale, _worldRotation);
    }

    public Vector3 InverseTransformVector(Vector3 world)
    {
        Refresh();
        return DivideSafe(Vector3.Transform(world, Quaternion.Inverse(_worldRotation)), _lossyScale);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = LocalRotation * Rotations.Euler(eulerDegrees);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        // Closer than a millionth of a unit there is no usable direction, so the current rotation
        // stays.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(dir, up);
    }

    /// <summary>The world pose as a matrix (scale, then rotation, then translation).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(_lossyScale)
                   * Matrix4x4.CreateFromQuaternion(_worldRotation)
                   * Matrix4x4.CreateTranslation(_worldPosition);
        }
    }

    /// <summary>Where this transform lists itself when it moves (the physics, for a transform a body follows), and what for.</summary>
    internal MoveList? Watch { get; set; }
    internal object? WatchTag { get; set; }
    /// <summary>
    /// True once this transform has been added to Moved; while it stays true, further moves add no
    /// second entry.
    /// </summary>
    internal bool Listed { get; set; }

    internal void MarkDirty()
    {
        Version++;
        // Done before the early return below, so a transform that is already dirty can still be
        // listed.
        if (Watch is { } watch && !Listed)
        {
            Listed = true;
            watch.Moved.Add(this);
        }
        if (_worldDirty) return; // a dirty transform's descendants are dirty already
        _worldDirty = true;
        var children = SceneObject.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        var parent = Parent;
        if (parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // Reading the parent's rotation refreshes it, and so on up to the nearest clean
            // ancestor. That keeps every ancestor clean before this one is marked clean.
            _worldRotation = SafeNormalize(parent.Rotation * _localRotation);
            // Multiplied axis by axis, ignoring any rotation in between: parent (2,1,1) and child
            // (3,1,1) give (6,1,1).
            _lossyScale = parent.LossyScale * _localScale;
            _worldPosition = parent.TransformPoint(_localPosition);
        }
        _worldDirty = false;
    }

    /// <summary>
    /// A zero-length quaternion, such as the default value, or one with a NaN length becomes
    /// identity instead of spreading NaN through the subtree.
    /// </summary>
    private static Quaternion SafeNormalize(Quaternion q)
    {
        float len = q.Length();
        if (len < 1e-12f || float.IsNaN(len)) return Quaternion.Identity;
        return Quaternion.Multiply(q, 1f / len);
    }

    /// <summary>
    /// A zero scale axis yields 0 rather than infinity or NaN.
    /// </summary>
    private static Vector3 DivideSafe(Vector3 v, Vector3 s) => new(
        s.X == 0 ? 0 : v.X / s.X,
        s.Y == 0 ? 0 : v.Y / s.Y,
        s.Z == 0 ? 0 : v.Z / s.Z);
}
