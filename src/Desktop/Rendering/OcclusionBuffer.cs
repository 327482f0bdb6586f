namespace Ledgerun.Desktop.Rendering;

/// <summary>
/// A coarse screen of depths that big boxes (buildings, mostly) are drawn into on the CPU, so
/// that shapes wholly behind them can be left out before the rasteriser sets up and rejects
/// their triangles pixel by pixel. It only ever errs towards drawing: a cell counts as covered
/// when a box face covers all of it, and holds the farthest depth that face has there; a shape
/// is hidden when every cell its screen box touches is covered nearer than its nearest point.
/// Depths are view depths (along the view direction); the screen is measured in tangents of the
/// view angles, so the camera's view matrix and field of view are all it needs.
/// </summary>
public sealed class OcclusionBuffer
{
    private readonly int _width, _height;
    private readonly float[] _depth;
    private Matrix4x4 _view;
    private float _tanX, _tanY, _near, _far, _cellX, _cellY;
    private readonly Vector3[] _corners = new Vector3[8];
    private readonly Vector3[] _polygon = new Vector3[8];
    private readonly Vector3[] _clipped = new Vector3[8];

    public OcclusionBuffer(int width = 96, int height = 54)
    {
        _width = width;
        _height = height;
        _depth = new float[width * height];
    }

    public int Width => _width;
    public int Height => _height;

    /// <summary>
    /// Whether a box face covers all of cell (i, j); cell (0, 0) is at the left of the bottom row
    /// (view x to the right, view y up), each cell 2/width by 2/height of normalised device space.
    /// </summary>
    public bool IsCovered(int i, int j) => _depth[j * _width + i] < float.PositiveInfinity;

    /// <summary>Boxes drawn in since <see cref="Begin"/>.</summary>
    public int Occluders { get; private set; }

    /// <summary>
    /// Starts a frame: the camera's view matrix (System.Numerics, +z ahead), half-angle tangents
    /// and clip planes. Nothing beyond the far plane is drawn, so nothing there covers a cell.
    /// </summary>
    public void Begin(in Matrix4x4 view, float tanX, float tanY, float near, float far = float.PositiveInfinity)
    {
        _far = far;
        _view = view;
        _tanX = tanX;
        _tanY = tanY;
        _near = Math.Max(near, 1e-4f);
        _cellX = 2f * tanX / _width;
        _cellY = 2f * tanY / _height;
        Array.Fill(_depth, float.PositiveInfinity);
        Occluders = 0;
    }

    /// <summary>Draws in the faces of the unit box posed by <paramref name="world"/> that face the camera.</summary>
    public void AddBox(in Matrix4x4 world)
    {
        var toView = world * _view;
        for (int i = 0; i < 8; i++)
            _corners[i] = Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), toView);
        var centre = Vector3.Transform(Vector3.Zero, toView);
        Occluders++;
        // The faces by their corners, each in order around it.
        Face(0, 2, 6, 4, centre); // x−
        Face(1, 5, 7, 3, centre); // x+
        Face(0, 4, 5, 1, centre); // y−
        Face(2, 3, 7, 6, centre); // y+
        Face(0, 1, 3, 2, centre); // z−
        Face(4, 6, 7, 5, centre); // z+
    }

    /// <summary>True when the box of half-size <paramref name="extents"/> posed by <paramref name="world"/> lies wholly behind covered cells.</summary>
    public bool IsHidden(in Matrix4x4 world, Vector3 extents)
    {
        var toView = world * _view;
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, minY = float.PositiveInfinity, maxY = float.NegativeInfinity, minZ = float.PositiveInfinity;
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -extents.X : extents.X, (i & 2) == 0 ? -extents.Y : extents.Y, (i & 4) == 0 ? -extents.Z : extents.Z);
            var v = Vector3.Transform(local, toView);
            if (!(v.Z > _near)) return false; // reaches the camera: never hidden
            float x = v.X / v.Z, y = v.Y / v.Z;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            minZ = MathF.Min(minZ, v.Z);
        }
        int i0 = Math.Max(0, (int)MathF.Floor((minX + _tanX) / _cellX)), i1 = Math.Min(_width - 1, (int)MathF.Floor((maxX + _tanX) / _cellX));
        int j0 = Math.Max(0, (int)MathF.Floor((minY + _tanY) / _cellY)), j1 = Math.Min(_height - 1, (int)MathF.Floor((maxY + _tanY) / _cellY));
        if (i0 > i1 || j0 > j1) return false; // off screen: culling is the frustum's business
        float limit = minZ * 0.9999f;
        for (int j = j0; j <= j1; j++)
        {
            int row = j * _width;
            for (int i = i0; i <= i1; i++)
                if (!(_depth[row + i] < limit)) return false;
        }
        return true;
    }

    private void Face(int a, int b, int c, int d, Vector3 centre)
    {
        var pa = _corners[a];
        var normal = Vector3.Cross(_corners[b] - pa, _corners[d] - pa);
        // Outward is away from the box's centre; the camera (the origin) must be on that side.
        if (Vector3.Dot(normal, pa - centre) < 0f) normal = -normal;
        float plane = Vector3.Dot(normal, pa);
        if (!(plane < 0f) || normal.LengthSquared() < 1e-20f) return; // faces away, or seen edge-on
        _polygon[0] = pa; _polygon[1] = _corners[b]; _polygon[2] = _corners[c]; _polygon[3] = _corners[d];
        int n = ClipNear(4);
        if (n < 3) return;
        Fill(n, normal, plane);
    }

    // Keeps the part of the polygon in front of the near plane (in _polygon, returns its size).
    private int ClipNear(int n)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var p = _polygon[i];
            var q = _polygon[(i + 1) % n];
            bool pIn = p.Z >= _near, qIn = q.Z >= _near;
            if (pIn) _clipped[m++] = p;
            if (pIn != qIn) _clipped[m++] = Vector3.Lerp(p, q, (_near - p.Z) / (q.Z - p.Z));
        }
        for (int i = 0; i < m; i++) _polygon[i] = _clipped[i];
        return m;
    }

    // Marks the cells the convex polygon covers wholly, with the plane's farthest depth over each.
    private void Fill(int n, Vector3 normal, float plane)
    {
        Span<float> ex = stackalloc float[8];
        Span<float> ey = stackalloc float[8];
        Span<float> ec = stackalloc float[8];
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, minY = float.PositiveInfinity, maxY = float.NegativeInfinity;
        Span<float> sx = stackalloc float[8];
        Span<float> sy = stackalloc float[8];
        for (int i = 0; i < n; i++)
        {
            sx[i] = _polygon[i].X / _polygon[i].Z;
            sy[i] = _polygon[i].Y / _polygon[i].Z;
            minX = MathF.Min(minX, sx[i]); maxX = MathF.Max(maxX, sx[i]);
            minY = MathF.Min(minY, sy[i]); maxY = MathF.Max(maxY, sy[i]);
        }
        // Edge functions, signed so that the inside is positive whichever way the polygon winds.
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            int k = (i + 1) % n;
            area += sx[i] * sy[k] - sx[k] * sy[i];
        }
        if (MathF.Abs(area) < 1e-12f) return;
        float sign = area > 0f ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            int k = (i + 1) % n;
            ex[i] = -(sy[k] - sy[i]) * sign;
            ey[i] = (sx[k] - sx[i]) * sign;
            ec[i] = -(ex[i] * sx[i] + ey[i] * sy[i]);
        }
        // Corners strictly inside the polygon's box; cells need all four corners inside. On each
        // row of corners the inside ones run unbroken (the polygon is convex), so each row's run
        // is found from the edges and settled with the same test a corner by corner pass makes.
        int ci0 = Math.Max(0, (int)MathF.Ceiling((minX + _tanX) / _cellX)), ci1 = Math.Min(_width, (int)MathF.Floor((maxX + _tanX) / _cellX));
        int cj0 = Math.Max(0, (int)MathF.Ceiling((minY + _tanY) / _cellY)), cj1 = Math.Min(_height, (int)MathF.Floor((maxY + _tanY) / _cellY));
        if (ci1 - ci0 < 1 || cj1 - cj0 < 1) return;
        // Along a view ray (x, y, 1)·z the plane normal·P = plane gives 1/z = normal·(x, y, 1) / plane.
        float ix = normal.X / plane, iy = normal.Y / plane, iz = normal.Z / plane;
        int lastLo = 0, lastHi = -1;
        for (int j = cj0; j <= cj1; j++)
        {
            float y = -_tanY + j * _cellY;
            float lo = ci0, hi = ci1;
            for (int e = 0; e < n; e++)
            {
                float a = ex[e], rest = ey[e] * y + ec[e];
                // a·x + rest ≥ 0 with x = −tanX + i·cellX; only a first guess, settled below.
                if (a > 0f) lo = MathF.Max(lo, MathF.Floor((-rest / a + _tanX) / _cellX));
                else if (a < 0f) hi = MathF.Min(hi, MathF.Ceiling((-rest / a + _tanX) / _cellX));
            }
            int rowLo = lo >= ci0 && lo <= ci1 ? (int)lo : ci0, rowHi = hi >= ci0 && hi <= ci1 ? (int)hi : ci1;
            if (rowLo > rowHi) rowHi = rowLo;
            while (rowLo <= rowHi && !Inside(ex, ey, ec, n, rowLo, y)) rowLo++;
            while (rowLo > ci0 && Inside(ex, ey, ec, n, rowLo - 1, y)) rowLo--;
            while (rowHi >= rowLo && !Inside(ex, ey, ec, n, rowHi, y)) rowHi--;
            while (rowHi >= rowLo && rowHi < ci1 && Inside(ex, ey, ec, n, rowHi + 1, y)) rowHi++;
            // Cells of the row below: all four corners inside means inside on both rows.
            if (j > cj0)
            {
                int from = Math.Max(lastLo, rowLo), to = Math.Min(lastHi, rowHi) - 1;
                int row = (j - 1) * _width;
                float y0 = -_tanY + (j - 1) * _cellY;
                for (int i = from; i <= to; i++)
                {
                    float x0 = -_tanX + i * _cellX, x1 = -_tanX + (i + 1) * _cellX;
                    float inv = MathF.Min(MathF.Min(ix * x0 + iy * y0 + iz, ix * x1 + iy * y0 + iz), MathF.Min(ix * x0 + iy * y + iz, ix * x1 + iy * y + iz));
                    if (!(inv > 0f)) continue;
                    float farthest = 1f / inv;
                    if (farthest <= _far && farthest < _depth[row + i]) _depth[row + i] = farthest;
                }
            }
            lastLo = rowLo;
            lastHi = rowHi;
        }
    }

    private bool Inside(Span<float> ex, Span<float> ey, Span<float> ec, int n, int i, float y)
    {
        float x = -_tanX + i * _cellX;
        for (int e = 0; e < n; e++)
            if (!(ex[e] * x + ey[e] * y + ec[e] >= 0f)) return false;
        return true;
    }
}
