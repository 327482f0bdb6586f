using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Animation;

/// <summary>
/// Writes a clip compactly:
/// <c>ClipBuilder.Create("Walk", 1f, loop: true).Key(0, FigureBone.LeftUpperLeg, -25).Key(0.5f, FigureBone.LeftUpperLeg, 25).Event(0.25f, "PlaySFX", "Step").Build()</c>.
/// Angles are Euler degrees in the bone's rest axes (z, then x, then y): a positive x swings a
/// hanging limb backward, a negative x forward.
/// </summary>
public sealed class ClipBuilder
{
    private readonly string _name;
    private readonly float _length;
    private readonly bool _loop;
    private readonly List<(float Time, Quaternion Value)>?[] _bones = new List<(float, Quaternion)>?[FigureRig.BoneCount];
    private readonly List<(float Time, Vector3 Value)> _hips = new();
    private readonly List<AnimationEvent> _events = new();
    private Vector3 _rootVelocity;

    private ClipBuilder(string name, float length, bool loop)
    {
        _name = name;
        _length = length;
        _loop = loop;
    }

    public static ClipBuilder Create(string name, float length, bool loop = false) => new(name, length, loop);

    public ClipBuilder Key(float time, FigureBone bone, float eulerX, float eulerY = 0f, float eulerZ = 0f) =>
        Key(time, bone, Rotations.Euler(eulerX, eulerY, eulerZ));

    public ClipBuilder Key(float time, FigureBone bone, Quaternion rotation)
    {
        var list = _bones[(int)bone] ??= new List<(float, Quaternion)>();
        list.Add((time, rotation));
        return this;
    }

    /// <summary>The same rotation keyed for two bones, such as both lower legs.</summary>
    public ClipBuilder Key(float time, FigureBone first, FigureBone second, float eulerX, float eulerY = 0f, float eulerZ = 0f) =>
        Key(time, first, eulerX, eulerY, eulerZ).Key(time, second, eulerX, eulerY, eulerZ);

    /// <summary>Moves the hips away from their rest position (bobbing, crouching, lying down).</summary>
    public ClipBuilder Hips(float time, float x, float y, float z) => Hips(time, new Vector3(x, y, z));

    public ClipBuilder Hips(float time, Vector3 offset)
    {
        _hips.Add((time, offset));
        return this;
    }

    public ClipBuilder Event(float time, string method, string? argument = null)
    {
        _events.Add(new AnimationEvent(time, method, argument));
        return this;
    }

    /// <summary>How far the clip carries its object per second (own axes) when root motion is on.</summary>
    public ClipBuilder RootMotion(Vector3 velocity)
    {
        _rootVelocity = velocity;
        return this;
    }

    public AnimationClip Build()
    {
        var clip = new AnimationClip(_name, _length, _loop) { RootVelocity = _rootVelocity };
        for (int b = 0; b < FigureRig.BoneCount; b++)
        {
            var list = _bones[b];
            if (list is null || list.Count == 0) continue;
            list.Sort((p, q) => p.Time.CompareTo(q.Time));
            var times = new float[list.Count];
            var values = new Quaternion[list.Count];
            for (int i = 0; i < list.Count; i++)
            {
                times[i] = Math.Clamp(list[i].Time, 0f, clip.Length);
                values[i] = list[i].Value;
            }
            clip.SetBoneKeys((FigureBone)b, times, values);
        }
        if (_hips.Count > 0)
        {
            _hips.Sort((p, q) => p.Time.CompareTo(q.Time));
            var times = new float[_hips.Count];
            var values = new Vector3[_hips.Count];
            for (int i = 0; i < _hips.Count; i++)
            {
                times[i] = Math.Clamp(_hips[i].Time, 0f, clip.Length);
                values[i] = _hips[i].Value;
            }
            clip.SetHipsKeys(times, values);
        }
        var events = new List<AnimationEvent>(_events.Count);
        foreach (var e in _events)
        {
            if (string.IsNullOrEmpty(e.Method)) continue; // nothing to call
            events.Add(e with { Time = Math.Clamp(e.Time, 0f, clip.Length) });
        }
        events.Sort((p, q) => p.Time.CompareTo(q.Time));
        clip.SetEvents(events.ToArray());
        return clip;
    }
}
