namespace Ledgerun.Engine.Mathematics;

/// <summary>
/// A value over time given by keys joined with cubic Hermite segments. Before the first key it
/// holds the first value, after the last key the last value; without keys it is 0.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        // A stable sort keeps authored keys sharing a time in their written order.
        var order = new int[_keys.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int c = _keys[a].Time.CompareTo(_keys[b].Time);
            return c != 0 ? c : a.CompareTo(b);
        });
        var sorted = new Keyframe[_keys.Length];
        for (int i = 0; i < order.Length; i++) sorted[i] = _keys[order[i]];
        _keys = sorted;
    }

    public ReadOnlySpan<Keyframe> Keys => _keys;

    public int Length => _keys.Length;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1) return new AnimationCurve(new Keyframe(t0, v1));
        float slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), starting and ending with zero slope.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1) return new AnimationCurve(new Keyframe(t0, v1));
        return new AnimationCurve(new Keyframe(t0, v0), new Keyframe(t1, v1));
    }

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Adds a key in time order (after any key at the same time) and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int i = _keys.Length;
        while (i > 0 && _keys[i - 1].Time > key.Time) i--;
        var next = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, 0, next, 0, i);
        next[i] = key;
        Array.Copy(_keys, i, next, i + 1, _keys.Length - i);
        _keys = next;
        return i;
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        int n = keys.Length;
        if (n == 0) return 0f;
        // Written so that a NaN time lands on the first key rather than spreading.
        if (!(time > keys[0].Time)) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;

        int hi = 1;
        while (keys[hi].Time <= time) hi++;
        var k0 = keys[hi - 1];
        var k1 = keys[hi];
        float dt = k1.Time - k0.Time;
        if (!float.IsFinite(k0.OutTangent) || !float.IsFinite(k1.InTangent)) return k0.Value;

        float s = (time - k0.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * k0.Value + h10 * dt * k0.OutTangent + h01 * k1.Value + h11 * dt * k1.InTangent;
    }
}
