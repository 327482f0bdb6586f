namespace Ledgerun.Engine.Navigation;

/// <summary>How a nav mesh is baked: the grid's cell size and the agents it is made for.</summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>Edge of a grid cell in metres; paths are straightened, so this sets accuracy, not path shape.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>Agents keep this far from walls and ledges.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>Obstacles lower than the step height above the ground, or higher than this, do not block.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>The largest height change between neighbouring cells that agents walk over.</summary>
    public float MaxStep { get; init; } = 0.4f;

    /// <summary>Steepest walkable ground, degrees.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>Area to bake (x and z are used); null bakes the area the ground covers.</summary>
    public (Vector2 Min, Vector2 Max)? Area { get; init; }

    /// <summary>Refuses larger bakes, which would be a scene mistake (4 million cells is 1 km square at 0.5 m).</summary>
    public int MaxCells { get; init; } = 4_000_000;
}
