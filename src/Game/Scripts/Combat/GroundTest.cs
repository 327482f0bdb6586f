/*
 * Tells whether a unit stands on ground by probing the masked layers around the lowest point of
 * its collider's bounds; a unit without a capsule logs an error and counts as airborne.
 */
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>The fighting units' ground test: a short capsule at the bottom of the unit's own capsule.</summary>
internal static class GroundTest
{
    private const float Reach = 0.1f;
    private const float RadiusShare = 0.9f;

    public static bool Touches(Component unit, LayerMask ground)
    {
        var capsule = unit.SceneObject.Get<CapsuleCollider>();
        if (capsule is null)
        {
            unit.World.Log.Error($"Capsule collider not found on '{unit.SceneObject.Name}'.", unit);
            return false;
        }
        var bounds = capsule.Bounds;
        var bottom = bounds.Center - new Vector3(0f, bounds.Extents.Y, 0f);
        // A radius of 0.5 is probed with 0.45, so a wall merely touching the unit's side is not
        // ground.
        return Physics.Of(unit.World).CheckCapsule(bottom + Vector3.UnitY * Reach, bottom - Vector3.UnitY * Reach,
            RadiusShare * capsule.Radius, ground);
    }
}
