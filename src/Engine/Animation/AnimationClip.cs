using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Animation;

/// <summary>
/// Keyframes that pose a figure over time: per bone, rotations at times (interpolated by slerp);
/// the hips' offset; the events the clip raises. Clips are shared assets built with
/// <see cref="ClipBuilder"/>. A bone without keys stays in its rest pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly float[]?[] _boneTimes = new float[]?[FigureRig.BoneCount];
    private readonly Quaternion[]?[] _boneValues = new Quaternion[]?[FigureRig.BoneCount];
    private float[]? _hipsTimes;
    private Vector3[]? _hipsValues;
    private AnimationEvent[] _events = [];

    internal AnimationClip(string name, float length, bool loop)
    {
        Name = name;
        Length = length > 1e-4f && float.IsFinite(length) ? length : 1e-4f;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether states that play this clip loop, unless the state says otherwise.</summary>
    public bool Loop { get; }

    /// <summary>Movement of the figure's object per second, in its own axes, when root motion is on.</summary>
    public Vector3 RootVelocity { get; internal set; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public bool HasKeys(FigureBone bone) => _boneTimes[(int)bone] is not null;

    internal void SetBoneKeys(FigureBone bone, float[] times, Quaternion[] values)
    {
        _boneTimes[(int)bone] = times;
        _boneValues[(int)bone] = values;
    }

    internal void SetHipsKeys(float[] times, Vector3[] values)
    {
        _hipsTimes = times;
        _hipsValues = values;
    }

    internal void SetEvents(AnimationEvent[] events) => _events = events;

    /// <summary>Writes the pose at a clip time already wrapped (looping) or clamped into 0..Length.</summary>
    internal void Sample(float time, FigurePose pose)
    {
        for (int b = 0; b < FigureRig.BoneCount; b++)
        {
            var times = _boneTimes[b];
            if (times is null) { pose.Rotations[b] = Quaternion.Identity; continue; }
            var values = _boneValues[b]!;
            Locate(times, time, out int i0, out int i1, out float t);
            pose.Rotations[b] = i0 == i1 ? values[i0] : Rotations.Slerp(values[i0], values[i1], t);
        }
        if (_hipsTimes is null) { pose.HipsOffset = Vector3.Zero; return; }
        Locate(_hipsTimes, time, out int h0, out int h1, out float ht);
        pose.HipsOffset = h0 == h1 ? _hipsValues![h0] : Vector3.Lerp(_hipsValues![h0], _hipsValues[h1], ht);
    }

    // Finds the two keys around the time; a looping clip blends its last key back into its first.
    private void Locate(float[] times, float time, out int i0, out int i1, out float t)
    {
        int n = times.Length;
        t = 0f;
        if (n == 1 || time <= times[0] && !Loop) { i0 = i1 = 0; return; }
        if (time >= times[n - 1] || time < times[0])
        {
            if (!Loop) { i0 = i1 = n - 1; return; }
            // Between the last key and the first key of the next loop.
            float span = Length - times[n - 1] + times[0];
            if (span <= 1e-6f) { i0 = i1 = time < times[0] ? 0 : n - 1; return; }
            float into = time >= times[n - 1] ? time - times[n - 1] : time + Length - times[n - 1];
            i0 = n - 1;
            i1 = 0;
            t = into / span;
            return;
        }
        int k = 1;
        while (k < n - 1 && times[k] <= time) k++;
        i0 = k - 1;
        i1 = k;
        float seg = times[i1] - times[i0];
        t = seg > 1e-6f ? (time - times[i0]) / seg : 1f;
    }
}
