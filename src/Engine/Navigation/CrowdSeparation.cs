using Ledgerun.Engine.Animation;

namespace Ledgerun.Engine.Navigation;

/// <summary>
/// Keeps agents from walking into each other: after the agents have stepped, every two standing
/// closer than <see cref="ReachShare"/> of their radii together are pushed apart along the
/// ground, staying on walkable ground. One walking up to one that stands makes most of the way;
/// two alike share the overlap. Bodies that would otherwise be placed inside each other cost the
/// physics a deep contact every step. Neighbours come from a hash grid, so a crowd of hundreds
/// costs a few tests per agent. Reuses its buffers; runs in the agents' order, so runs repeat.
/// </summary>
internal sealed class CrowdSeparation
{
    // How near two agents may come, as a share of their radii together: bodies may touch and
    // press a little (the physics settles that softly, and a scuffle keeps its shoves), but are
    // never placed deep inside each other.
    public const float ReachShare = 0.75f;
    // A push never moves an agent more than this share of its radius in a frame: a tight crowd
    // spreads over a few frames instead of jumping.
    private const float MaxPushShare = 0.5f;
    // Between one walking and one standing, the walker makes most of the room; the one standing
    // gives a little, so that a walker pressing on still gets through a crowd in its way.
    private const float WalkerShare = 0.8f;
    // Passes over the crowd per frame: a push in one pair can press into the next; a second pass
    // settles most of that.
    private const int Passes = 2;
    private const int BucketBits = 10;
    private const int Buckets = 1 << BucketBits;

    private NavAgent[] _agents = new NavAgent[64];
    private Vector3[] _feet = new Vector3[64];
    private Vector2[] _push = new Vector2[64];
    private bool[] _walking = new bool[64];
    private bool[] _moved = new bool[64];
    private int[] _next = new int[64];
    private readonly int[] _head = new int[Buckets];
    private int _count;
    private float _cell;

    public void Run(LiveList<NavAgent> list, NavMesh mesh)
    {
        Gather(list);
        if (_count < 2) return;
        for (int pass = 0; pass < Passes; pass++)
        {
            Bucket();
            Array.Clear(_push, 0, _count);
            for (int i = 0; i < _count; i++) Neighbours(i);
            for (int i = 0; i < _count; i++) Apply(i, mesh);
        }
        for (int i = 0; i < _count; i++)
            if (_moved[i]) _agents[i].Nudge(_feet[i]);
        Array.Clear(_agents, 0, _count); // no reference kept to agents that may leave
    }

    private void Gather(LiveList<NavAgent> list)
    {
        _count = 0;
        float widest = 0f;
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (a is null || !a.IsOnNavMesh || a.Radius <= 0f) continue;
            if (_count == _agents.Length)
            {
                int size = _count * 2;
                Array.Resize(ref _agents, size);
                Array.Resize(ref _feet, size);
                Array.Resize(ref _push, size);
                Array.Resize(ref _walking, size);
                Array.Resize(ref _moved, size);
                Array.Resize(ref _next, size);
            }
            _agents[_count] = a;
            _feet[_count] = a.FeetPosition;
            _moved[_count] = false;
            _walking[_count] = a.DesiredVelocity != Vector3.Zero;
            widest = MathF.Max(widest, a.Radius);
            _count++;
        }
        // A cell as wide as the widest pair's reach: neighbours are then always in the 3 × 3 around.
        _cell = MathF.Max(0.25f, 2f * widest * ReachShare);
    }

    private void Bucket()
    {
        Array.Fill(_head, -1);
        for (int i = 0; i < _count; i++)
        {
            int b = BucketOf(CellOf(_feet[i].X), CellOf(_feet[i].Z));
            _next[i] = _head[b];
            _head[b] = i;
        }
    }

    private void Neighbours(int i)
    {
        var p = _feet[i];
        float ri = _agents[i].Radius;
        int cx = CellOf(p.X), cz = CellOf(p.Z);
        for (int dz = -1; dz <= 1; dz++)
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int j = _head[BucketOf(cx + dx, cz + dz)]; j >= 0; j = _next[j])
            {
                // Each pair once; buckets shared by far cells (hash collisions) fail the distance test.
                if (j <= i) continue;
                var q = _feet[j];
                if (CellOf(q.X) != cx + dx || CellOf(q.Z) != cz + dz) continue;
                if (MathF.Abs(q.Y - p.Y) > 1.5f) continue; // one on a roof, one in the street below
                float reach = (ri + _agents[j].Radius) * ReachShare;
                var d = new Vector2(q.X - p.X, q.Z - p.Z);
                float d2 = d.LengthSquared();
                if (d2 >= reach * reach) continue;
                float length = MathF.Sqrt(d2);
                // Two agents on the same spot part along a direction fixed by their order.
                var n = length > 1e-4f ? d / length : new Vector2(MathF.Cos(i * 2.39996f), MathF.Sin(i * 2.39996f));
                float shareI = _walking[i] == _walking[j] ? 0.5f : _walking[i] ? WalkerShare : 1f - WalkerShare;
                var overlap = n * (reach - length);
                _push[i] -= overlap * shareI;
                _push[j] += overlap * (1f - shareI);
            }
        }
    }

    private void Apply(int i, NavMesh mesh)
    {
        var push = _push[i];
        float length = push.Length();
        if (length < 1e-5f) return;
        float limit = _agents[i].Radius * MaxPushShare;
        if (length > limit) push *= limit / length;
        var p = _feet[i];
        // The whole push when it stays on the ground, else whatever part along one axis does (sliding along a wall).
        if (TryMove(i, mesh, p, new Vector3(p.X + push.X, p.Y, p.Z + push.Y))) return;
        if (MathF.Abs(push.X) > MathF.Abs(push.Y))
        {
            if (!TryMove(i, mesh, p, new Vector3(p.X + push.X, p.Y, p.Z))) TryMove(i, mesh, p, new Vector3(p.X, p.Y, p.Z + push.Y));
        }
        else if (!TryMove(i, mesh, p, new Vector3(p.X, p.Y, p.Z + push.Y))) TryMove(i, mesh, p, new Vector3(p.X + push.X, p.Y, p.Z));
    }

    private bool TryMove(int i, NavMesh mesh, Vector3 from, Vector3 to)
    {
        if (!mesh.TryGetHeight(to.X, to.Z, out float height) || MathF.Abs(height - from.Y) > NavMesh.StandTolerance) return false;
        to.Y = height;
        _feet[i] = to;
        _moved[i] = true;
        return true;
    }

    private int CellOf(float v) => (int)MathF.Floor(v / _cell);

    private static int BucketOf(int x, int z) => (int)(((uint)x * 73856093u ^ (uint)z * 19349663u) & (Buckets - 1));
}
