using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Runtime;

/// <summary>Records its lifecycle calls into a shared journal.</summary>
public class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Label = "";
    public int Priority;

    public override int StartPriority => Priority;

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnBeforeFirstFrame() => Note("start");
    protected override void OnFrame() => Note("frame");
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroy() => Note("destroy");
}
