namespace Ledgerun.Engine.Cinema;

/// <summary>Timed one-off steps: switching objects, animator triggers and states, calls by name.</summary>
public sealed class StepTrack : CutSceneTrack
{
    private readonly List<CutSceneStep> _steps = new();

    public StepTrack(string name = "Steps") : base(name) { }

    public IReadOnlyList<CutSceneStep> Steps => _steps;

    public override float End => _steps.Count > 0 ? _steps[^1].Time : 0f;

    public StepTrack Add(CutSceneStep step)
    {
        // Kept in time order; steps at the same time fire in the order they were added.
        int at = _steps.Count;
        while (at > 0 && _steps[at - 1].Time > step.Time) at--;
        _steps.Insert(at, step);
        return this;
    }

    internal override void Evaluate(CutScene scene, float from, float to, bool first)
    {
        int run = scene.RunId;
        for (int i = 0; i < _steps.Count; i++)
        {
            float t = _steps[i].Time;
            if (t > to) break;
            if (first ? t < from : t <= from) continue;
            _steps[i].Fire(scene);
            if (scene.RunId != run) return; // the step stopped or restarted the cut scene
        }
    }
}
