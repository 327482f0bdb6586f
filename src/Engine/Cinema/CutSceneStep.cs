namespace Ledgerun.Engine.Cinema;

/// <summary>A moment of a step track: at <see cref="Time"/> seconds the step acts once.</summary>
public abstract class CutSceneStep
{
    protected CutSceneStep(float time) => Time = float.IsFinite(time) && time > 0f ? time : 0f;

    public float Time { get; }

    /// <summary>Does the step's work; bad targets are logged and skipped by the step itself.</summary>
    internal abstract void Fire(CutScene scene);
}
