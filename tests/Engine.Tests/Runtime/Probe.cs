using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Runtime;

/// <summary>Records its lifecycle calls into a shared journal; a hook per callback lets a test act at that moment.</summary>
public class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Label = "";
    public int Priority;
    public Action<Probe>? WhenCreated, WhenEnabled, WhenStarted, WhenDisabled, WhenDestroyed;

    public override int StartPriority => Priority;

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void OnCreate() { Note("create"); WhenCreated?.Invoke(this); }
    protected override void OnEnable() { Note("enable"); WhenEnabled?.Invoke(this); }
    protected override void OnBeforeFirstFrame() { Note("start"); WhenStarted?.Invoke(this); }
    protected override void OnFrame() => Note("frame");
    protected override void OnDisable() { Note("disable"); WhenDisabled?.Invoke(this); }
    protected override void OnDestroy() { Note("destroy"); WhenDestroyed?.Invoke(this); }
}
