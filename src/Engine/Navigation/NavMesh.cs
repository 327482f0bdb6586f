namespace Ledgerun.Engine.Navigation;

/// <summary>
/// Where agents can walk: a grid of cells over the ground plane, each with the height of its
/// ground and a walkable flag, baked from boxes with <see cref="Bake"/>. Paths are searched over
/// the cells and then pulled straight, so they run from corner to corner like a person would
/// walk. Queries are single-threaded and allocate nothing.
/// </summary>
public sealed class NavMesh
{
    private static int _versions;
    private GridSearch? _search;

    internal NavMesh(float originX, float originZ, float cellSize, int width, int depth)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Stride = width + 2;
        int n = Stride * (depth + 2);
        Height = new float[n];
        Array.Fill(Height, float.NaN);
        Walkable = new bool[n];
        Region = new int[n];
        Version = Interlocked.Increment(ref _versions);
    }

    /// <summary>Vertical distance within which a point counts as standing on a cell's ground.</summary>
    public const float StandTolerance = 1f;

    public float OriginX { get; }
    public float OriginZ { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public int WalkableCellCount { get; private set; }

    /// <summary>Different for every baked mesh.</summary>
    public int Version { get; }

    // Row-major cells with a one-cell ring of blocked cells around, so neighbours never need bounds checks.
    internal int Stride { get; }
    internal float[] Height { get; }
    internal bool[] Walkable { get; }
    internal int[] Region { get; } // cells with the same region reach each other; 0 for blocked

    public static NavMesh? Bake(IReadOnlyList<NavMeshBuildSource> sources, NavMeshBuildSettings? settings = null) =>
        NavMeshBaker.Bake(sources, settings ?? new NavMeshBuildSettings());

    // ------------------------------------------------------------------ queries

    /// <summary>
    /// The point of the mesh nearest to <paramref name="position"/> (measured in 3-D) within
    /// <paramref name="maxDistance"/>; false when there is none that near.
    /// </summary>
    public bool TryNearestPoint(Vector3 position, float maxDistance, out Vector3 point) =>
        TryNearest(position, maxDistance, out point, out _);

    /// <summary>True when the point stands on walkable ground (within <see cref="StandTolerance"/> of it).</summary>
    public bool IsOnMesh(Vector3 position)
    {
        int i = CellAt(position.X, position.Z);
        return i >= 0 && Walkable[i] && MathF.Abs(position.Y - Height[i]) <= StandTolerance;
    }

    /// <summary>Ground height under a point, when that cell is walkable.</summary>
    public bool TryGetHeight(float x, float z, out float height)
    {
        int i = CellAt(x, z);
        height = i >= 0 ? Height[i] : float.NaN;
        return i >= 0 && Walkable[i];
    }

    /// <summary>Whether a straight walk between two points on the mesh stays on walkable cells.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to) => Search.Visible(from, to);

    /// <summary>
    /// A path between two points, each first moved to the nearest mesh point within
    /// <paramref name="snapDistance"/>. False (and an invalid, empty path) when either end is off
    /// the mesh or the end cannot be reached from the start.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path, float snapDistance = 2f)
    {
        path.Clear();
        if (!TryNearest(from, snapDistance, out var start, out int startCell)) return false;
        if (!TryNearest(to, snapDistance, out var end, out int endCell)) return false;
        if (Region[startCell] != Region[endCell]) return false;
        return Search.Find(start, startCell, end, endCell, path);
    }

    internal bool TryNearest(Vector3 position, float maxDistance, out Vector3 point, out int cell)
    {
        point = position;
        cell = -1;
        if (!(maxDistance >= 0f) || !float.IsFinite(position.X + position.Y + position.Z)) return false;
        float gx = (position.X - OriginX) / CellSize;
        float gz = (position.Z - OriginZ) / CellSize;
        int cx = (int)MathF.Floor(gx);
        int cz = (int)MathF.Floor(gz);
        // Cells outside the grid are blocked; rings start at the grid edge when the point lies off it.
        int ringLimit = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        int clampedX = Math.Clamp(cx, 0, Width - 1);
        int clampedZ = Math.Clamp(cz, 0, Depth - 1);
        int offset = Math.Max(Math.Abs(clampedX - cx), Math.Abs(clampedZ - cz));
        float best = maxDistance * maxDistance;
        bool found = false;
        // Points are kept a hair inside their cell, so the cell under an answer is the walkable one found.
        float inset = CellSize * 1e-3f;
        for (int ring = 0; ring <= ringLimit; ring++)
        {
            // Every cell of this ring is at least (ring − 1) cells away across the ground plane.
            float near = MathF.Max(0f, (ring + offset - 1) * CellSize);
            if (near * near > best) break;
            int x0 = clampedX - ring, x1 = clampedX + ring, z0 = clampedZ - ring, z1 = clampedZ + ring;
            for (int z = z0; z <= z1; z++)
            {
                bool edgeRow = z == z0 || z == z1;
                for (int x = x0; x <= x1; x += edgeRow ? 1 : Math.Max(1, x1 - x0))
                {
                    if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth) continue;
                    int i = Index(x, z);
                    if (!Walkable[i]) continue;
                    float minX = OriginX + x * CellSize, minZ = OriginZ + z * CellSize;
                    var q = new Vector3(Into(position.X, minX), Height[i], Into(position.Z, minZ));
                    float d = Vector3.DistanceSquared(q, position);
                    if (d < best || (!found && d <= best)) { best = d; point = q; cell = i; found = true; }
                }
            }
        }
        return found;

        // A coordinate already over the cell stays as it is; one beyond it comes onto its edge.
        float Into(float v, float min) => v >= min && v <= min + CellSize ? v : Math.Clamp(v, min + inset, min + CellSize - inset);
    }

    // ------------------------------------------------------------------ grid helpers

    internal GridSearch Search => _search ??= new GridSearch(this);

    internal int Index(int x, int z) => (z + 1) * Stride + x + 1;

    /// <summary>The padded index of the cell under a ground-plane point, or −1 off the grid.</summary>
    internal int CellAt(float x, float z)
    {
        int cx = (int)MathF.Floor((x - OriginX) / CellSize);
        int cz = (int)MathF.Floor((z - OriginZ) / CellSize);
        if ((uint)cx >= (uint)Width || (uint)cz >= (uint)Depth) return -1;
        return Index(cx, cz);
    }

    internal Vector3 CellCentre(int index)
    {
        int px = index % Stride - 1, pz = index / Stride - 1;
        return new Vector3(OriginX + (px + 0.5f) * CellSize, Height[index], OriginZ + (pz + 0.5f) * CellSize);
    }

    internal void CellRange(Vector2 lo, Vector2 hi, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((lo.X - OriginX) / CellSize));
        z0 = Math.Max(0, (int)MathF.Floor((lo.Y - OriginZ) / CellSize));
        x1 = Math.Min(Width - 1, (int)MathF.Floor((hi.X - OriginX) / CellSize));
        z1 = Math.Min(Depth - 1, (int)MathF.Floor((hi.Y - OriginZ) / CellSize));
    }

    /// <summary>Numbers the connected areas, so a search for an unreachable end fails at once instead of flooding the mesh.</summary>
    internal void FinishBake()
    {
        Array.Clear(Region);
        var stack = new Stack<int>();
        int region = 0, walkable = 0;
        for (int i = 0; i < Walkable.Length; i++)
        {
            if (!Walkable[i] || Region[i] != 0) continue;
            region++;
            Region[i] = region;
            stack.Push(i);
            while (stack.Count > 0)
            {
                int c = stack.Pop();
                walkable++;
                Visit(c + 1); Visit(c - 1); Visit(c + Stride); Visit(c - Stride);
            }
        }
        WalkableCellCount = walkable;

        void Visit(int n)
        {
            if (!Walkable[n] || Region[n] != 0) return;
            Region[n] = region;
            stack.Push(n);
        }
    }
}
