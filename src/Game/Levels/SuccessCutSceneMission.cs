using Ledgerun.Engine.Cinema;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Levels;

/// <summary>
/// A cut-scene mission whose objective comes from the scene data, which the death limit completes
/// and whose success plays a cut scene of its own before the complete panel.
/// </summary>
public abstract class SuccessCutSceneMission : CutSceneMission
{
    public CutScene? SucessCutscene;

    protected override void OnDeathLimitReached() => CompleteLevel();

    protected override void AfterCompleted()
    {
        cinematicCamera?.SetActive(true);
        manager?.PlayerCamera?.SceneObject.SetActive(false);
        CutSceneRun.Play(SucessCutscene, OnSucessCutsceneFinished);
    }

    private void OnSucessCutsceneFinished()
    {
        cinematicCamera?.SetActive(false);
        var hub = manager;
        hub?.PlayerCamera?.SceneObject.SetActive(true);
        hub?.CompletePanel?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
