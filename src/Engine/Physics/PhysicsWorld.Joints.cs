namespace Ledgerun.Engine.Physics;

// Rope joints act on the velocity at the start of every solver substep, before Jitter2 adds that
// substep's gravity. The limit is taken on the pose the body will reach at the end of the substep,
// and the spring is integrated implicitly, so a stiff spring or heavy damper cannot add energy.
public sealed partial class PhysicsWorld
{
    /// <summary>A body on a rope never sleeps: its limit may be changed or reeled in at any time.</summary>
    private void WakeRopedBodies()
    {
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].Body is { Record: { } rec, IsKinematic: false }) rec.Body.SetActivationState(true);
    }

    private void ApplyJoints(float dt)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (joint.Body is not { Record: { } rec } rb || rb.IsKinematic) continue;
            var jb = rec.Body;
            var position = jb.Position.ToNumerics();
            var rotation = jb.Orientation.ToNumerics();
            var anchor = position + Vector3.Transform(joint.Anchor, rotation);
            var offset = anchor - joint.ConnectedAnchor;
            float distance = offset.Length();
            var v = jb.Velocity.ToNumerics();
            if (distance > 1e-6f)
            {
                var n = offset / distance;
                var predicted = v + jb.Data.DeltaVelocity.ToNumerics();
                float vn = Vector3.Dot(predicted, n);
                float stretch = distance - joint.MaxDistance;
                float target = vn;
                if (joint.Spring <= 0f && joint.Damper <= 0f)
                {
                    // Hard limit: never end the step beyond the rope's length.
                    float allowed = -stretch / dt;
                    if (vn > allowed) target = allowed;
                }
                else if (stretch > 0f)
                {
                    float invMass = 1f / rb.Mass;
                    float k = joint.Spring * invMass;
                    float c = joint.Damper * invMass;
                    target = (vn - k * stretch * dt) / (1f + c * dt + k * dt * dt);
                }
                if (target != vn) jb.Velocity = (v + n * (target - vn)).ToJ();
            }
            if (joint.LockRotation) jb.AngularVelocity = default;
        }
    }
}
