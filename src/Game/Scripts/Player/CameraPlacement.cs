using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>
/// Where the orbit camera may stand. Its near plane stays clear of walls and roofs, it keeps at
/// least its near distance plus the target's radius off the pivot, and it looks past the target's
/// own colliders and small props. The pivot drops below a roof lower than itself. When the wanted
/// spot is walled in closer than that, it looks round for the nearest clear view; and what the
/// walls take off the wanted spot comes back by at most a metre a frame, unless that would leave
/// the camera in a wall or out of sight of the pivot.
/// </summary>
internal sealed class CameraPlacement
{
    /// <summary>Obstacles whose every side is shorter than this (cars, roof vents) are looked past: not worth a jolt.</summary>
    internal const float SmallPropSize = 4.5f;

    /// <summary>The most the pull-in may change in one frame when the camera stays clear.</summary>
    internal const float SettlePerFrame = 1f;

    // What the pull-in keeps between the camera and a hit.
    private const float HitMargin = 0.1f;

    // A view this long is worth a turn; shorter ones are taken only when nothing longer is near.
    private const float UsefulReach = 1.5f;

    // Ways round a walled-in view, nearest turn first: yaw offsets, each at the wanted pitch, level, and from above.
    private static readonly float[] DetourYaws = [0f, 45f, -45f, 90f, -90f, 135f, -135f, 180f];
    private const float LevelPitch = 0f;
    private const float HighPitch = 50f;

    private readonly Predicate<Collider> isObstacle;
    private Transform? target;
    private float targetRadius;
    private Vector3 targetCentre;
    private float targetCore;
    private float near;
    private PhysicsWorld? physics;
    private LayerMask mask;
    private float clearance;

    private bool hasLast;
    private bool turning;
    private Vector3 lastOffset;
    private Quaternion lastOrbit;
    private float lastDistance;
    private int lastDetour = -1;

    public CameraPlacement() => isObstacle = IsObstacle;

    /// <summary>The pivot the camera looked at last: the orbit's own, or lower under a low roof.</summary>
    public Vector3 Pivot { get; private set; }

    /// <summary>How near the pivot the camera may come: its near distance plus the target's radius.</summary>
    public float MinimumDistance { get; private set; }

    /// <summary>Forgets the last frame, so the next placement snaps (a new target, a scene start).</summary>
    public void Reset()
    {
        hasLast = false;
        turning = false;
        lastDetour = -1;
    }

    /// <summary>The camera's position for this frame; <see cref="Pivot"/> is where it should look.</summary>
    public Vector3 Place(PhysicsWorld world, Transform orbitTarget, Camera? camera, LayerMask collisionMask, float collisionRadius,
        Vector3 pivot, float pitch, float yaw, float distance)
    {
        physics = world;
        mask = collisionMask;
        if (!ReferenceEquals(orbitTarget, target)) MeasureTarget(orbitTarget);
        near = camera?.Near ?? 0f;
        clearance = MathF.Max(collisionRadius, NearPlaneReach(camera));
        MinimumDistance = near + targetRadius;

        var orbit = Rotations.Euler(pitch, yaw, 0f);
        var wanted = Vector3.Transform(-Vector3.UnitZ, orbit);
        Pivot = pivot = ClearPivot(pivot);
        if (mask.Bits == 0)
        {
            hasLast = false;
            return pivot + wanted * distance;
        }

        int wasView = lastDetour;
        var (direction, reach) = ChooseView(pivot, wanted, pitch, yaw, distance);
        var offset = direction * reach;
        float minimum = MathF.Min(MinimumDistance, distance);
        if (hasLast && wasView == lastDetour && !turning)
        {
            // The same view as last frame: what the walls take off its length comes back a metre a frame at most.
            float was = lastDistance - lastOffset.Length();
            float now = distance - reach;
            if (MathF.Abs(now - was) > SettlePerFrame)
            {
                float settled = distance - (was + MathF.CopySign(SettlePerFrame, now - was));
                if (settled >= minimum && Usable(pivot, direction * settled, minimum)) offset = direction * settled;
            }
        }
        else if (hasLast)
        {
            // Another way round: glide over from where the camera was, turned with the orbit, while the way is clear.
            var carried = Vector3.Transform(lastOffset, orbit * Quaternion.Inverse(lastOrbit));
            var change = offset - carried;
            float size = change.Length();
            turning = size > SettlePerFrame && Usable(pivot, carried + change * (SettlePerFrame / size), minimum);
            if (turning) offset = carried + change * (SettlePerFrame / size);
        }
        hasLast = true;
        lastOffset = offset;
        lastOrbit = orbit;
        lastDistance = distance;
        return pivot + offset;
    }

    // ------------------------------------------------------------------ the view

    private (Vector3 Direction, float Reach) ChooseView(Vector3 pivot, Vector3 wanted, float pitch, float yaw, float distance)
    {
        // Zoomed in nearer than the minimum, there is nothing to look round for.
        float minimum = MathF.Min(MinimumDistance, distance);
        float reach = Reach(pivot, wanted, distance);
        if (reach >= minimum && Usable(pivot, wanted * reach, minimum))
        {
            lastDetour = -1;
            return (wanted, reach);
        }

        // The last way round first, so the view does not hop between two that are nearly as good.
        float useful = MathF.Max(minimum, MathF.Min(distance, UsefulReach));
        if (lastDetour >= 0)
        {
            var d = Detour(lastDetour, pitch, yaw);
            float r = Reach(pivot, d, distance);
            if (r >= useful && Usable(pivot, d * r, minimum)) return (d, r);
        }
        int best = -1;
        float bestReach = 0f;
        var bestDirection = wanted;
        int count = DetourYaws.Length * 3;
        // The first way round is the wanted view itself.
        for (int i = 1; i < count; i++)
        {
            var d = Detour(i, pitch, yaw);
            float r = Reach(pivot, d, distance);
            if (r < minimum || !Usable(pivot, d * r, minimum)) continue;
            if (r >= useful)
            {
                lastDetour = i;
                return (d, r);
            }
            if (r > bestReach)
            {
                best = i;
                bestReach = r;
                bestDirection = d;
            }
        }
        lastDetour = best;
        // Walled in all round: as far as the wanted way allows, the best that can be done.
        return best >= 0 ? (bestDirection, bestReach) : (wanted, MathF.Max(reach, 0f));
    }

    private static Vector3 Detour(int index, float pitch, float yaw)
    {
        float yawOffset = DetourYaws[index / 3];
        float p = (index % 3) switch { 0 => pitch, 1 => LevelPitch, _ => HighPitch };
        return Vector3.Transform(-Vector3.UnitZ, Rotations.Euler(p, yaw + yawOffset, 0f));
    }

    /// <summary>How far along a direction the camera may stand: the cast's hit less the margin, or the whole distance.</summary>
    private float Reach(Vector3 pivot, Vector3 direction, float distance)
    {
        if (!(distance > 0f)) return 0f;
        return physics!.SphereCast(pivot, clearance, direction, out var hit, distance, mask, QueryTriggers.Ignore, isObstacle)
            ? MathF.Max(hit.Distance - HitMargin, 0f)
            : distance;
    }

    /// <summary>A spot the near plane fits into, clear of the target's body, in sight of the pivot and far enough off it.</summary>
    private bool Usable(Vector3 pivot, Vector3 offset, float minimum)
    {
        float length = offset.Length();
        if (length < minimum - 1e-4f) return false;
        var spot = pivot + offset;
        if (targetRadius > 0f && DistanceToBody(spot) < targetRadius + near) return false;
        if (physics!.CheckSphere(spot, clearance * 0.99f, mask, QueryTriggers.Ignore, isObstacle)) return false;
        return length <= 1e-4f || !physics.Raycast(pivot, offset / length, out _, length, mask, QueryTriggers.Ignore, isObstacle);
    }

    /// <summary>The pivot, lowered from the target's middle up to below whatever roof stands lower than it.</summary>
    private Vector3 ClearPivot(Vector3 pivot)
    {
        if (mask.Bits == 0 || target is null) return pivot;
        var from = target.Position + targetCentre;
        var rise = pivot - from;
        float length = rise.Length();
        if (length < 1e-4f) return pivot;
        var direction = rise / length;
        return physics!.SphereCast(from, clearance, direction, out var hit, length, mask, QueryTriggers.Ignore, isObstacle)
            ? from + direction * MathF.Max(hit.Distance - HitMargin, 0f)
            : pivot;
    }

    /// <summary>How far a point is from the target's upright core: the segment its radius is swept along.</summary>
    private float DistanceToBody(Vector3 point)
    {
        var middle = target!.Position + targetCentre;
        float along = Math.Clamp(point.Y - middle.Y, -targetCore, targetCore);
        return Vector3.Distance(point, middle + Vector3.UnitY * along);
    }

    // ------------------------------------------------------------------ what counts

    private bool IsObstacle(Collider c)
    {
        if (target is not null)
        {
            var own = target.SceneObject;
            var o = c.SceneObject;
            if (o == own || o.IsDescendantOf(own) || c.AttachedRigidBody?.SceneObject == own) return false;
        }
        var size = c.Bounds.Size;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z)) >= SmallPropSize;
    }

    private readonly List<Collider> scratch = new();

    /// <summary>The target's radius across and the middle of its body, from its solid colliders.</summary>
    private void MeasureTarget(Transform orbitTarget)
    {
        target = orbitTarget;
        Reset();
        scratch.Clear();
        orbitTarget.SceneObject.GetAllInChildren(scratch);
        Bounds? all = null;
        foreach (var c in scratch)
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled) continue;
            all = all is { } b ? b.Encapsulate(c.Bounds) : c.Bounds;
        }
        scratch.Clear();
        if (all is { } body)
        {
            targetRadius = MathF.Max(body.Size.X, body.Size.Z) * 0.5f;
            targetCentre = body.Center - orbitTarget.Position;
            targetCore = MathF.Max(body.Size.Y * 0.5f - targetRadius, 0f);
        }
        else
        {
            targetRadius = 0f;
            targetCentre = Vector3.Zero;
            targetCore = 0f;
        }
    }

    /// <summary>How far the corners of the near plane stand from the camera: what must stay out of walls.</summary>
    private static float NearPlaneReach(Camera? camera)
    {
        if (camera is null) return 0f;
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);
        float halfHeight = camera.Near * tanHalf;
        float halfWidth = halfHeight * camera.Aspect;
        return MathF.Sqrt(camera.Near * camera.Near + halfHeight * halfHeight + halfWidth * halfWidth);
    }
}
