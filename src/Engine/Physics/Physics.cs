/*
 * Forwards static calls to the simulation of whichever world is current, looked up anew on each
 * call, so nothing here goes stale when the world changes. Queries pass their arguments through
 * unchanged; with no current world they answer false, or zero with an emptied list. Settings then
 * read as fixed defaults and writes to them are dropped, so configure them while a world is
 * current.
 */
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Physics;

/// <summary>
/// Queries and settings of the running world's <see cref="PhysicsWorld"/>, for scripts that do not
/// hold a world. Without a running world every query misses.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but the ignore-raycast one: what queries use when given no mask.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>
    /// Unlike the default mask, this one includes the ignore-raycast layer.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Null when no world is current; otherwise the lookup can itself create the simulation, so
    /// even a plain query may be its first use.
    /// </summary>
    private static PhysicsWorld? Current => World.Current?.GetSystem<PhysicsWorld>();

    /// <summary>The simulation of a given world, created on first use.</summary>
    public static PhysicsWorld Of(World world) => world.GetSystem<PhysicsWorld>();

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        // The call below is skipped when Current is null, so the out value must already be set; a
        // miss for that reason leaves a default hit.
        hit = default;
        return Current?.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        Current?.Raycast(origin, direction, maxDistance, layerMask, triggers) ?? false;

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        hit = default;
        return Current?.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        if (Current is { } physics) return physics.OverlapSphere(center, radius, results, layerMask, triggers);
        // Emptied so that a reused list does not keep the last query's colliders beside a count of
        // zero.
        results.Clear();
        return 0;
    }

    public static bool CheckSphere(Vector3 center, float radius,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        Current?.CheckSphere(center, radius, layerMask, triggers) ?? false;

    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        Current?.CheckCapsule(start, end, radius, layerMask, triggers) ?? false;

    public static int OverlapCapsule(Vector3 start, Vector3 end, float radius, List<Collider> results,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        if (Current is { } physics) return physics.OverlapCapsule(start, end, radius, results, layerMask, triggers);
        results.Clear();
        return 0;
    }

    /// <summary>
    /// Without a current world the pair is not remembered for a later one.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        Current?.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool QueriesHitTriggers
    {
        get => Current?.QueriesHitTriggers ?? true;
        // With no world the value is lost: writing false and reading back still gives true.
        set { if (Current is { } physics) physics.QueriesHitTriggers = value; }
    }

    public static Vector3 Gravity
    {
        get => Current?.Gravity ?? new Vector3(0f, -9.81f, 0f);
        set { if (Current is { } physics) physics.Gravity = value; }
    }
}
