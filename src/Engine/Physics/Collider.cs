using Jitter2.Collision.Shapes;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Physics;

/// <summary>
/// The base of every collider. A collider rides on the nearest enabled <see cref="RigidBody"/> on its
/// object or an ancestor; without one it is static geometry. Switching it off removes it from the
/// simulation and from queries at once, without reporting trigger exits.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private PhysicsWorld? _system;

    /// <summary>Overlaps are reported as trigger enter/exit instead of being resolved as contacts.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; ShapeChanged(); }
    }

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center == value) return; _center = value; ShapeChanged(); }
    }

    /// <summary>The body this collider moves with, or null for static geometry (and while switched off).</summary>
    public RigidBody? AttachedRigidBody => Record?.Owner;

    /// <summary>The world-space box around the shape, from the object's current pose.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The shape's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(_center);

    internal BodyRecord? Record { get; set; }
    internal RigidBodyShape? Shape { get; set; }
    internal Vector3 BuiltScale { get; set; }
    /// <summary>Counted in the room made for trigger overlaps (a moving collider or a trigger).</summary>
    internal bool HoldsTriggerRoom { get; set; }

    /// <summary>The primitive at the origin of its own axes, sized for the object's scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, bool asProxy);

    /// <summary>Turns the primitive's own axes into the object's axes (a capsule along x or z).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    protected override void OnEnable()
    {
        _system ??= World.GetSystem<PhysicsWorld>();
        _system.AddCollider(this);
    }

    protected override void OnDisable() => _system?.RemoveCollider(this);

    protected override void OnDestroy() => _system?.RemoveCollider(this);

    /// <summary>Size, centre or trigger flag changed: rebuild the shape before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (IsActiveAndEnabled) _system?.RebuildCollider(this);
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>Jitter2 refuses empty shapes; a zero or negative size from scene data becomes a tiny one.</summary>
    internal static float AtLeastTiny(float v) => float.IsFinite(v) && v > MinimumSize ? v : MinimumSize;

    internal const float MinimumSize = 1e-4f;
}
