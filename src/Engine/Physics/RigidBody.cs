using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: the colliders on it and its children move with it, and each
/// physics step writes the simulated pose back to the transform. Scripts may still write the
/// transform; the body takes the new pose at the next step. Forces and moves queue up until then.
/// Angular values are in radians per second.
/// </summary>
public sealed class RigidBody : Component
{
    private PhysicsWorld? _system;
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _drag;
    private float _angularDrag = 0.05f;
    private BodyConstraints _constraints;
    private bool _continuous;
    private float? _groundFriction;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Queued for the next step: velocity changes, angular impulses waiting for the inertia, moves.
    internal Vector3 PendingVelocity;
    internal Vector3 PendingAngularVelocity;
    internal Vector3 PendingAngularImpulse;
    internal bool HasMovePosition;
    internal Vector3 MovePositionTarget;
    internal bool HasMoveRotation;
    internal Quaternion MoveRotationTarget;

    internal BodyRecord? Record { get; set; }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                World.Log.Warning($"Mass {value} on '{Name}' is not a positive number; kept {_mass}.");
                return;
            }
            _mass = value;
            _system?.ApplyMass(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; _system?.ApplySettings(this); }
    }

    /// <summary>A kinematic body is moved only by scripts (transform writes and moves); contacts never push it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            _system?.ApplySettings(this);
        }
    }

    /// <summary>Linear drag per second: each step scales the velocity by 1 / (1 + drag · dt).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = float.IsFinite(value) && value > 0f ? value : 0f; _system?.ApplySettings(this); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = float.IsFinite(value) && value > 0f ? value : 0f; _system?.ApplySettings(this); }
    }

    public BodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; _system?.ApplySettings(this); }
    }

    /// <summary>Shorthand for freezing or freeing all three rotation axes.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & BodyConstraints.FreezeRotation) == BodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | BodyConstraints.FreezeRotation : _constraints & ~BodyConstraints.FreezeRotation;
    }

    /// <summary>Sweeps fast bodies (projectiles) so they do not pass through thin geometry.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set { _continuous = value; _system?.ApplySettings(this); }
    }

    /// <summary>
    /// Friction against what the body stands on: contacts whose surface faces up within 45°. Walls
    /// and ceilings keep the ordinary friction, so a body can brake on the ground without sticking
    /// to the side of what it jumps past. Null (the default) treats every contact alike.
    /// </summary>
    public float? GroundFriction
    {
        get => _groundFriction;
        set
        {
            if (value is { } f && !(f >= 0f && float.IsFinite(f)))
            {
                World.Log.Warning($"Ground friction {f} on '{Name}' is not a number of zero or more; kept {_groundFriction?.ToString() ?? "none"}.");
                return;
            }
            _groundFriction = value;
            _system?.ApplySettings(this);
        }
    }

    public Vector3 Velocity
    {
        get => Record is { } r && !_isKinematic ? r.Body.Velocity.ToNumerics() : _velocity;
        set
        {
            if (!IsFinite(value)) { World.Log.Warning($"Velocity {value} on '{Name}' ignored."); return; }
            _velocity = value;
            if (Record is { } r && !_isKinematic) r.Body.Velocity = value.ToJ();
        }
    }

    public Vector3 AngularVelocity
    {
        get => Record is { } r && !_isKinematic ? r.Body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            if (!IsFinite(value)) { World.Log.Warning($"Angular velocity {value} on '{Name}' ignored."); return; }
            _angularVelocity = value;
            if (Record is { } r && !_isKinematic) r.Body.AngularVelocity = value.ToJ();
        }
    }

    public float Speed => Velocity.Length();

    /// <summary>The simulated position; setting it moves the object like a transform write.</summary>
    public Vector3 Position
    {
        get => Record is { } r && r.SyncedVersion == Transform.Version ? r.Body.Position.ToNumerics() : Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Record is { } r && r.SyncedVersion == Transform.Version ? r.Body.Orientation.ToNumerics() : Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>True while the simulation has put the body to rest; any velocity, force or move wakes it.</summary>
    public bool IsSleeping => Record is { } r && !r.Body.IsActive;

    public void WakeUp() => Record?.Body.SetActivationState(true);

    /// <summary>Queues a velocity change for the next physics step (see <see cref="ForceMode"/>).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        if (!IsFinite(force)) { World.Log.Warning($"Force {force} on '{Name}' ignored."); return; }
        float dt = Clock.FixedStep;
        PendingVelocity += mode switch
        {
            ForceMode.Force => force * (dt / _mass),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
    }

    /// <summary>Queues an angular velocity change; force and impulse go through the body's inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        if (!IsFinite(torque)) { World.Log.Warning($"Torque {torque} on '{Name}' ignored."); return; }
        float dt = Clock.FixedStep;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularImpulse += torque * dt; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: PendingAngularVelocity += torque * dt; break;
            default: PendingAngularVelocity += torque; break;
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> over the next step. Contacts still act: a dynamic
    /// body stops at a wall, slides along it, climbs a step or a slope and pushes other dynamic bodies,
    /// covering at most the distance asked. The move leaves nothing behind: afterwards the body has
    /// the velocity it would have had without the move (gravity, forces, and what its contacts did to
    /// that), so a body that is no longer moved stops where it is.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position)) { World.Log.Warning($"Move to {position} on '{Name}' ignored."); return; }
        HasMovePosition = true;
        MovePositionTarget = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        float len = rotation.Length();
        if (!(len > 1e-6f) || !float.IsFinite(len)) { World.Log.Warning($"Rotation {rotation} on '{Name}' ignored."); return; }
        HasMoveRotation = true;
        MoveRotationTarget = Quaternion.Multiply(rotation, 1f / len);
    }

    internal float AngularDamping => _angularDrag;
    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    /// <summary>Keeps the last simulated velocities when the body leaves the simulation.</summary>
    internal void RememberVelocities(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    internal void ClearPending()
    {
        PendingVelocity = Vector3.Zero;
        PendingAngularVelocity = Vector3.Zero;
        PendingAngularImpulse = Vector3.Zero;
        HasMovePosition = false;
        HasMoveRotation = false;
    }

    protected override void OnEnable()
    {
        _system ??= World.GetSystem<PhysicsWorld>();
        _system.AddBody(this);
    }

    protected override void OnDisable() => _system?.RemoveBody(this);

    protected override void OnDestroy() => _system?.RemoveBody(this);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
