/*
 * Concrete steps of a cut scene, fired by StepTrack once the timeline reaches their time. Targets
 * are tested on firing, not on creation, because an object may be destroyed in between. A failed
 * test goes to CutScene.Report, which logs the same text once per cut scene, and the step returns
 * so later ones still run.
 */
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Cinema;

internal sealed class ActivateStep(float time, SceneObject? target, bool active) : CutSceneStep(time)
{
    internal override void Fire(CutScene scene)
    {
        if (!target.IsAlive()) { scene.Report("an activation step has no object"); return; }
        target!.SetActive(active);
    }
}

internal sealed class TriggerStep(float time, Animator? animator, string trigger) : CutSceneStep(time)
{
    internal override void Fire(CutScene scene)
    {
        if (!animator.IsAlive()) { scene.Report($"the trigger step '{trigger}' has no animator"); return; }
        animator!.SetTrigger(trigger);
    }
}

internal sealed class PlayStateStep(float time, Animator? animator, string state, float fade) : CutSceneStep(time)
{
    internal override void Fire(CutScene scene)
    {
        if (!animator.IsAlive()) { scene.Report($"the state step '{state}' has no animator"); return; }
        // A zero, negative or NaN fade fails this test and takes the plain Play path.
        if (fade > 0f) animator!.CrossFade(state, fade);
        else animator!.Play(state);
    }
}

internal sealed class CallStep(float time, SceneObject? target, string method, string? argument) : CutSceneStep(time)
{
    internal override void Fire(CutScene scene)
    {
        if (!target.IsAlive()) { scene.Report($"the call step '{method}' has no object"); return; }
        if (!EventBinding.Send(target!, method, argument)) scene.Report($"no component on '{target!.Name}' has a method '{method}'");
    }
}

internal sealed class PriorityStep(float time, VirtualCamera? camera, int priority) : CutSceneStep(time)
{
    internal override void Fire(CutScene scene)
    {
        if (!camera.IsAlive()) { scene.Report("a camera priority step has no virtual camera"); return; }
        camera!.Priority = priority;
    }
}

internal sealed class ActionStep(float time, Action action) : CutSceneStep(time)
{
    internal override void Fire(CutScene scene)
    {
        // Caught here because the cut scene has already moved its time on: an exception escaping
        // would skip the remaining steps due this frame, and the next frame starts after them.
        try { action(); }
        catch (Exception ex) { scene.Report($"a step failed: {ex.GetType().Name}: {ex.Message}"); }
    }
}
