/*
 * Turns Jitter2 contacts and trigger overlaps into calls on scene components. OnBeginCollide only
 * records a contact in _newContacts; DispatchContacts delivers it later. UpdateTriggers finds
 * overlaps afresh, stamps the pairs it sees, and reports new pairs as entered and pairs with an
 * old stamp as left. A callback may switch a collider off during delivery, so both sides are
 * checked again before each send. Pairs are pooled, and _leftKeys is scratch space shared by
 * UpdateTriggers and ForgetTriggerPairs.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ledgerun.Engine.Scene;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Ledgerun.Engine.Physics;

// Contact begins come from Jitter2's arbiters; trigger overlaps are found here after each step,
// because triggers never take part in the solver.
public sealed partial class PhysicsWorld
{
    private struct PendingContact
    {
        public Collider A, B;
        public Vector3 Point;
        public Vector3 Normal; // pushes B away from A
    }

    private sealed class TriggerPair
    {
        public Collider A = null!, B = null!;
        /// <summary>
        /// The _stamp of the last pass that found this overlap; a pair that lags behind has ended.
        /// </summary>
        public int Stamp;
    }

    private readonly Action<Arbiter> _onBeginCollide;
    private readonly List<PendingContact> _newContacts = new();
    private Arbiter? _lastArbiter;

    private readonly List<Collider> _triggers = new();
    /// <summary>
    /// Keyed by both Sequence numbers, smaller first, so either order of the two colliders finds
    /// the same entry.
    /// </summary>
    private readonly Dictionary<(long, long), TriggerPair> _pairs = new();
    private readonly List<TriggerPair> _entered = new();
    private readonly List<TriggerPair> _left = new();
    private readonly List<(long, long)> _leftKeys = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly Stack<TriggerPair> _pairPool = new();
    private int _stamp;
    /// <summary>
    /// _roomHolders counts the colliders holding room now; _pairRoom is the highest that count has
    /// been and does not shrink.
    /// </summary>
    private int _roomHolders, _pairRoom;

    // Each moving collider (and each trigger) may stand in one trigger zone: room for that overlap,
    // its pair and its places in the lists, is made as the collider comes in, at load, not when a
    // crowd first walks through a zone. More overlaps than that still work; they build as they come.
    private void HoldTriggerRoom(Collider c)
    {
        if (c.HoldsTriggerRoom) return;
        c.HoldsTriggerRoom = true;
        // Only a new peak makes room: after a peak of 3, one leaving and another coming in costs
        // nothing, while a fourth holder adds a pair.
        if (++_roomHolders <= _pairRoom) return;
        _pairRoom = _roomHolders;
        _pairPool.Push(new TriggerPair());
        // Grown by doubling: a crowd coming in one by one would otherwise resize the table each time.
        if (_pairs.Capacity < _pairRoom) _pairs.EnsureCapacity(Math.Max(_pairRoom, 2 * _pairs.Capacity));
        _entered.EnsureCapacity(_pairRoom);
        _left.EnsureCapacity(_pairRoom);
        _leftKeys.EnsureCapacity(_pairRoom);
    }

    private void ReleaseTriggerRoom(Collider c)
    {
        if (!c.HoldsTriggerRoom) return;
        c.HoldsTriggerRoom = false;
        _roomHolders--;
    }

    // ------------------------------------------------------------------ contacts

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Both bodies raise the event for the same arbiter, one after the other.
        if (ReferenceEquals(arbiter, _lastArbiter)) return;
        _lastArbiter = arbiter;
        ref var data = ref arbiter.Handle.Data;
        // The key order need not match the body order, so each shape id is looked for on both
        // bodies.
        var first = FindCollider(arbiter.Body1, arbiter.Body2, data.Key.Key1);
        var second = FindCollider(arbiter.Body1, arbiter.Body2, data.Key.Key2);
        if (first is null || second is null) return;
        // The point is measured from Body1 and the normal is stored as pushing B from A, so A has
        // to be the collider on Body1.
        if (first.Record?.Body != arbiter.Body1) (first, second) = (second, first);

        // One point stands for the whole contact: the first slot marked in UsageMask, with the
        // fourth taken when the other three are empty.
        ref var cp = ref data.Contact0;
        if ((data.UsageMask & ContactData.MaskContact0) == 0)
        {
            if ((data.UsageMask & ContactData.MaskContact1) != 0) cp = ref data.Contact1;
            else if ((data.UsageMask & ContactData.MaskContact2) != 0) cp = ref data.Contact2;
            else cp = ref data.Contact3;
        }
        _newContacts.Add(new PendingContact
        {
            A = first,
            B = second,
            Point = (arbiter.Body1.Position + cp.RelativePosition1).ToNumerics(),
            Normal = cp.Normal.ToNumerics(),
        });
    }

    private static Collider? FindCollider(JBody a, JBody b, ulong shapeId) => FindCollider(a, shapeId) ?? FindCollider(b, shapeId);

    private static Collider? FindCollider(JBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId) return (shapes[i] as IColliderShape)?.Collider;
        return null;
    }

    private void DispatchContacts()
    {
        for (int i = 0; i < _newContacts.Count; i++)
        {
            var p = _newContacts[i];
            // An earlier callback in this loop may have switched either collider off.
            if (p.A.Record is null || p.B.Record is null) continue;
            // Both objects are read before the first send, so A's callback cannot change which
            // object B is told it touched.
            var aObject = BodyObject(p.A);
            var bObject = BodyObject(p.B);
            // Contact.Normal points toward the receiver, so A gets it flipped: a crate (B) on a
            // floor (A) gets (0, 1, 0) and the floor (0, -1, 0).
            Send(p.A, new Contact(bObject, p.B, p.Point, -p.Normal));
            if (p.B.Record is null || p.A.Record is null) continue;
            Send(p.B, new Contact(aObject, p.A, p.Point, p.Normal));
        }
        _newContacts.Clear();
    }

    private static SceneObject BodyObject(Collider c) => c.Record?.Owner?.SceneObject ?? c.SceneObject;

    private void Send(Collider self, Contact contact)
    {
        var own = self.SceneObject;
        SendContact(own, contact);
        // Read after the first send, so a collider switched off by its own object's handler is not
        // reported to the body's object.
        var body = self.Record?.Owner?.SceneObject;
        if (body is not null && body != own) SendContact(body, contact);
    }

    private void SendContact(SceneObject target, Contact contact)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            // Caught per component, so one failing handler does not keep the contact from the
            // rest.
            try { c.CallContact(contact); }
            catch (Exception ex) { World.Lifecycle.Report(c, "OnContact", ex); }
        }
    }

    // ------------------------------------------------------------------ triggers

    private static (long, long) PairKey(Collider a, Collider b) =>
        a.Sequence < b.Sequence ? (a.Sequence, b.Sequence) : (b.Sequence, a.Sequence);

    private void UpdateTriggers()
    {
        // Pairs still stored need a pass to be reported as left, even when no trigger remains.
        if (_triggers.Count == 0 && _pairs.Count == 0) return;
        // Makes every stored pair stale at once; those found again below are brought up to date.
        _stamp++;
        _entered.Clear();
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (trigger.Shape is not { } shape || trigger.Record is not { } rec) continue;
            _candidates.Clear();
            var sink = new ProxySink(_candidates);
            var box = shape.WorldBoundingBox;
            // Compares bounding boxes only, so the candidates can include near misses; the Overlap
            // test below settles them.
            _jitter.DynamicTree.Query(ref sink, in box);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not IColliderShape { Collider: var other } || other == trigger) continue;
                // Colliders on the trigger's own body do not count as visitors.
                if (other.Record is not { } otherRec || otherRec == rec) continue;
                // Static geometry inside a static zone is scenery, not an arrival.
                if (rec.IsStatic && otherRec.IsStatic) continue;
                if (!LayersCollide(trigger.SceneObject.Layer, other.SceneObject.Layer)) continue;
                var key = PairKey(trigger, other);
                // Two overlapping triggers find each other, so the second finding in a pass is
                // dropped here.
                if (_pairs.TryGetValue(key, out var known) && known.Stamp == _stamp) continue;
                var otherShape = (RigidBodyShape)_candidates[k];
                var ja = rec.Body;
                var jb = otherRec.Body;
                if (!NarrowPhase.Overlap(in shape, in otherShape, ja.Orientation, jb.Orientation, ja.Position, jb.Position)) continue;
                // Already inside on an earlier pass: refresh the stamp and report nothing.
                if (known is not null) { known.Stamp = _stamp; continue; }
                var pair = _pairPool.Count > 0 ? _pairPool.Pop() : new TriggerPair();
                pair.A = trigger;
                pair.B = other;
                pair.Stamp = _stamp;
                _pairs.Add(key, pair);
                _entered.Add(pair);
            }
        }
        _candidates.Clear();

        _left.Clear();
        _leftKeys.Clear();
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stamp == _stamp) continue;
            _left.Add(pair);
            _leftKeys.Add(key);
        }
        // Taken out before any callback runs, so ForgetTriggerPairs cannot pool a pair that the
        // end of this method pools as well.
        foreach (var key in _leftKeys) _pairs.Remove(key);
        _leftKeys.Clear();

        // Exits go first: a body passing from one zone straight into another hears the exit before
        // the enter.
        for (int i = 0; i < _left.Count; i++)
        {
            var p = _left[i];
            if (!Live(p)) continue;
            SendTrigger(p.A, p.B, enter: false);
            if (!Live(p)) continue;
            SendTrigger(p.B, p.A, enter: false);
        }
        for (int i = 0; i < _entered.Count; i++)
        {
            var p = _entered[i];
            if (!Live(p)) continue;
            SendTrigger(p.A, p.B, enter: true);
            if (!Live(p)) continue;
            SendTrigger(p.B, p.A, enter: true);
        }
        // Only ended pairs return to the pool; entered ones stay in use in _pairs.
        foreach (var p in _left) Release(p);
        _left.Clear();
        _entered.Clear();
    }

    /// <summary>Both sides still switched on (a callback may have switched one off, which also releases the pair).</summary>
    private static bool Live(TriggerPair p) => p.A is { Record: not null } && p.B is { Record: not null };

    private void Release(TriggerPair pair)
    {
        // Clearing both sides also makes Live reject the pair if it is still waiting in _entered.
        pair.A = null!;
        pair.B = null!;
        _pairPool.Push(pair);
    }

    /// <summary>A collider switched off leaves its zones without an exit report.</summary>
    private void ForgetTriggerPairs(Collider c)
    {
        if (_pairs.Count == 0) return;
        _leftKeys.Clear();
        foreach (var (key, pair) in _pairs)
            if (pair.A == c || pair.B == c) _leftKeys.Add(key);
        // Keys were gathered first so that _pairs does not change while it is being enumerated.
        foreach (var key in _leftKeys)
        {
            _pairs.Remove(key, out var pair);
            Release(pair!);
        }
        _leftKeys.Clear();
    }

    private void SendTrigger(Collider self, Collider other, bool enter)
    {
        var own = self.SceneObject;
        SendTrigger(own, other, enter);
        // Looked up after the first call, as in Send, so a collider switched off by it goes no
        // further.
        var body = self.Record?.Owner?.SceneObject;
        if (body is not null && body != own) SendTrigger(body, other, enter);
    }

    private void SendTrigger(SceneObject target, Collider other, bool enter)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (enter) c.CallTriggerEnter(other);
                else c.CallTriggerExit(other);
            }
            catch (Exception ex) { World.Lifecycle.Report(c, enter ? "OnTriggerEnter" : "OnTriggerExit", ex); }
        }
    }

    /// <summary>Collects tree query results into a reused list.</summary>
    private readonly struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
