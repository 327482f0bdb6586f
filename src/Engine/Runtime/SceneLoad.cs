namespace Ledgerun.Engine.Runtime;

/// <summary>
/// An asynchronous scene load. Progress runs to 0.9 while the scene is prepared and holds there
/// until activation is allowed; the swap then happens at the start of the next frame.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex, string name, float duration)
    {
        BuildIndex = buildIndex;
        SceneName = name;
        Duration = duration;
    }

    public int BuildIndex { get; }
    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>True when another load activated first; this one never completes.</summary>
    public bool IsDropped { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    internal float Duration { get; }
    internal float Elapsed { get; set; }
    internal bool Prepared => Elapsed >= Duration;

    public override string ToString() => $"load {SceneName} #{BuildIndex} {Progress:0.00}";
}
