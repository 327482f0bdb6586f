/*
 * On the death message, a routine creates the item at the unit's position plus an offset, waits
 * one physics step, then sets its upward velocity.
 */
using System.Collections;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>An item dropped where its unit dies, tossed upward.</summary>
public class SpawnItemOnDestroy : Behaviour
{
    public Template? itemToSpawn;
    public Vector3 SpawnOffset = new(0f, 1.5f, 0f);
    /// <summary>
    /// Assigned directly as upward speed, so the body's mass does not change the toss.
    /// </summary>
    public float spawnUpForce = 5f;

    /// <summary>Receiver of the "Death" message.</summary>
    public void Death()
    {
        if (itemToSpawn is not null) StartRoutine(Drop());
    }

    private IEnumerator Drop()
    {
        var item = Instantiate(itemToSpawn, Transform.Position + SpawnOffset, Quaternion.Identity);
        if (item is null) yield break;
        yield return Wait.PhysicsStep;
        // The item may have been destroyed during the wait, hence the second check; the assignment
        // replaces any velocity gained so far, sideways motion included.
        if (item.IsAlive() && item.Get<RigidBody>() is { } body) body.Velocity = new Vector3(0f, spawnUpForce, 0f);
    }
}
