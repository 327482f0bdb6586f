/*
 * Ties engine components to Jitter2 bodies: a BodyRecord joins one solver body to its RigidBody,
 * or to no owner for static geometry, and lists the colliders on it. Adding only queues, removing
 * acts at once, and Flush builds what is queued. A null Record marks a component as not built yet;
 * Attach and Detach set and clear it for colliders, CreateBodyRecord and RemoveBody for bodies.
 * Shape changes leave the mass alone and mark the record, so that Flush computes it afterwards.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Physics;

// Which colliders ride on which bodies. Enabling only queues; the queue is worked off before the
// next step or query, so the order in which an object's components wake up does not matter.
public sealed partial class PhysicsWorld
{
    private readonly List<BodyRecord> _records = new();
    private readonly List<RigidBody> _pendingBodies = new();
    private readonly List<Collider> _pendingColliders = new();
    /// <summary>
    /// Bodies whose solid shapes may have changed. Static records stay out, as ComputeMass needs an
    /// owner.
    /// </summary>
    private readonly List<BodyRecord> _massDirty = new();
    /// <summary>
    /// Shared by CreateBodyRecord and Rescale, so neither may run while the other is walking it.
    /// </summary>
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<BodyRecord> _scratchRecords = new();
    private readonly List<RigidBodyShape> _scratchShapes = new();
    /// <summary>
    /// ApplyJoints works through this list in order, each joint acting on the velocity the ones
    /// before it left.
    /// </summary>
    private readonly List<RopeJoint> _joints = new();

    internal void AddCollider(Collider c)
    {
        if (_disposed || c.Record is not null) return;
        if (!_pendingColliders.Contains(c)) _pendingColliders.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        // The collider may be waiting or attached, so both cases are undone; Detach does nothing
        // for one that was never built.
        _pendingColliders.Remove(c);
        Detach(c);
    }

    internal void RebuildCollider(Collider c)
    {
        // Detach must come first, since AddCollider ignores a collider that still has a record.
        // Until the next Flush the collider has no shape in the solver.
        Detach(c);
        AddCollider(c);
    }

    internal void AddBody(RigidBody rb)
    {
        if (_disposed || rb.Record is not null) return;
        if (!_pendingBodies.Contains(rb)) _pendingBodies.Add(rb);
    }

    internal void RemoveBody(RigidBody rb)
    {
        _pendingBodies.Remove(rb);
        var rec = rb.Record;
        if (rec is null) return;
        // Read now, while the solver body still exists.
        if (!rb.IsKinematic) rb.RememberVelocities(rec.Body.Velocity.ToNumerics(), rec.Body.AngularVelocity.ToNumerics());
        rb.Record = null;
        // Colliders still switched on fall back to static geometry or to a body further up.
        for (int i = rec.Colliders.Count - 1; i >= 0; i--)
        {
            var c = rec.Colliders[i];
            Detach(c);
            if (c.IsActiveAndEnabled) AddCollider(c);
        }
        // Comes last because each Detach above marks the mass dirty again, and RemoveRecord takes
        // the record off that list.
        RemoveRecord(rec);
    }

    internal void AddJoint(RopeJoint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    internal void RemoveJoint(RopeJoint joint) => _joints.Remove(joint);

    internal void ApplySettings(RigidBody rb)
    {
        if (rb.Record is { } rec) ApplySettings(rec);
    }

    internal void ApplyMass(RigidBody rb)
    {
        if (rb.Record is { } rec) ComputeMass(rec);
    }

    /// <summary>Creates queued bodies, then attaches queued colliders, then settles masses.</summary>
    internal void Flush()
    {
        if (_disposed) return;
        if (_pendingBodies.Count > 0)
        {
            // Bodies go first so that colliders queued with them find a record to ride on.
            // CreateBodyRecord can also queue colliders, which the next loop still picks up.
            for (int i = 0; i < _pendingBodies.Count; i++)
            {
                var rb = _pendingBodies[i];
                // The component may have been switched off since it was queued, so its state is
                // checked again.
                if (rb.IsActiveAndEnabled && rb.Record is null) CreateBodyRecord(rb);
            }
            _pendingBodies.Clear();
        }
        if (_pendingColliders.Count > 0)
        {
            for (int i = 0; i < _pendingColliders.Count; i++)
            {
                var c = _pendingColliders[i];
                if (c.IsActiveAndEnabled && c.Record is null) Attach(c);
            }
            _pendingColliders.Clear();
        }
        if (_massDirty.Count > 0)
        {
            // Skips a record its owner no longer uses. A new body with three colliders is marked
            // four times but listed once, so its inertia is computed once here.
            for (int i = 0; i < _massDirty.Count; i++)
                if (_massDirty[i].Owner?.Record == _massDirty[i]) ComputeMass(_massDirty[i]);
            _massDirty.Clear();
        }
    }

    private void CreateBodyRecord(RigidBody rb)
    {
        var t = rb.Transform;
        var jb = _jitter.CreateRigidBody();
        jb.Position = t.Position.ToJ();
        jb.Orientation = t.Rotation.ToJ();
        var rec = new BodyRecord(jb, rb, t) { SyncedVersion = t.Version, BuiltScale = t.LossyScale };
        Watch(t, rec);
        jb.Tag = rec;
        jb.BeginCollide += _onBeginCollide;
        rb.Record = rec;
        _records.Add(rec);
        ApplySettings(rec);
        // Kinematic bodies start at rest; dynamic ones take up their stored velocity.
        if (!rb.IsKinematic)
        {
            jb.Velocity = rb.StoredVelocity.ToJ();
            jb.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
        MarkMassDirty(rec);

        // Colliders already live below the body now ride on it instead of standing as static geometry.
        _scratchColliders.Clear();
        rb.SceneObject.GetAllInChildren(_scratchColliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            // Leaves alone colliders already on this record and those with a nearer body of their
            // own. The rest are detached from whatever carried them and queued for the collider
            // pass of the same Flush.
            if (!c.IsActiveAndEnabled || c.Record == rec || FindOwner(c) != rb) continue;
            Detach(c);
            AddCollider(c);
        }
        _scratchColliders.Clear();
    }

    /// <summary>
    /// Needs a record with an owner, so static records must not be passed in.
    /// </summary>
    private void ApplySettings(BodyRecord rec)
    {
        var rb = rec.Owner!;
        var jb = rec.Body;
        var type = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (jb.MotionType != type)
        {
            jb.MotionType = type;
            if (rb.IsKinematic)
            {
                // Kinematic bodies move only when scripts move them.
                jb.Velocity = default;
                jb.AngularVelocity = default;
            }
        }
        jb.AffectedByGravity = rb.UseGravity;
        float dt = Clock.FixedStep;
        // Damping is worked out for the fixed step in force at this moment.
        jb.Damping = (Damping(rb.Drag, dt), Damping(rb.AngularDrag, dt));
        var axes = ToMotionAxes(rb.Constraints);
        if (jb.AllowedMotion != axes) jb.AllowedMotion = axes;
        jb.EnableCcd = rb.ContinuousCollision;
        // Clearing GroundFriction later does not take the body off the tuners' list here;
        // ContactFriction then falls back to the larger of the two bodies' frictions.
        if (rb.GroundFriction is not null) TuneFriction(rec);
        // Wakes the body, so that a sleeping one responds to the new settings.
        jb.SetActivationState(true);
    }

    /// <summary>The nearest switched-on body on the collider's object or an ancestor.</summary>
    private static RigidBody? FindOwner(Collider c)
    {
        // Starts at the collider's own object. A switched-off body is passed over and the search
        // goes on upwards.
        for (var o = c.SceneObject; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RigidBody rb && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        var t = c.Transform;
        var owner = FindOwner(c);
        // An owner without a record yet also leads to static geometry; CreateBodyRecord moves the
        // collider over when that body is built.
        var rec = owner?.Record;
        bool newStatic = rec is null;
        if (rec is null)
        {
            var jb = _jitter.CreateRigidBody();
            jb.MotionType = MotionType.Static;
            jb.Position = t.Position.ToJ();
            jb.Orientation = t.Rotation.ToJ();
            rec = new BodyRecord(jb, null, t) { SyncedVersion = t.Version, BuiltScale = t.LossyScale };
            Watch(t, rec);
            jb.Tag = rec;
            jb.BeginCollide += _onBeginCollide;
        }

        // The shape sits where the collider's centre is, relative to the body it rides on.
        var bodyT = rec.Transform;
        // Undoes the body's pose. For a body at (0,1,0) turned 90° about Y, a centre at (1,1,0) is
        // offset by (1,0,0) and becomes (0,0,1) locally.
        var inverse = Quaternion.Inverse(bodyT.Rotation);
        var localPos = Vector3.Transform(c.WorldCenter - bodyT.Position, inverse);
        var localRot = Quaternion.Normalize(inverse * (t.Rotation * c.AxisRotation));
        var scale = t.LossyScale;
        // A shape within 1e-6 of the body's origin and not turned needs no offset wrapper. The
        // absolute value is taken because a quaternion and its negative are the same rotation.
        bool plain = localPos.LengthSquared() < 1e-12f && MathF.Abs(localRot.W) >= 0.9999999f;
        RigidBodyShape shape;
        try
        {
            shape = plain
                ? c.CreateShape(scale, asProxy: true)
                : new OffsetProxy(c, c.CreateShape(scale, asProxy: false), localPos.ToJ(), JitterConvert.ToMatrix(localRot));
            rec.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        catch (Exception ex)
        {
            World.Log.Error($"Collider on '{c.Name}' could not be built and is left out: {ex.Message}", c);
            // A new static body is listed in _records only after its shape was added, so on
            // failure removing it from the solver is enough there. The collider keeps a null
            // record and can be queued again.
            if (newStatic) _jitter.Remove(rec.Body);
            return;
        }
        if (newStatic) _records.Add(rec);
        c.Shape = shape;
        c.Record = rec;
        c.BuiltScale = scale;
        rec.Colliders.Add(c);
        if (!rec.IsStatic) MarkMassDirty(rec);
        if (c.IsTrigger) _triggers.Add(c);
        if (c.IsTrigger || !rec.IsStatic) HoldTriggerRoom(c);
    }

    private void Detach(Collider c)
    {
        var rec = c.Record;
        if (rec is null) return;
        if (c.Shape is { } shape && !_disposed)
        {
            // A failure is logged and the bookkeeping below still runs, so the collider does not
            // stay tied to the record.
            try { rec.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve); }
            catch (Exception ex) { World.Log.Warning($"Removing the collider of '{c.Name}' failed: {ex.Message}"); }
        }
        rec.Colliders.Remove(c);
        c.Record = null;
        c.Shape = null;
        _triggers.Remove(c);
        ForgetTriggerPairs(c);
        ReleaseTriggerRoom(c);
        // Attach makes a separate static record for each ownerless collider, so that record goes
        // with it. A body outlives its colliders and needs its mass settled again.
        if (rec.IsStatic) RemoveRecord(rec);
        else MarkMassDirty(rec);
    }

    private void RemoveRecord(BodyRecord rec)
    {
        _records.Remove(rec);
        // A newer record on the same transform may have taken over the watch, as when a body
        // replaces static geometry on one object. Clearing it then would cut the new record off
        // from transform changes.
        if (ReferenceEquals(rec.Transform.WatchTag, rec))
        {
            rec.Transform.Watch = null;
            rec.Transform.WatchTag = null;
        }
        _massDirty.Remove(rec);
        ForgetFrictionTuner(rec);
        rec.Body.BeginCollide -= _onBeginCollide;
        if (!_disposed) _jitter.Remove(rec.Body);
    }

    /// <summary>A scaled object needs its shapes built again at the new size.</summary>
    private void Rescale(BodyRecord rec)
    {
        rec.BuiltScale = rec.Transform.LossyScale;
        _scratchColliders.Clear();
        // Works on a copy because rebuilding takes colliders out of rec.Colliders. Rebuilding only
        // queues; a Flush inside the loop could change the scratch list while it is being walked.
        _scratchColliders.AddRange(rec.Colliders);
        foreach (var c in _scratchColliders) RebuildCollider(c);
        _scratchColliders.Clear();
        // A static record was removed along with its collider, and Attach will make a new one at
        // the current pose, so only a surviving body is teleported.
        if (_records.Contains(rec)) Teleport(rec);
    }

    private void MarkMassDirty(BodyRecord rec)
    {
        if (!_massDirty.Contains(rec)) _massDirty.Add(rec);
    }

    /// <summary>Mass and inertia from the solid shapes only: triggers weigh nothing.</summary>
    private void ComputeMass(BodyRecord rec)
    {
        var jb = rec.Body;
        var rb = rec.Owner!;
        _scratchShapes.Clear();
        // Triggers are taken off for the moment, because SetMassInertia counts the shapes attached
        // to the body. They go back on even when it throws, since the exception is caught before
        // that step.
        for (int i = 0; i < rec.Colliders.Count; i++)
            if (rec.Colliders[i] is { IsTrigger: true, Shape: { } s }) _scratchShapes.Add(s);
        foreach (var s in _scratchShapes) jb.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        try { jb.SetMassInertia(rb.Mass); }
        catch (Exception ex) { World.Log.Warning($"Inertia of '{rb.Name}' could not be computed: {ex.Message}"); }
        foreach (var s in _scratchShapes) jb.AddShape(s, MassInertiaUpdateMode.Preserve);
        _scratchShapes.Clear();
        rec.MassDirty = false;
    }
}
