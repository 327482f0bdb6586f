using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>The hit sphere shared by every attacker.</summary>
internal static class HitTest
{
    /// <summary>
    /// Hands the record to every damageable unit touching the sphere, once per unit however many of
    /// its colliders lie inside; returns how many units were struck, in the order the query found them.
    /// </summary>
    public static int Strike(World world, Vector3 centre, AttackDetails record, LayerMask mask, SceneObject attacker,
        List<Collider> hits, List<IDamagable<AttackDetails>> struck)
    {
        struck.Clear();
        if (!(record.CollSize > 0f)) return 0;
        Physics.Of(world).OverlapSphere(centre, record.CollSize, hits, mask);
        for (int i = 0; i < hits.Count; i++)
        {
            var c = hits[i];
            if (c.IsDestroyed || c.SceneObject.Get<IDamagable<AttackDetails>>() is not { } victim) continue;
            // An attacker never strikes itself, whatever its mask holds.
            if (c.SceneObject == attacker || struck.Contains(victim)) continue;
            struck.Add(victim);
            // Records are shared between units: the one striking now is who the victim faces.
            record.inflictor = attacker;
            victim.Hit(record);
        }
        hits.Clear();
        return struck.Count;
    }
}
