namespace Ledgerun.Engine.Cinema;

/// <summary>One lane of a cut scene: something that happens over the cut scene's timeline.</summary>
public abstract class CutSceneTrack
{
    protected CutSceneTrack(string name) => Name = name;

    public string Name { get; }

    /// <summary>Seconds from the cut scene's start to this track's last moment.</summary>
    public abstract float End { get; }

    /// <summary>Plays the part of the timeline in (from, to] — [from, to] on the first call after Play.</summary>
    internal abstract void Evaluate(CutScene scene, float from, float to, bool first);

    public override string ToString() => Name;
}
