using Jitter2;
using Jitter2.Dynamics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using JWorld = Jitter2.World;

namespace Ledgerun.Engine.Physics;

/// <summary>
/// The rigid-body simulation of a <see cref="Runtime.World"/>, reached with
/// <c>World.GetSystem&lt;PhysicsWorld&gt;()</c> (or the static <see cref="Physics"/>). Each physics step it
/// takes up transform writes made by scripts, applies queued forces, moves and rope joints, simulates,
/// writes the poses back and reports contacts and trigger entries and exits. Single-threaded and
/// repeatable: the same scene stepped the same way gives the same poses.
/// </summary>
public sealed partial class PhysicsWorld : WorldSystem, IDisposable
{
    private readonly JWorld _jitter;
    private readonly uint[] _layerCollisions = new uint[Layers.Count];
    private bool _disposed;

    public PhysicsWorld()
    {
        _jitter = CreateJitterWorld();
        _jitter.BroadPhaseFilter = new ContactFilter(this);
        Array.Fill(_layerCollisions, uint.MaxValue);
        _onBeginCollide = OnBeginCollide;
        InitQueries();
        _jitter.PreSubStep += step =>
        {
            ApplyFriction();
            ApplyJoints(step.SubstepDt);
        };
        _jitter.PostSubStep += _ => RecordMoveContacts();
    }

    /// <summary>The solver settings every simulation of the game runs with (the bench's baseline too).</summary>
    internal static JWorld CreateJitterWorld() => new()
    {
        SolveMode = SolveMode.Deterministic,
        // Two substeps keep stacks steady at the game's 0.02 s step.
        SubstepCount = 2,
    };

    public Vector3 Gravity
    {
        get => _jitter.Gravity.ToNumerics();
        set => _jitter.Gravity = value.ToJ();
    }

    /// <summary>The project-wide trigger rule: whether queries asked with <see cref="QueryTriggers.UseDefault"/> see triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Lets bodies at rest sleep until something touches or moves them.</summary>
    public bool AllowSleeping
    {
        get => _jitter.AllowDeactivation;
        set => _jitter.AllowDeactivation = value;
    }

    /// <summary>Bodies in the simulation, static geometry included (one per static collider).</summary>
    public int BodyCount => _records.Count;

    /// <summary>Stops (or restores) contacts between two layers; triggers between them stay silent too.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or >= Layers.Count || layerB is < 0 or >= Layers.Count)
        {
            World.Log.Warning($"IgnoreLayerCollision({layerA}, {layerB}): layers run from 0 to {Layers.Count - 1}.");
            return;
        }
        if (ignore)
        {
            _layerCollisions[layerA] &= ~(1u << layerB);
            _layerCollisions[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerCollisions[layerA] |= 1u << layerB;
            _layerCollisions[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersCollide(layerA, layerB);

    internal bool LayersCollide(int layerA, int layerB) => (_layerCollisions[layerA] & (1u << layerB)) != 0;

    // ------------------------------------------------------------------ the step

    /// <summary>
    /// Bytes the physics library allocated inside its steps on this thread, all told: its contact
    /// and island sets grow as contacts come and go, which nothing of ours can pool.
    /// </summary>
    public long LibraryAllocatedBytes { get; private set; }

    protected override void PhysicsStep(float dt)
    {
        if (_disposed) return;
        Flush();
        SyncTransforms();
        ApplyQueued(dt);
        WakeRopedBodies();
        _lastArbiter = null;
        _newContacts.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        _jitter.Step(dt, false);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        _lastArbiter = null;
        WriteBack(dt);
        DispatchContacts();
        UpdateTriggers();
    }

    // The transforms of bodies and static geometry list themselves here when they move: every
    // query takes up scripts' moves first, and with many queries a frame (a shadow ray per
    // fighter) a walk over every record each time would cost more than the queries.
    private readonly Scene.MoveList _moved = new();

    private void Watch(Scene.Transform t, BodyRecord rec)
    {
        t.Watch = _moved;
        t.WatchTag = rec;
    }

    /// <summary>Takes up poses that scripts wrote to transforms since the body last moved them.</summary>
    private void SyncTransforms()
    {
        var moved = _moved.Moved;
        if (moved.Count == 0) return;
        bool rescaled = false;
        for (int i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            t.Listed = false;
            if (t.WatchTag is not BodyRecord rec) continue;
            if (t.Version == rec.SyncedVersion || t.SceneObject.IsDestroyed) continue;
            if (t.LossyScale != rec.BuiltScale) { rescaled = true; continue; }
            Teleport(rec);
        }
        moved.Clear();
        if (!rescaled) return;
        _scratchRecords.Clear();
        for (int i = 0; i < _records.Count; i++)
        {
            var rec = _records[i];
            if (rec.Transform.Version != rec.SyncedVersion && rec.Transform.LossyScale != rec.BuiltScale) _scratchRecords.Add(rec);
        }
        foreach (var rec in _scratchRecords) Rescale(rec);
        _scratchRecords.Clear();
        Flush();
    }

    // A script's move of a body by no more than this (a walk step, a push apart) is taken up
    // without discarding the body's contacts or re-sorting it in the broad phase.
    private const float SmallMove = 0.5f;
    private const float SmallTurnCos = 0.966f; // cos 15° of the half angle: 30° of turn

    private void Teleport(BodyRecord rec)
    {
        var t = rec.Transform;
        var jb = rec.Body;
        rec.SyncedVersion = t.Version;
        var position = t.Position;
        var rotation = t.Rotation;
        var oldRotation = jb.Orientation.ToNumerics();
        bool small = Vector3.DistanceSquared(position, jb.Position.ToNumerics()) <= SmallMove * SmallMove
                     && MathF.Abs(Quaternion.Dot(rotation, oldRotation)) >= SmallTurnCos;
        if (!small)
        {
            jb.Position = position.ToJ();
            if (rotation != oldRotation) jb.Orientation = rotation.ToJ();
            return; // the setters have brought the broad phase up to date
        }
        ref var data = ref jb.Data;
        data.Position = position.ToJ();
        data.Orientation = rotation.ToJ();
        if (!jb.IsActive) jb.SetActivationState(true);
        // Queries in the same frame must find the body where the script put it. The tree finds a
        // shape by its leaf's box, kept a little larger than the shape: only a move out of it
        // needs the re-insertion; within it the shape's own box is enough.
        var tree = _jitter.DynamicTree;
        var shapes = jb.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox(0f);
            var box = shape.WorldBoundingBox;
            int node = ((Jitter2.Collision.IDynamicTreeProxy)shape).NodePtr;
            if (node < 0 || !tree.Nodes[node].ExpandedBox.Contains(in box)) tree.Update(shape);
        }
    }

    private void ApplyQueued(float dt)
    {
        for (int i = 0; i < _records.Count; i++)
        {
            var rec = _records[i];
            var rb = rec.Owner;
            if (rb is null) continue;
            var jb = rec.Body;
            rec.Moving = false;
            if (rb.IsKinematic)
            {
                if (rb.HasMovePosition)
                {
                    jb.Velocity = ((rb.MovePositionTarget - jb.Position.ToNumerics()) / dt).ToJ();
                    rec.Moving = true;
                }
                if (rb.HasMoveRotation)
                {
                    jb.AngularVelocity = TurnRate(jb.Orientation.ToNumerics(), rb.MoveRotationTarget, dt).ToJ();
                    rec.Moving = true;
                }
                rb.ClearPending();
                continue;
            }

            if (rb.PendingAngularVelocity != Vector3.Zero || rb.PendingAngularImpulse != Vector3.Zero)
            {
                var w = jb.AngularVelocity.ToNumerics() + rb.PendingAngularVelocity + ThroughInertia(jb, rb.PendingAngularImpulse);
                jb.AngularVelocity = w.ToJ();
            }
            if (rb.HasMoveRotation) jb.Orientation = rb.MoveRotationTarget.ToJ();

            bool changed = rb.PendingVelocity != Vector3.Zero;
            var v = jb.Velocity.ToNumerics() + rb.PendingVelocity;
            if (rb.HasMovePosition)
            {
                var move = (rb.MovePositionTarget - jb.Position.ToNumerics()) / dt;
                if (move.LengthSquared() > 1e-14f)
                {
                    StartMove(rec, v);
                    v += move;
                    changed = true;
                }
            }
            if (changed)
            {
                jb.Velocity = v.ToJ();
                // A small steady push (a wall-run pull) must not be lost on a body that fell asleep.
                jb.SetActivationState(true);
            }
            rb.ClearPending();
        }
    }

    private void WriteBack(float dt)
    {
        for (int i = 0; i < _records.Count; i++)
        {
            var rec = _records[i];
            if (rec.Owner is not { } rb) continue;
            var jb = rec.Body;
            if (rec.Moving)
            {
                rec.Moving = false;
                if (rb.IsKinematic)
                {
                    jb.Velocity = default;
                    jb.AngularVelocity = default;
                }
                else
                {
                    jb.Velocity = OwnVelocityAfterMove(rec, dt).ToJ();
                }
            }
            if (!jb.IsActive) continue;
            var t = rec.Transform;
            if (t.SceneObject.IsDestroyed) continue;
            t.SetPositionAndRotation(jb.Position.ToNumerics(), jb.Orientation.ToNumerics());
            rec.SyncedVersion = t.Version;
        }
    }

    private static Vector3 ThroughInertia(Jitter2.Dynamics.RigidBody jb, Vector3 angularImpulse)
    {
        if (angularImpulse == Vector3.Zero) return Vector3.Zero;
        var q = jb.Orientation;
        var local = Jitter2.LinearMath.JVector.ConjugatedTransform(angularImpulse.ToJ(), q);
        var inv = jb.InverseInertia;
        local = Jitter2.LinearMath.JVector.Transform(local, inv);
        return Jitter2.LinearMath.JVector.Transform(local, q).ToNumerics();
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in one step.</summary>
    private static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Inverse(from);
        if (delta.W < 0f) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    internal static MotionAxes ToMotionAxes(BodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & BodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & BodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & BodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & BodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & BodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & BodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Drag per second as Jitter2's per-step damping: v · (1 − k) = v / (1 + drag · dt).</summary>
    internal static float Damping(float drag, float dt) => drag <= 0f ? 0f : drag * dt / (1f + drag * dt);

    protected override void OnSceneSwap()
    {
        // The old scene's components have all left through their disable callbacks; drop any stragglers.
        _pendingBodies.RemoveAll(static b => b.IsDestroyed);
        _pendingColliders.RemoveAll(static c => c.IsDestroyed);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _jitter.Dispose();
    }
}
