namespace Ledgerun.Engine.Runtime;

/// <summary>
/// The world's time. During a physics step <see cref="DeltaTime"/> reads the fixed step, so code
/// that runs in either pass can use one property.
/// </summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameTime = 0.25f;
    public const int MaxPhysicsStepsPerFrame = 5;

    private float _frameDelta;
    private float _unscaledDelta;

    /// <summary>Kept for completeness; the game never changes it.</summary>
    public float TimeScale { get; set; } = 1f;

    public float DeltaTime => InPhysicsStep ? FixedStep : _frameDelta;
    public float UnscaledDeltaTime => InPhysicsStep ? FixedStep : _unscaledDelta;
    public float FixedDeltaTime => FixedStep;

    /// <summary>Game seconds since start (scaled).</summary>
    public float Time => (float)TimeAsDouble;
    public double TimeAsDouble { get; private set; }
    public float UnscaledTime => (float)UnscaledTimeAsDouble;
    public double UnscaledTimeAsDouble { get; private set; }
    public float FixedTime => (float)FixedTimeAsDouble;
    public double FixedTimeAsDouble { get; private set; }

    /// <summary>Real seconds since start-up, unclamped.</summary>
    public double RealTimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    internal void Advance(float rawDelta)
    {
        if (float.IsNaN(rawDelta) || rawDelta < 0) rawDelta = 0;
        if (float.IsPositiveInfinity(rawDelta)) rawDelta = MaxFrameTime; // a broken host timer must not poison real time
        RealTimeSinceStartup += rawDelta;
        _unscaledDelta = MathF.Min(rawDelta, MaxFrameTime);
        _frameDelta = _unscaledDelta * TimeScale;
        TimeAsDouble += _frameDelta;
        UnscaledTimeAsDouble += _unscaledDelta;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTimeAsDouble += FixedStep;
}
