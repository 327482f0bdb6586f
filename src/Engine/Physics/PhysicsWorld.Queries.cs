/*
 * Answers geometry questions against Jitter2's tree: casts give the nearest hit, overlaps give a
 * list or a yes or no. The public methods check their input through BeginCast or BeginOverlap,
 * which end in Prepare; that brings the world up to date and stores mask, trigger rule and filter
 * in fields. Accepts reads those fields while the query runs, so a filter must not start another
 * query on the same world. Overlaps gather candidates by box in the shared _candidates list, then
 * test them exactly.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;
using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Physics;

// Ray, sphere-cast and overlap queries. Every query first takes up pending colliders and transform
// writes, so it sees the scene as scripts left it. A cast ignores colliders that hold its origin.
// A filter, where a query takes one, turns down colliders beyond what the layers and the trigger
// rule already do (a camera that looks past its own target, say).
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Bodies at rest sink a few millimetres into what they stand on, so a ray from the feet starts just
    /// inside the floor. An origin this close under a surface counts as touching it, at distance 0.
    /// </summary>
    internal const float SurfaceSkin = 0.02f;

    /// <summary>
    /// Null until InitQueries has run, so that call must come before the first cast. Keeping the
    /// delegates in fields spares a new closure per query, which is why the query's arguments
    /// travel through the fields below.
    /// </summary>
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayPost = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private DynamicTree.SweepCastFilterPost _sweepPost = null!;
    private int _queryMask;
    private bool _queryTriggers;
    private Predicate<Collider>? _queryFilter;
    /// <summary>
    /// Origin and unit direction of the ray being cast, kept for StartsAtSurface, which the post
    /// filter calls without them.
    /// </summary>
    private JVector _rayOrigin;
    private JVector _rayDirection;

    /// <summary>
    /// A hit with lambda 0 and a zero normal means the cast began inside the shape. The sweep
    /// filter drops such hits, while the ray filter keeps those StartsAtSurface confirms, so a ray
    /// from feet sunk into the floor still finds the floor.
    /// </summary>
    private void InitQueries()
    {
        _rayPre = AcceptProxy;
        _rayPost = r => !(r.Lambda <= 0f && r.Normal.LengthSquared() == 0f) || StartsAtSurface(r.Entity!, out _);
        _sweepPre = AcceptProxy;
        _sweepPost = static r => !(r.Lambda <= 0f && r.Normal.LengthSquared() == 0f);
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/> (unlimited by default).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault, Predicate<Collider>? filter = null)
    {
        hit = default;
        if (!BeginCast(origin, direction, maxDistance, layerMask, triggers, filter, out var dir)) return false;
        // Must be set before the tree is asked, because _rayPost reads both fields during the
        // cast.
        var o = _rayOrigin = origin.ToJ();
        var d = _rayDirection = dir.ToJ();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _jitter.DynamicTree.RayCast(o, d, _rayPre, _rayPost, out var proxy, out var normal, out float lambda)
            : _jitter.DynamicTree.RayCast(o, d, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        // A zero normal is left here when the origin touched the surface from just inside. The
        // filter threw its normal away, so it is worked out again; lambda stays 0 and the hit
        // point is the origin itself.
        if (normal.LengthSquared() == 0f) StartsAtSurface(proxy, out normal);
        // The direction has unit length, so lambda is a distance in world units.
        hit = new RaycastHit(origin + dir * lambda, normal.ToNumerics(), lambda, shape.Collider);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Sweeps a sphere from <paramref name="origin"/>; colliders it already overlaps at the start are ignored.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault, Predicate<Collider>? filter = null)
    {
        hit = default;
        // Written as a negation so that NaN, like zero and negative radii, falls back to a plain
        // ray. That ray does count a surface it starts just inside, unlike the sweep.
        if (!(radius > 0f)) return Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, filter);
        if (!BeginCast(origin, direction, maxDistance, layerMask, triggers, filter, out var dir) || !float.IsFinite(radius)) return false;
        var o = origin.ToJ();
        var d = dir.ToJ();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _jitter.DynamicTree.SweepCastSphere(radius, in o, in d, _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda)
            : _jitter.DynamicTree.SweepCastSphere(radius, in o, in d, maxDistance, _sweepPre, _sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        // Jitter2's sweep normal points from the sphere into what it hit.
        hit = new RaycastHit(pointB.ToNumerics(), -Vectors.Normalize(normal.ToNumerics()), lambda, shape.Collider);
        return true;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the sphere, in creation order.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        // Cleared before the input is checked, so a refused query leaves an empty list and not the
        // last one's results.
        results.Clear();
        if (!BeginOverlap(center, radius, layerMask, triggers)) return 0;
        var sphere = SupportPrimitives.CreateSphere(radius);
        var c = center.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        Overlap(in sphere, JQuaternion.Identity, c, box, results);
        ColliderOrder.Sort(results);
        return results.Count;
    }

    /// <summary>
    /// Passing no list makes Overlap stop at the first collider that touches.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault, Predicate<Collider>? filter = null)
    {
        if (!BeginOverlap(center, radius, layerMask, triggers, filter)) return false;
        var sphere = SupportPrimitives.CreateSphere(radius);
        var c = center.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        return Overlap(in sphere, JQuaternion.Identity, c, box, null);
    }

    /// <summary>Whether a capsule through the two cap centres touches any collider.</summary>
    public bool CheckCapsule(Vector3 start, Vector3 end, float radius,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        CapsuleOverlap(start, end, radius, null, layerMask, triggers) > 0;

    public int OverlapCapsule(Vector3 start, Vector3 end, float radius, List<Collider> results,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        results.Clear();
        CapsuleOverlap(start, end, radius, results, layerMask, triggers);
        ColliderOrder.Sort(results);
        return results.Count;
    }

    /// <summary>
    /// With a list, the result is that list's count, so the caller must clear it first; without one
    /// it is 1 or 0, not a number of colliders.
    /// </summary>
    private int CapsuleOverlap(Vector3 start, Vector3 end, float radius, List<Collider>? results, int layerMask, QueryTriggers triggers)
    {
        if (!IsFinite(end) || !BeginOverlap(start, radius, layerMask, triggers)) return 0;
        var axis = end - start;
        float length = axis.Length();
        var mid = ((start + end) * 0.5f).ToJ();
        // The box encloses both cap spheres. With caps at (0,0,0) and (0,2,0) and radius 0.5 it
        // runs from (-0.5,-0.5,-0.5) to (0.5,2.5,0.5), the middle is (0,1,0) and the half length
        // 1.
        var box = new JBoundingBox((Vector3.Min(start, end) - new Vector3(radius)).ToJ(), (Vector3.Max(start, end) + new Vector3(radius)).ToJ());
        bool any;
        if (length < 1e-6f)
        {
            // Caps that coincide give no axis to turn towards, and dividing by their distance
            // would yield NaN, so the shape is tested as a sphere.
            var sphere = SupportPrimitives.CreateSphere(radius);
            any = Overlap(in sphere, JQuaternion.Identity, mid, box, results);
        }
        else
        {
            var capsule = SupportPrimitives.CreateCapsule(radius, length * 0.5f);
            var rotation = Rotations.FromToRotation(Vector3.UnitY, axis / length).ToJ();
            any = Overlap(in capsule, rotation, mid, box, results);
        }
        return results?.Count ?? (any ? 1 : 0);
    }

    /// <summary>
    /// The tree's box query is coarse, so each accepted candidate is tested again with the exact
    /// shapes. The body's pose is enough there, because a collider's offset from its body is built
    /// into its shape.
    /// </summary>
    private bool Overlap<T>(in T support, JQuaternion orientation, JVector position, JBoundingBox box, List<Collider>? results)
        where T : ISupportMappable
    {
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _jitter.DynamicTree.Query(ref sink, in box);
        bool any = false;
        for (int i = 0; i < _candidates.Count; i++)
        {
            // The filter runs before the exact test, so it may be asked about colliders that turn
            // out not to touch.
            if (_candidates[i] is not IColliderShape { Collider: var c } || !Accepts(c) || c.Record is not { } rec) continue;
            var shape = c.Shape!;
            var body = rec.Body;
            if (!NarrowPhase.Overlap(in support, in shape, in orientation, body.Orientation, in position, body.Position)) continue;
            any = true;
            if (results is null) break;
            results.Add(c);
        }
        _candidates.Clear();
        return any;
    }

    /// <summary>
    /// Refuses bad input before Prepare, so a refused cast does no flushing. The negated test turns
    /// down NaN, zero and negative distances but lets positive infinity through; a direction
    /// shorter than 1e-12 has no usable heading.
    /// </summary>
    private bool BeginCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, Predicate<Collider>? filter, out Vector3 dir)
    {
        dir = default;
        if (_disposed || !IsFinite(origin) || !IsFinite(direction) || !(maxDistance > 0f)) return false;
        float len = direction.Length();
        if (len < 1e-12f) return false;
        dir = direction / len;
        Prepare(layerMask, triggers, filter);
        return true;
    }

    private bool BeginOverlap(Vector3 center, float radius, int layerMask, QueryTriggers triggers, Predicate<Collider>? filter = null)
    {
        if (_disposed || !IsFinite(center) || !(radius > 0f) || !float.IsFinite(radius)) return false;
        Prepare(layerMask, triggers, filter);
        return true;
    }

    private void Prepare(int layerMask, QueryTriggers triggers, Predicate<Collider>? filter)
    {
        // Queued colliders must be attached before the tree is searched, or one enabled this frame
        // would be missed.
        Flush();
        SyncTransforms();
        _queryFilter = filter;
        _queryMask = layerMask;
        _queryTriggers = triggers switch
        {
            QueryTriggers.Ignore => false,
            QueryTriggers.Collide => true,
            _ => QueriesHitTriggers,
        };
    }

    /// <summary>Whether the current ray's origin lies within <see cref="SurfaceSkin"/> under the proxy's surface.</summary>
    private bool StartsAtSurface(IDynamicTreeProxy proxy, out JVector normal)
    {
        normal = default;
        if (proxy is not IRayCastable castable) return false;
        // Starts the ray again 0.02 further back and asks whether it meets the surface within that
        // stretch. Straight down from 0.005 under a floor, it starts 0.015 above and hits at
        // 0.015, which counts; from 0.05 under, it is still inside and is refused. The depth is
        // measured along the ray, so a slanted ray reaches less deep. The factor 1.001 absorbs
        // rounding.
        var from = _rayOrigin - _rayDirection * SurfaceSkin;
        return castable.RayCast(in from, in _rayDirection, out normal, out float lambda) && lambda > 0f && lambda <= SurfaceSkin * 1.001f;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy) => proxy is IColliderShape { Collider: var c } && Accepts(c);

    /// <summary>
    /// Layer 3 is tested as bit 8 of the mask. The caller's filter comes last, so it sees only
    /// colliders that passed the layer and trigger rules.
    /// </summary>
    private bool Accepts(Collider c) =>
        (_queryMask & (1 << c.SceneObject.Layer)) != 0 && (_queryTriggers || !c.IsTrigger) && (_queryFilter is null || _queryFilter(c));

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
