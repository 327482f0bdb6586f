using Jitter2.Collision;

namespace Ledgerun.Engine.Physics;

/// <summary>Keeps triggers out of the solver and applies the layer collision matrix.</summary>
internal sealed class ContactFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        var ca = a.Collider;
        var cb = b.Collider;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return world.LayersCollide(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }
}
