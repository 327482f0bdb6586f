namespace Ledgerun.Engine.Navigation;

/// <summary>
/// A piece of static geometry for the nav-mesh bake: a box (centre, full size, rotation) whose top
/// is ground to walk on, or an obstacle to walk around.
/// </summary>
public readonly record struct NavMeshBuildSource(Vector3 Center, Vector3 Size, Quaternion Rotation, bool Walkable)
{
    /// <summary>Ground whose top face agents walk on (a street, a roof, a ramp when tilted).</summary>
    public static NavMeshBuildSource Ground(Vector3 center, Vector3 size) => new(center, size, Quaternion.Identity, true);

    public static NavMeshBuildSource Ground(Vector3 center, Vector3 size, Quaternion rotation) => new(center, size, rotation, true);

    /// <summary>Something standing in the way (a building, a wall, a car).</summary>
    public static NavMeshBuildSource Obstacle(Vector3 center, Vector3 size) => new(center, size, Quaternion.Identity, false);

    public static NavMeshBuildSource Obstacle(Vector3 center, Vector3 size, Quaternion rotation) => new(center, size, rotation, false);
}
