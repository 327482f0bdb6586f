using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Levels;

/// <summary>
/// Plays a cut scene once and runs a step when it stops, then forgets the cut scene again. A missing
/// cut scene, or one that cannot play, runs the step at once so a mission never waits for nothing.
/// </summary>
internal sealed class CutSceneRun
{
    private readonly CutScene _director;
    private readonly Action _onFinished;
    private bool _done;

    private CutSceneRun(CutScene director, Action onFinished)
    {
        _director = director;
        _onFinished = onFinished;
    }

    public static void Play(CutScene? director, Action onFinished)
    {
        if (!director.IsAlive())
        {
            onFinished();
            return;
        }
        var run = new CutSceneRun(director!, onFinished);
        director!.SceneObject.SetActive(true);
        director.Stopped += run.OnStopped;
        director.Play();
        // Under a switched-off parent the cut scene refuses to play and would never report a stop.
        if (!run._done && !director.IsPlaying)
        {
            director.World.Log.Warning($"Cut scene '{director.SceneObject.Name}' could not play; skipped.", director);
            run.OnStopped(director);
        }
    }

    private void OnStopped(CutScene director)
    {
        if (_done) return;
        _done = true;
        director.Stopped -= OnStopped;
        if (director.IsAlive()) director.SceneObject.SetActive(false);
        _onFinished();
    }
}
