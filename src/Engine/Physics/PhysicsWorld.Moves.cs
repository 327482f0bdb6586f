using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Ledgerun.Engine.Physics;

// Move-position on a dynamic body, and the friction of bodies that tune their own contacts.
//
// The move rides on the velocity for one step, so the solver stops it at walls, slides it along
// them and lifts it up steps and slopes. Friction is off for that step: it would only eat into the
// move. Afterwards the velocity is set back to the body's own, as a vector: what it had before the
// move, with the step's gravity and damping, stopped and rubbed by the contacts that pushed. Taking
// back only the part along the move would leave whatever the wall turned sideways on the body, and
// that builds up step after step into a skate along the wall.
public sealed partial class PhysicsWorld
{
    /// <summary>Surfaces facing up within 45° count as ground for <see cref="RigidBody.GroundFriction"/>.</summary>
    internal const float GroundNormalY = 0.70710677f;

    private readonly List<BodyRecord> _frictionTuners = new();

    private void StartMove(BodyRecord rec, Vector3 ownVelocity)
    {
        rec.Moving = true;
        rec.OwnVelocity = ownVelocity;
        TuneFriction(rec);
    }

    private void TuneFriction(BodyRecord rec)
    {
        if (rec.TunesFriction) return;
        rec.TunesFriction = true;
        _frictionTuners.Add(rec);
    }

    private void ForgetFrictionTuner(BodyRecord rec)
    {
        if (!rec.TunesFriction) return;
        rec.TunesFriction = false;
        _frictionTuners.Remove(rec);
    }

    /// <summary>Before every substep: contacts get the friction their body asks for.</summary>
    private void ApplyFriction()
    {
        for (int i = 0; i < _frictionTuners.Count; i++)
        {
            var rec = _frictionTuners[i];
            var jb = rec.Body;
            foreach (var arbiter in jb.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                data.Friction = rec.Moving ? 0f : ContactFriction(rec, arbiter, OutwardNormal(jb, arbiter, ref data));
            }
        }
    }

    /// <summary>
    /// After each substep: the contacts that pushed a moved body, for its own velocity afterwards. Read
    /// here rather than after the step, because the step's last collision pass refreshes the contacts
    /// for the next one.
    /// </summary>
    private void RecordMoveContacts()
    {
        for (int i = 0; i < _frictionTuners.Count; i++)
        {
            var rec = _frictionTuners[i];
            if (!rec.Moving || rec.Owner is not { IsKinematic: false }) continue;
            rec.MoveContactCount = 0;
            var jb = rec.Body;
            foreach (var arbiter in jb.Contacts)
            {
                if (rec.MoveContactCount == rec.MoveContacts.Length) break;
                ref var data = ref arbiter.Handle.Data;
                if (!Pushed(ref data, out var normal)) continue;
                var n = ReferenceEquals(arbiter.Body2, jb) ? normal : -normal;
                rec.MoveContacts[rec.MoveContactCount++] = (n, ContactFriction(rec, arbiter, n));
            }
        }
    }

    /// <summary>The velocity a moved body keeps after the step: its own, as the step's contacts left it.</summary>
    private Vector3 OwnVelocityAfterMove(BodyRecord rec, float dt)
    {
        var jb = rec.Body;
        var v = rec.OwnVelocity;
        if (jb.AffectedByGravity) v += _jitter.Gravity.ToNumerics() * dt;
        v *= 1f - jb.Damping.linear;
        // Two passes settle a crease, such as the foot of a wall, where one contact's stop leans into another's.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < rec.MoveContactCount; i++)
            {
                var (n, friction) = rec.MoveContacts[i];
                float into = Vector3.Dot(v, n);
                if (into >= 0f) continue;
                v -= n * into;
                // Coulomb: the stop's size times the friction rubs off the sliding part.
                var slide = v - n * Vector3.Dot(v, n);
                float speed = slide.Length();
                float rub = friction * -into;
                v -= speed <= rub ? slide : slide * (rub / speed);
            }
        }
        rec.MoveContactCount = 0;
        return v;
    }

    private static float ContactFriction(BodyRecord rec, Arbiter arbiter, Vector3 outward)
    {
        if (rec.Owner?.GroundFriction is { } ground && outward.Y >= GroundNormalY) return ground;
        return MathF.Max(arbiter.Body1.Friction, arbiter.Body2.Friction);
    }

    /// <summary>Whether any point of the contact pushed in the substep just solved, and its normal.</summary>
    private static bool Pushed(ref ContactData data, out Vector3 normal)
    {
        uint mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0 && data.Contact0.Impulse > 0f) { normal = data.Contact0.Normal.ToNumerics(); return true; }
        if ((mask & ContactData.MaskContact1) != 0 && data.Contact1.Impulse > 0f) { normal = data.Contact1.Normal.ToNumerics(); return true; }
        if ((mask & ContactData.MaskContact2) != 0 && data.Contact2.Impulse > 0f) { normal = data.Contact2.Normal.ToNumerics(); return true; }
        if ((mask & ContactData.MaskContact3) != 0 && data.Contact3.Impulse > 0f) { normal = data.Contact3.Normal.ToNumerics(); return true; }
        normal = default;
        return false;
    }

    /// <summary>The contact's normal (of its first point in use) turned to point away from the other body.</summary>
    private static Vector3 OutwardNormal(JBody self, Arbiter arbiter, ref ContactData data)
    {
        uint mask = data.UsageMask;
        var n = (mask & ContactData.MaskContact0) != 0 ? data.Contact0.Normal
            : (mask & ContactData.MaskContact1) != 0 ? data.Contact1.Normal
            : (mask & ContactData.MaskContact2) != 0 ? data.Contact2.Normal
            : data.Contact3.Normal;
        // A positive impulse pushes body 2 along the normal.
        return ReferenceEquals(arbiter.Body2, self) ? n.ToNumerics() : -n.ToNumerics();
    }
}
