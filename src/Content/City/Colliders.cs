using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.City;

/// <summary>The one place that gives the city's solids their colliders.</summary>
public static class Colliders
{
    /// <summary>A unit box collider that the object's scale sizes, as the mesh is; with no body it is static geometry.</summary>
    public static void AddStaticBox(SceneObject o) => o.Add<BoxCollider>();
}
