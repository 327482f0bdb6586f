using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Physics;

/// <summary>The base of every collider. Placeholder until the physics layer lands.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
