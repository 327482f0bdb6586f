using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Levels;

/// <summary>
/// A mission told in cut scenes: a start cut scene, the objective in the message box, a countdown
/// with a count of registered deaths, and a fail cut scene before the fail panel. Subclasses decide
/// what the death limit means and what follows a success.
/// </summary>
public abstract class CutSceneMission : BaseLevelManager
{
    public const string FightLabel = "FIGHT";

    public int maxCivilianDeaths = 6;
    public float levelTimeLimit = 180f;
    public CutScene? startCutscene;
    public CutScene? failCutscene;
    public SceneObject? cinematicCamera;

    private int civilianDeaths;
    private bool levelActive;
    private int heldDeaths;
    private bool heldCompletion;
    private Action? _onInstructionConfirmed;
    private Action<float>? _timerHandler;

    public int CivilianDeaths => civilianDeaths;
    public bool LevelActive => levelActive;

    /// <summary>The objective written over the scene's <see cref="BaseLevelManager.LevelName"/>; null keeps the scene's.</summary>
    protected virtual string? FixedObjective => null;

    protected override void OnBeforeFirstFrame() => InitializeLevel();

    private void InitializeLevel()
    {
        levelActive = false;
        var hub = manager;
        hub?.PlayerControls?.SetActive(false);
        hub?.Enemies?.SetActive(false);
        hub?.PlayerCamera?.SceneObject.SetActive(false);
        cinematicCamera?.SetActive(true);
        // Text and state come before the cut scene: one that is missing or empty shows the objective
        // at once, and that objective must be the right one in the Intro state.
        if (FixedObjective is { } objective) LevelName = objective;
        ChangeState(GameState.None);
        CutSceneRun.Play(startCutscene, OnStartCutsceneFinished);
    }

    private void OnStartCutsceneFinished()
    {
        cinematicCamera?.SetActive(false);
        var hub = manager;
        hub?.PlayerCamera?.SceneObject.SetActive(true);
        hub?.TimerUI?.SceneObject.SetActive(true);
        ShowInstructionPanel();
    }

    private void ShowInstructionPanel()
    {
        ChangeState(GameState.Intro);
        var hub = manager;
        if (hub is null) return;
        var box = hub.InstructionPanel;
        if (box.IsAlive())
        {
            _onInstructionConfirmed ??= OnInstructionConfirmed;
            box.OnOkPressed -= _onInstructionConfirmed;
            box.OnOkPressed += _onInstructionConfirmed;
            box.SceneObject.SetActive(true);
            box.Show(LevelName, FightLabel);
        }
        else Log.Warning($"Mission '{SceneObject.Name}' has no message box for its objective.");
        PlaceAtStart(hub.Player, LvlStartPos);
        hub.PlayerControls?.SetActive(true);
    }

    internal static void PlaceAtStart(Component? player, Transform? start)
    {
        if (!player.IsAlive() || start is null) return;
        player.Transform.Position = start.Position;
        player.Transform.Rotation = start.Rotation;
    }

    // The box is shared: left subscribed, any later OK (the wheel's SPIN, a spawner's FIGHT) would
    // start the run again, resetting it mid-play or replaying an ended one and paying it twice.
    private void OnInstructionConfirmed()
    {
        var box = manager?.InstructionPanel;
        if (box.IsAlive() && _onInstructionConfirmed is not null) box.OnOkPressed -= _onInstructionConfirmed;
        StartLevel();
        MissionAds.ShowInterstitial();
    }

    protected override void StartLevel()
    {
        if (IsPlaying()) return;
        levelActive = true;
        civilianDeaths = 0;
        heldDeaths = 0;
        heldCompletion = false;
        StartTimer(levelTimeLimit);
        BindTimer();
        base.StartLevel();
    }

    /// <summary>Bound in the scene data to the events that report a death.</summary>
    public void RegisterCivilianDeath()
    {
        if (!levelActive) return;
        // Fights go on while play is held (the pause panel, the bonus pad): a death then counts once
        // play resumes. Dropped, it would leave a run that no later blow can end.
        if (!IsPlaying())
        {
            heldDeaths++;
            return;
        }
        CountDeath();
    }

    private void CountDeath()
    {
        civilianDeaths++;
        if (civilianDeaths >= maxCivilianDeaths) OnDeathLimitReached();
    }

    /// <summary>Completes the run now, or as soon as play resumes when it is held.</summary>
    protected void CompleteWhenPlaying()
    {
        if (!levelActive) return;
        if (IsPlaying()) CompleteLevel();
        else heldCompletion = true;
    }

    protected override void OnFrame()
    {
        while (levelActive && heldDeaths > 0 && IsPlaying())
        {
            heldDeaths--;
            CountDeath();
        }
        if (levelActive && heldCompletion && IsPlaying())
        {
            heldCompletion = false;
            CompleteLevel();
        }
        base.OnFrame();
    }

    protected abstract void OnDeathLimitReached();

    private void EndLevelCore()
    {
        levelActive = false;
        StopTimer();
        UnbindTimer();
        var hub = manager;
        if (hub is null) return;
        // The player stays hidden until the scene loads again, through the end cut scene too.
        if (hub.Player.IsAlive()) hub.Player.SceneObject.SetActive(false);
        hub.PlayerControls?.SetActive(false);
        hub.TimerUI?.SceneObject.SetActive(false);
    }

    protected override void FailLevel()
    {
        if (!IsPlaying()) return;
        EndLevelCore();
        cinematicCamera?.SetActive(true);
        manager?.PlayerCamera?.SceneObject.SetActive(false);
        CutSceneRun.Play(failCutscene, OnFailCutsceneFinished);
        base.FailLevel();
    }

    private void OnFailCutsceneFinished()
    {
        cinematicCamera?.SetActive(false);
        var hub = manager;
        hub?.PlayerCamera?.SceneObject.SetActive(true);
        hub?.FailPanel?.SetActive(true);
        SceneObject.SetActive(false);
    }

    protected override void CompleteLevel()
    {
        if (!IsPlaying()) return;
        MarkCompleted();
        EndLevelCore();
        base.CompleteLevel();
        AfterCompleted();
    }

    /// <summary>What follows the reward: the result panel, at once or after a cut scene.</summary>
    protected abstract void AfterCompleted();

    private void BindTimer()
    {
        UnbindTimer();
        var timer = manager?.TimerUI;
        if (!timer.IsAlive()) return;
        _timerHandler = timer.UpdateTimer;
        OnTimerTick += _timerHandler;
    }

    private void UnbindTimer()
    {
        if (_timerHandler is not null) OnTimerTick -= _timerHandler;
        _timerHandler = null;
    }
}
