namespace Ledgerun.Engine.Rendering;

/// <summary>
/// The ground a blob shadow last found under its object. The ground of the city does not move,
/// so a new ray is only cast when the object's height changes (it jumps, falls or climbs) or it
/// has gone <see cref="RecastDistance"/> along the ground since (it may have walked off an edge
/// at the same height); in between the spot follows the object over the plane found.
/// </summary>
public struct ShadowGround
{
    public const float RecastDistance = 1f;
    private const float HeightTolerance = 1e-3f;

    private Vector3 _from;
    private Vector3 _point;
    private Vector3 _normal;
    private bool _hit;
    private bool _valid;

    internal bool TryReuse(Vector3 from, out bool hit, out Vector3 point, out Vector3 normal)
    {
        hit = _hit;
        normal = _normal;
        point = from;
        if (!_valid || MathF.Abs(from.Y - _from.Y) > HeightTolerance) return false;
        float dx = from.X - _from.X, dz = from.Z - _from.Z;
        if (dx * dx + dz * dz > RecastDistance * RecastDistance) return false;
        if (!hit) return true;
        // Along the plane the last ray found: exact on flat ground and even slopes.
        float ny = MathF.Abs(_normal.Y) > 1e-3f ? _normal.Y : 1f;
        point = new Vector3(from.X, _point.Y - (_normal.X * dx + _normal.Z * dz) / ny, from.Z);
        return true;
    }

    internal void Store(Vector3 from, bool hit, Vector3 point, Vector3 normal)
    {
        _from = from;
        _hit = hit;
        _point = point;
        _normal = normal;
        _valid = true;
    }

    /// <summary>Forgets the ground found, so the next spot casts a ray (after a teleport, say).</summary>
    public void Invalidate() => _valid = false;
}
