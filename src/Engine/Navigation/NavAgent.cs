using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's nav mesh: toward <see cref="Destination"/> along a path of
/// corners at <see cref="Speed"/>, stopping <see cref="StoppingDistance"/> short of the end. The
/// object's origin is kept on the ground (plus <see cref="BaseOffset"/>). A switched-off agent is
/// not on the mesh and moves nothing; switched on again it is placed on the nearest ground.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>How far an agent may stand from the mesh and still be placed onto it.</summary>
    public const float PlaceDistance = 2f;

    /// <summary>How far a destination may lie from the mesh and still be walked to.</summary>
    public const float DestinationSnap = 2f;

    // A move of the object by someone else larger than this makes the old path unsafe to follow.
    private const float DisplacementLimit = 0.5f;

    private readonly NavPath _path = new();
    private int _corner;             // index of the corner walked toward
    private Vector3 _destination;
    private bool _onMesh;
    private int _placedOnMesh;       // version of the mesh the last placement tried
    private Vector3 _lastWritten;
    private bool _hasLastWritten;
    private bool _warnedOffMesh;

    internal bool ReplanQueued { get; set; }

    /// <summary>Metres per second along the path.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>The agent stops this far (along the path) from its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>When set, the agent turns its object toward where it walks at <see cref="AngularSpeed"/>.</summary>
    public bool UpdateRotation { get; set; }

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>Height of the object's origin above the ground it stands on.</summary>
    public float BaseOffset { get; set; }

    /// <summary>
    /// How far other agents keep from this one's centre (0: they walk through it). Unless set, the
    /// radius of the capsule on the same object, else <see cref="DefaultRadius"/>.
    /// </summary>
    public float Radius
    {
        get => _radius ?? BodyRadius();
        set => _radius = MathF.Max(0f, value);
    }
    private float? _radius;
    private Physics.CapsuleCollider? _capsule;

    public const float DefaultRadius = 0.4f;

    /// <summary>The point walked to (on the mesh); setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>While stopped the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath => _path.Status == NavPathStatus.Complete && _path.CornerList.Count > 0;

    /// <summary>True while a re-plan toward a moved destination waits for its turn; the old path is walked meanwhile.</summary>
    public bool PathPending => ReplanQueued;

    public NavPathStatus PathStatus => _path.Status;

    public bool IsOnNavMesh => _onMesh && IsActiveAndEnabled;

    /// <summary>The velocity the agent wants this frame: along its path at its speed, zero when stopped or arrived.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>How the agent actually moved in the last frame, per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The path's corners, from where it was planned to its end.</summary>
    public IReadOnlyList<Vector3> Corners => _path.Corners;

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var corners = _path.CornerList;
            int i = Math.Min(_corner, corners.Count - 1);
            float sum = Flat(corners[i] - Feet).Length();
            for (int k = i + 1; k < corners.Count; k++) sum += Vector3.Distance(corners[k - 1], corners[k]);
            return sum;
        }
    }

    private NavigationSystem System => World.GetSystem<NavigationSystem>();

    private Vector3 Feet => Transform.Position - new Vector3(0f, BaseOffset, 0f);

    internal Vector3 FeetPosition => Feet;

    private float BodyRadius()
    {
        if (_capsule is not { IsDestroyed: false } capsule) return DefaultRadius;
        var s = Transform.LossyScale;
        return capsule.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
    }

    /// <summary>A small move sideways (the crowd making room), kept on the path being walked.</summary>
    internal void Nudge(Vector3 feet) => Write(feet);

    // ------------------------------------------------------------------ lifecycle

    protected override void OnEnable()
    {
        var system = System;
        system.Agents.Add(this);
        _capsule = Get<Physics.CapsuleCollider>();
        _onMesh = false;
        _placedOnMesh = 0;
        _hasLastWritten = false;
        TryPlace(system.Mesh);
    }

    protected override void OnDisable()
    {
        World.FindSystem<NavigationSystem>()?.Agents.Remove(this);
        _onMesh = false;
        DesiredVelocity = Vector3.Zero;
        Velocity = Vector3.Zero;
        ReplanQueued = false;
    }

    // ------------------------------------------------------------------ commands

    /// <summary>
    /// Plans a path to the point (moved onto the mesh when it lies within <see cref="DestinationSnap"/>).
    /// The first path is found at once; a new destination for an agent that already has a path is
    /// walked to straight when in sight, else re-planned within a few frames. False when the agent
    /// is not on the mesh, the point is off it, or it cannot be reached (then the agent has no path).
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var mesh = IsActiveAndEnabled ? System.Mesh : null;
        if (mesh is null || !_onMesh)
        {
            if (!_warnedOffMesh)
            {
                _warnedOffMesh = true;
                World.Log.Warning($"NavAgent on '{Name}' was given a destination while not on a nav mesh.");
            }
            return false;
        }
        if (!mesh.TryNearestPoint(target, DestinationSnap, out var onMesh))
        {
            ClearPath();
            _destination = target;
            return false;
        }
        _destination = onMesh;
        if (HasPath && mesh.HasLineOfSight(Feet, onMesh))
        {
            // In sight: walk straight there, no search needed.
            ReplanQueued = false;
            var corners = _path.CornerList;
            corners.Clear();
            corners.Add(Feet);
            corners.Add(onMesh);
            _corner = 1;
            return true;
        }
        if (HasPath)
        {
            System.RequestReplan(this);
            return true;
        }
        Replan();
        return HasPath;
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    /// <summary>Forgets the path; the agent stands until given a destination.</summary>
    public void ResetPath()
    {
        ClearPath();
        DesiredVelocity = Vector3.Zero;
    }

    /// <summary>Moves the agent to a point of the mesh at once, dropping its path. False when the point is off the mesh.</summary>
    public bool Warp(Vector3 position)
    {
        ClearPath();
        var mesh = System.Mesh;
        if (mesh is null || !mesh.TryNearestPoint(position, PlaceDistance, out var onMesh))
        {
            Transform.Position = position;
            _onMesh = false;
            return false;
        }
        Write(onMesh);
        _onMesh = IsActiveAndEnabled;
        return true;
    }

    /// <summary>The point of the mesh nearest to a position within a distance (the agent's mesh).</summary>
    public bool TryNearestPoint(Vector3 position, float maxDistance, out Vector3 point) =>
        System.TryNearestPoint(position, maxDistance, out point);

    // ------------------------------------------------------------------ the frame

    internal void Replan()
    {
        var mesh = System.Mesh;
        _corner = 1;
        if (mesh is null || !_onMesh || !mesh.FindPath(Feet, _destination, _path, DestinationSnap)) { ClearPath(); return; }
    }

    internal void Step(float dt, NavMesh? mesh)
    {
        if (mesh is null) { _onMesh = false; Idle(); return; }
        if (!_onMesh || _placedOnMesh != mesh.Version)
        {
            if (_placedOnMesh != mesh.Version)
            {
                ClearPath(); // planned on another mesh
                TryPlace(mesh);
            }
            if (!_onMesh) { Idle(); return; }
        }
        var feet = Feet;
        if (_hasLastWritten && Flat(feet - _lastWritten).LengthSquared() > DisplacementLimit * DisplacementLimit)
        {
            // Pushed away by something else: re-seat on the ground and plan again from here.
            _hasLastWritten = false;
            if (!mesh.TryNearestPoint(feet, PlaceDistance, out var back)) { _onMesh = false; Idle(); return; }
            Write(back);
            feet = back;
            if (HasPath) System.RequestReplan(this);
        }
        if (!HasPath || IsStopped || dt <= 0f) { Idle(); return; }

        float remaining = RemainingDistance;
        float canGo = remaining - MathF.Max(0f, StoppingDistance);
        if (canGo <= 1e-4f) { Idle(); return; }

        var corners = _path.CornerList;
        float step = MathF.Min(MathF.Max(0f, Speed) * dt, canGo);
        var position = feet;
        var heading = Vector3.Zero;
        while (step > 0f && _corner < corners.Count)
        {
            var target = corners[_corner];
            var flat = Flat(target - position);
            float d = flat.Length();
            if (d > 1e-6f) heading = flat / d;
            if (d <= step)
            {
                position = target;
                step -= d;
                if (_corner < corners.Count - 1) _corner++;
                else break;
            }
            else
            {
                // Height follows the segment between the corners, which is exact on flat ground and ramps.
                var from = position;
                position = from + flat / d * step;
                position.Y = from.Y + (target.Y - from.Y) * (step / d);
                step = 0f;
            }
        }
        Velocity = (position - feet) / dt;
        DesiredVelocity = heading * MathF.Max(0f, Speed);
        Write(position);
        if (UpdateRotation && heading != Vector3.Zero)
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(heading), AngularSpeed * dt);
    }

    private void TryPlace(NavMesh? mesh)
    {
        if (mesh is null) { _onMesh = false; return; }
        _placedOnMesh = mesh.Version;
        if (!mesh.TryNearestPoint(Feet, PlaceDistance, out var point)) { _onMesh = false; return; }
        Write(point);
        _onMesh = true;
    }

    private void Write(Vector3 feet)
    {
        Transform.Position = feet + new Vector3(0f, BaseOffset, 0f);
        _lastWritten = feet;
        _hasLastWritten = true;
    }

    private void Idle()
    {
        DesiredVelocity = Vector3.Zero;
        Velocity = Vector3.Zero;
    }

    private void ClearPath()
    {
        _path.Clear();
        _corner = 0;
        ReplanQueued = false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
