using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Physics;

/// <summary>
/// Ties the <see cref="RigidBody"/> on its object to a fixed world point: the distance from
/// <see cref="Anchor"/> (in the body's own space) to <see cref="ConnectedAnchor"/> may not grow past
/// <see cref="MaxDistance"/>. With <see cref="Spring"/> and <see cref="Damper"/> both zero the limit is
/// hard; otherwise a stretch beyond it is pulled back by a spring and damper. While
/// <see cref="LockRotation"/> is set the joint also holds the body's spin at zero, so only scripts turn it.
/// Remove the component (or destroy its object) to let go.
/// </summary>
public sealed class RopeJoint : Component
{
    private PhysicsWorld? _system;
    private RigidBody? _body;
    private bool _warnedNoBody;

    public Vector3 ConnectedAnchor { get; set; }
    public Vector3 Anchor { get; set; }

    public float MaxDistance
    {
        get => field;
        set => field = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public float Spring
    {
        get => field;
        set => field = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public float Damper
    {
        get => field;
        set => field = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public bool LockRotation { get; set; } = true;

    /// <summary>The body's anchor in world space, from the object's current pose.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(Anchor);

    public float CurrentDistance => Vector3.Distance(WorldAnchor, ConnectedAnchor);

    /// <summary>The enabled body on this object, looked up again if it went away.</summary>
    internal RigidBody? Body
    {
        get
        {
            if (_body is { IsActiveAndEnabled: true }) return _body;
            _body = SceneObject.Get<RigidBody>();
            if (_body is null && !_warnedNoBody)
            {
                _warnedNoBody = true;
                World.Log.Warning($"Rope joint on '{Name}' has no rigid body on its object; it does nothing.");
            }
            return _body is { IsActiveAndEnabled: true } ? _body : null;
        }
    }

    protected override void OnEnable()
    {
        _system ??= World.GetSystem<PhysicsWorld>();
        _system.AddJoint(this);
    }

    protected override void OnDisable() => _system?.RemoveJoint(this);

    protected override void OnDestroy() => _system?.RemoveJoint(this);
}
