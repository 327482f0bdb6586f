namespace Ledgerun.Engine.Runtime;

/// <summary>
/// What a routine may yield. <c>yield return null</c> waits for the next frame. Wait objects are
/// immutable, so a routine that waits the same time in a loop can keep one.
/// </summary>
public static class Wait
{
    public static readonly WaitPhysicsStep PhysicsStep = new();
    public static readonly WaitEndOfFrame EndOfFrame = new();

    // The same few waits come back all the time (a wind-up, a search interval): being immutable,
    // one object per length serves every routine, instead of a new one per wait.
    private const int CacheLimit = 256;
    private static readonly Dictionary<float, WaitSeconds> SecondsCache = new();
    private static readonly Dictionary<float, WaitRealSeconds> RealSecondsCache = new();

    /// <summary>Game seconds; 0 resumes next frame.</summary>
    public static WaitSeconds Seconds(float seconds) => Cached(SecondsCache, seconds, static s => new WaitSeconds(s));

    /// <summary>Unscaled seconds.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => Cached(RealSecondsCache, seconds, static s => new WaitRealSeconds(s));

    private static T Cached<T>(Dictionary<float, T> cache, float seconds, Func<float, T> make)
    {
        lock (cache)
        {
            if (cache.TryGetValue(seconds, out var wait)) return wait;
            if (cache.Count >= CacheLimit) cache.Clear();
            return cache[seconds] = make(seconds);
        }
    }

    /// <summary>Checked once per frame, from the next frame on.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}

public sealed class WaitSeconds(float seconds)
{
    // Set only by a routine body that keeps its own wait (WaitThen); the scheduler reads it at the yield.
    public float Seconds { get; internal set; } = seconds;
}
public sealed class WaitRealSeconds(float seconds) { public float Seconds { get; } = seconds; }
public sealed class WaitUntil(Func<bool> condition) { public Func<bool> Condition { get; } = condition; }
public sealed class WaitPhysicsStep { internal WaitPhysicsStep() { } }
public sealed class WaitEndOfFrame { internal WaitEndOfFrame() { } }
