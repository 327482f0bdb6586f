namespace Ledgerun.Engine.Navigation;

/// <summary>
/// Path search over a nav mesh's cells: jump-point search (A* that skips across open ground,
/// diagonal steps only between two open sides), then string pulling with grid line-of-sight.
/// Every buffer is kept between queries; nodes carry a search stamp instead of being cleared.
/// </summary>
internal sealed class GridSearch
{
    private const float Sqrt2 = 1.41421356f;

    private readonly NavMesh _mesh;
    private readonly bool[] _walk;
    private readonly int _stride;
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;    // stamp: g and parent are valid for this search
    private readonly int[] _closed;  // stamp: expanded in this search
    private int _stamp;
    private int _goal;
    private int _goalX, _goalZ;

    // Binary min-heap of (f, cell); a cell may sit in it more than once, stale entries are skipped.
    private float[] _heapF = new float[4096];
    private int[] _heapCell = new int[4096];
    private int _heapCount;

    private readonly List<int> _jumpPoints = new(256);

    // Per cell and straight direction (+x, −x, +z, −z), where a straight run from it stops:
    // k > 0 is a cell with a forced neighbour k − 1 cells on; k < 0 is a blocked cell −k cells on.
    // Straight runs then cost one look-up instead of a walk along the row.
    private readonly int[][] _runs = new int[4][];

    public GridSearch(NavMesh mesh)
    {
        _mesh = mesh;
        _walk = mesh.Walkable;
        _stride = mesh.Stride;
        int n = _walk.Length;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        for (int d = 0; d < 4; d++) _runs[d] = new int[n];
        PrecomputeRuns();
    }

    /// <summary>Expanded nodes of the last search, for the bench.</summary>
    public int LastExpanded { get; private set; }

    public bool Find(Vector3 start, int startCell, Vector3 end, int endCell, NavPath path)
    {
        var corners = path.CornerList;
        corners.Clear();
        if (startCell == endCell || Visible(start, end))
        {
            corners.Add(start);
            corners.Add(end);
            path.Status = NavPathStatus.Complete;
            return true;
        }
        if (!Search(startCell, endCell)) { path.Status = NavPathStatus.Invalid; return false; }

        // Jump points from start to end (the search links them end to start).
        _jumpPoints.Clear();
        for (int c = endCell; c >= 0; c = _parent[c]) _jumpPoints.Add(c);
        _jumpPoints.Reverse();

        // Pull the string: keep a point only where the straight line from the last kept one is blocked.
        corners.Add(start);
        var anchor = start;
        var previous = start;
        int count = _jumpPoints.Count;
        for (int k = 0; k <= count; k++)
        {
            var next = k < count ? _mesh.CellCentre(_jumpPoints[k]) : end;
            if (!Visible(anchor, next))
            {
                corners.Add(previous);
                anchor = previous;
            }
            previous = next;
        }
        corners.Add(end);
        path.Status = NavPathStatus.Complete;
        return true;
    }

    // ------------------------------------------------------------------ jump-point search

    private bool Search(int start, int goal)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        _goal = goal;
        _goalX = goal % _stride;
        _goalZ = goal / _stride;
        _heapCount = 0;
        LastExpanded = 0;
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _stamp;
        Push(start, Heuristic(start));
        while (_heapCount > 0)
        {
            int node = Pop();
            if (_closed[node] == _stamp) continue;
            _closed[node] = _stamp;
            LastExpanded++;
            if (node == goal) return true;
            ExpandSuccessors(node);
        }
        return false;
    }

    private void ExpandSuccessors(int node)
    {
        int x = node % _stride, z = node / _stride;
        int parent = _parent[node];
        if (parent < 0)
        {
            for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                if (dx != 0 && dz != 0 && !(Open(x + dx, z) && Open(x, z + dz))) continue;
                if (Open(x + dx, z + dz)) TryJump(node, x, z, dx, dz);
            }
            return;
        }
        int ddx = Math.Sign(x - parent % _stride);
        int ddz = Math.Sign(z - parent / _stride);
        if (ddx != 0 && ddz != 0)
        {
            bool openZ = Open(x, z + ddz), openX = Open(x + ddx, z);
            if (openZ) TryJump(node, x, z, 0, ddz);
            if (openX) TryJump(node, x, z, ddx, 0);
            if (openZ && openX) TryJump(node, x, z, ddx, ddz);
        }
        else if (ddx != 0)
        {
            bool next = Open(x + ddx, z), up = Open(x, z + 1), down = Open(x, z - 1);
            if (next)
            {
                TryJump(node, x, z, ddx, 0);
                if (up) TryJump(node, x, z, ddx, 1);
                if (down) TryJump(node, x, z, ddx, -1);
            }
            if (up) TryJump(node, x, z, 0, 1);
            if (down) TryJump(node, x, z, 0, -1);
        }
        else
        {
            bool next = Open(x, z + ddz), right = Open(x + 1, z), left = Open(x - 1, z);
            if (next)
            {
                TryJump(node, x, z, 0, ddz);
                if (right) TryJump(node, x, z, 1, ddz);
                if (left) TryJump(node, x, z, -1, ddz);
            }
            if (right) TryJump(node, x, z, 1, 0);
            if (left) TryJump(node, x, z, -1, 0);
        }
    }

    private void TryJump(int node, int x, int z, int dx, int dz)
    {
        int jp = dx != 0 && dz != 0 ? JumpDiagonal(x + dx, z + dz, dx, dz) : JumpStraight(x + dx, z + dz, dx, dz);
        if (jp < 0 || _closed[jp] == _stamp) return;
        int jx = jp % _stride - x, jz = jp / _stride - z;
        float g = _g[node] + Octile(Math.Abs(jx), Math.Abs(jz));
        if (_seen[jp] == _stamp && g >= _g[jp]) return;
        _seen[jp] = _stamp;
        _g[jp] = g;
        _parent[jp] = node;
        Push(jp, g + Heuristic(jp));
    }

    // Runs along a row or column until the goal, a cell with a forced neighbour, or a wall.
    private int JumpStraight(int x, int z, int dx, int dz)
    {
        int i = z * _stride + x;
        if (!_walk[i]) return -1;
        int dir = dx > 0 ? 0 : dx < 0 ? 1 : dz > 0 ? 2 : 3;
        int code = _runs[dir][i];
        // The last cell the run may stop on: the forced cell, or the one before the wall.
        int reach = code > 0 ? code - 1 : -code - 1;
        if (dx != 0)
        {
            if (_goalZ == z && (_goalX - x) * dx >= 0 && (_goalX - x) * dx <= reach) return _goal;
        }
        else if (_goalX == x && (_goalZ - z) * dz >= 0 && (_goalZ - z) * dz <= reach) return _goal;
        if (code <= 0) return -1;
        return i + (dx + dz * _stride) * reach;
    }

    private bool Forced(int x, int z, int dx, int dz) => dx != 0
        ? (Open(x, z - 1) && !Open(x - dx, z - 1)) || (Open(x, z + 1) && !Open(x - dx, z + 1))
        : (Open(x - 1, z) && !Open(x - 1, z - dz)) || (Open(x + 1, z) && !Open(x + 1, z - dz));

    private void PrecomputeRuns()
    {
        int w = _mesh.Width, d = _mesh.Depth;
        for (int dir = 0; dir < 4; dir++)
        {
            int dx = dir == 0 ? 1 : dir == 1 ? -1 : 0;
            int dz = dir == 2 ? 1 : dir == 3 ? -1 : 0;
            var runs = _runs[dir];
            int lines = dx != 0 ? d : w, length = dx != 0 ? w : d;
            for (int line = 1; line <= lines; line++)
            {
                // Walk each line against the run direction, carrying the next stop along.
                int stop = 0;            // cells from the current cell to the stop, as seen from the previous cell
                bool stopForced = false;
                bool hasStop = false;
                for (int k = length + 1; k >= 0; k--)
                {
                    int pos = dx > 0 || dz > 0 ? k : length + 1 - k;
                    int x = dx != 0 ? pos : line, z = dx != 0 ? line : pos;
                    int i = z * _stride + x;
                    if (!_walk[i]) { runs[i] = 0; stop = 0; stopForced = false; hasStop = true; continue; }
                    stop++;
                    if (Forced(x, z, dx, dz)) { runs[i] = 1; stop = 0; stopForced = true; hasStop = true; continue; }
                    runs[i] = !hasStop ? -1 : stopForced ? stop + 1 : -stop;
                }
            }
        }
    }

    // Runs diagonally; a cell is a jump point when a straight run from it finds one.
    private int JumpDiagonal(int x, int z, int dx, int dz)
    {
        while (true)
        {
            if (!Open(x, z)) return -1;
            int i = z * _stride + x;
            if (i == _goal) return i;
            if (JumpStraight(x + dx, z, dx, 0) >= 0 || JumpStraight(x, z + dz, 0, dz) >= 0) return i;
            if (!(Open(x + dx, z) && Open(x, z + dz))) return -1;
            x += dx;
            z += dz;
        }
    }

    private bool Open(int x, int z) => _walk[z * _stride + x];

    private float Heuristic(int cell)
    {
        int dx = Math.Abs(cell % _stride - _goalX), dz = Math.Abs(cell / _stride - _goalZ);
        // A hair above exact, so ties go to nodes nearer the goal.
        return Octile(dx, dz) * 1.0001f;
    }

    private static float Octile(int dx, int dz) => dx > dz ? dx - dz + Sqrt2 * dz : dz - dx + Sqrt2 * dx;

    private void Push(int cell, float f)
    {
        if (_heapCount == _heapF.Length)
        {
            Array.Resize(ref _heapF, _heapF.Length * 2);
            Array.Resize(ref _heapCell, _heapCell.Length * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (_heapF[up] <= f) break;
            _heapF[i] = _heapF[up];
            _heapCell[i] = _heapCell[up];
            i = up;
        }
        _heapF[i] = f;
        _heapCell[i] = cell;
    }

    private int Pop()
    {
        int top = _heapCell[0];
        int n = --_heapCount;
        if (n == 0) return top;
        float f = _heapF[n];
        int cell = _heapCell[n];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= n) break;
            if (child + 1 < n && _heapF[child + 1] < _heapF[child]) child++;
            if (_heapF[child] >= f) break;
            _heapF[i] = _heapF[child];
            _heapCell[i] = _heapCell[child];
            i = child;
        }
        _heapF[i] = f;
        _heapCell[i] = cell;
        return top;
    }

    // ------------------------------------------------------------------ line of sight

    /// <summary>
    /// Whether every cell the segment crosses (ground plane) is walkable. Passing exactly through a
    /// cell corner needs both cells beside it, as a diagonal step does.
    /// </summary>
    public bool Visible(Vector3 from, Vector3 to)
    {
        float cs = _mesh.CellSize;
        float x0 = (from.X - _mesh.OriginX) / cs, z0 = (from.Z - _mesh.OriginZ) / cs;
        float x1 = (to.X - _mesh.OriginX) / cs, z1 = (to.Z - _mesh.OriginZ) / cs;
        if (!float.IsFinite(x0 + z0 + x1 + z1)) return false;
        int cx = (int)MathF.Floor(x0), cz = (int)MathF.Floor(z0);
        int ex = (int)MathF.Floor(x1), ez = (int)MathF.Floor(z1);
        if (!InGrid(cx, cz) || !InGrid(ex, ez)) return false;
        if (!OpenCell(cx, cz)) return false;
        float dx = x1 - x0, dz = z1 - z0;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tDeltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (cx + 1 - x0) * tDeltaX : sx < 0 ? (x0 - cx) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (cz + 1 - z0) * tDeltaZ : sz < 0 ? (z0 - cz) * tDeltaZ : float.PositiveInfinity;
        int guard = Math.Abs(ex - cx) + Math.Abs(ez - cz) + 2;
        while ((cx != ex || cz != ez) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (!OpenCell(cx + sx, cz) || !OpenCell(cx, cz + sz)) return false;
                cx += sx; cz += sz;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { cx += sx; tMaxX += tDeltaX; }
            else { cz += sz; tMaxZ += tDeltaZ; }
            if (!OpenCell(cx, cz)) return false;
        }
        return true;
    }

    private bool InGrid(int x, int z) => (uint)x < (uint)_mesh.Width && (uint)z < (uint)_mesh.Depth;

    // Unpadded cell coordinates; anything off the grid is closed.
    private bool OpenCell(int x, int z) => InGrid(x, z) && _walk[(z + 1) * _stride + x + 1];
}
