using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Cinema;

/// <summary>
/// Moves and aims a camera object (usually a virtual camera the rig shows) through keys: a smooth
/// curve through the positions, rotations turned between keys, or always aimed at
/// <see cref="LookAt"/> when that is set. Before the first key and after the last it holds them.
/// </summary>
public sealed class CameraTrack : CutSceneTrack
{
    private readonly List<CameraKey> _keys = new();

    public CameraTrack(Transform? target, string name = "Camera") : base(name) => Target = target;

    public Transform? Target { get; set; }

    /// <summary>When set, the camera looks at this object all along instead of using the keys' rotations.</summary>
    public Transform? LookAt { get; set; }

    public IReadOnlyList<CameraKey> Keys => _keys;

    public override float End => _keys.Count > 0 ? _keys[^1].Time : 0f;

    public CameraTrack Key(float time, Vector3 position, Quaternion rotation)
    {
        var key = new CameraKey(float.IsFinite(time) && time > 0f ? time : 0f, position, rotation);
        int at = _keys.Count;
        while (at > 0 && _keys[at - 1].Time > key.Time) at--;
        _keys.Insert(at, key);
        return this;
    }

    /// <summary>A key aimed from the position at a point.</summary>
    public CameraTrack Key(float time, Vector3 position, Vector3 lookAtPoint) =>
        Key(time, position, Rotations.LookRotation(lookAtPoint - position));

    /// <summary>The camera pose at a time of the cut scene.</summary>
    public (Vector3 Position, Quaternion Rotation) Sample(float time)
    {
        int n = _keys.Count;
        if (n == 0) return (Target?.Position ?? Vector3.Zero, Target?.Rotation ?? Quaternion.Identity);
        if (n == 1 || time <= _keys[0].Time) return (_keys[0].Position, _keys[0].Rotation);
        if (time >= _keys[n - 1].Time) return (_keys[n - 1].Position, _keys[n - 1].Rotation);
        int i = 1;
        while (_keys[i].Time < time) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        float span = b.Time - a.Time;
        float t = span > 1e-6f ? (time - a.Time) / span : 1f;
        // Catmull-Rom through the neighbouring keys keeps the camera from jerking at each key.
        var p0 = i >= 2 ? _keys[i - 2].Position : a.Position;
        var p3 = i + 1 < n ? _keys[i + 1].Position : b.Position;
        var position = CatmullRom(p0, a.Position, b.Position, p3, t);
        return (position, Rotations.Slerp(a.Rotation, b.Rotation, t));
    }

    internal override void Evaluate(CutScene scene, float from, float to, bool first)
    {
        var target = Target;
        if (target is null || target.SceneObject.IsDestroyed || _keys.Count == 0) return;
        var (position, rotation) = Sample(to);
        target.Position = position;
        if (LookAt is { } look && !look.SceneObject.IsDestroyed)
        {
            var dir = look.Position - position;
            if (dir.LengthSquared() > 1e-10f) rotation = Rotations.LookRotation(dir);
        }
        target.Rotation = rotation;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
