using System.Collections;
using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Levels.Level2;

/// <summary>
/// The bomb mission: a start cut scene, the instruction with the keypad code, then a countdown to
/// defuse every bomb. The last defusal completes it; the time running out fails it with a camera
/// tour that blows up every bomb still armed; a wrong code fails it at once.
/// </summary>
public sealed class Level2Manager : BaseLevelManager
{
    public const string Instruction = "Defuse all bombs before time runs out!\n using secret code:6093";
    public const float CompletePanelDelay = 2f;
    public const float TourStepSeconds = 2f;
    public const int TourPriority = 20;
    public const float ArrivalDistance = 0.5f;

    // Nothing in the tour itself bounds the flight to a bomb; a rig that never gets there must not
    // keep the player from the fail panel. A blend takes well under this.
    public const float TourArrivalTimeout = 3f;

    private static readonly Color DefusedIconColor = new(0.5f, 0.5f, 0.5f, 1f);

    public float levelTimeLimit = 180f;
    public int totalBombs = 3;
    public CutScene? startCutSceneDirector;
    public CameraRig? cinematicCamera;
    public Image[] bombsIcon = [];
    public SceneObject? bombsContainer;
    public BombManager[] bombManagers = [];

    public event Action<int, int>? OnBombUpdate;

    private int defusedBombs;
    private Action? _handleOkPressed;
    private Action<float>? _timerHandler;

    public float CurrentTime => timer;
    public int DefusedBombs => defusedBombs;

    protected override void OnEnable()
    {
        for (int i = 0; i < bombManagers.Length; i++)
        {
            var bomb = bombManagers[i];
            if (bomb is null) continue;
            bomb.levelManager = this;
            bomb.gm = manager;
        }
    }

    protected override void OnBeforeFirstFrame() => InitializeLevel();

    private void InitializeLevel()
    {
        cinematicCamera?.SceneObject.SetActive(true);
        var hub = manager;
        if (hub is not null)
        {
            if (hub.Player.IsAlive()) hub.Player.SceneObject.SetActive(false);
            hub.PlayerControls?.SetActive(false);
            hub.Enemies?.SetActive(false);
            hub.PlayerCamera?.SceneObject.SetActive(false);
        }
        // Before the cut scene: one that ends at once must leave the instruction in the Intro state.
        ChangeState(GameState.None);
        if (startCutSceneDirector is null) Log.Warning($"Bomb mission '{SceneObject.Name}' has no start cut scene; the instruction shows at once.");
        CutSceneRun.Play(startCutSceneDirector, OnStartCutsceneFinished);
    }

    private void OnStartCutsceneFinished()
    {
        cinematicCamera?.SceneObject.SetActive(false);
        manager?.PlayerCamera?.SceneObject.SetActive(true);
        ShowInstruction();
    }

    private void ShowInstruction()
    {
        ChangeState(GameState.Intro);
        var hub = manager;
        if (hub is null) return;
        var box = hub.InstructionPanel;
        if (box.IsAlive())
        {
            _handleOkPressed ??= HandleOkPressed;
            box.OnOkPressed -= _handleOkPressed;
            box.OnOkPressed += _handleOkPressed;
            box.SceneObject.SetActive(true);
            box.Show(Instruction, CutSceneMission.FightLabel);
        }
        else Log.Warning($"Bomb mission '{SceneObject.Name}' has no message box for its instruction.");
        CutSceneMission.PlaceAtStart(hub.Player, LvlStartPos);
        if (hub.Player.IsAlive()) hub.Player.SceneObject.SetActive(true);
        hub.PlayerControls?.SetActive(true);
    }

    // Once only: a later OK of the shared box would restart the run and forget its defusals.
    private void HandleOkPressed()
    {
        var box = manager?.InstructionPanel;
        if (box.IsAlive() && _handleOkPressed is not null) box.OnOkPressed -= _handleOkPressed;
        StartLevel();
        MissionAds.ShowInterstitial();
    }

    protected override void StartLevel()
    {
        if (IsPlaying()) return;
        defusedBombs = 0;
        StartTimer(levelTimeLimit);
        BindTimer();
        var hub = manager;
        hub?.PlayerControls?.SetActive(true);
        hub?.TimerUI?.SceneObject.SetActive(true);
        bombsContainer?.SetActive(true);
        OnBombUpdate?.Invoke(defusedBombs, totalBombs);
        base.StartLevel();
    }

    public void RegisterBombDefused()
    {
        if (!IsPlaying()) return;
        if ((uint)defusedBombs < (uint)bombsIcon.Length && bombsIcon[defusedBombs] is { } icon) icon.Color = DefusedIconColor;
        defusedBombs++;
        OnBombUpdate?.Invoke(defusedBombs, totalBombs);
        if (defusedBombs >= totalBombs) CompleteLevel();
    }

    protected override void CompleteLevel()
    {
        if (!IsPlaying()) return;
        MarkCompleted();
        CleanupLevel();
        base.CompleteLevel();
        StartRoutine(ShowCompletePanelLater());
    }

    private IEnumerator ShowCompletePanelLater()
    {
        yield return Wait.Seconds(CompletePanelDelay);
        manager?.CompletePanel?.SetActive(true);
    }

    private void CleanupLevel()
    {
        StopTimer();
        UnbindTimer();
        var hub = manager;
        if (hub is null) return;
        hub.PlayerControls?.SetActive(false);
        hub.TimerUI?.SceneObject.SetActive(false);
        if (hub.Player.IsAlive()) hub.Player.SceneObject.SetActive(false);
    }

    protected override void FailLevel()
    {
        if (!IsPlaying()) return;
        CleanupLevel();
        manager?.PlayerCamera?.SceneObject.SetActive(false);
        cinematicCamera?.SceneObject.SetActive(true);
        StartRoutine(PlayBombFailSequence());
        base.FailLevel();
    }

    private IEnumerator PlayBombFailSequence()
    {
        for (int i = 0; i < bombManagers.Length; i++)
        {
            var bomb = bombManagers[i];
            // A bomb a wrong code has already set off does not go off twice.
            if (!bomb.IsAlive() || bomb.isDefused || bomb.IsExploded) continue;
            var vcam = bomb.bombVCam;
            if (vcam is not null) vcam.Priority = TourPriority;
            float waited = 0f;
            while (!CameraArrived(vcam) && waited < TourArrivalTimeout)
            {
                yield return null;
                waited += Time.DeltaTime;
            }
            if (waited >= TourArrivalTimeout) Log.Warning($"The cinematic camera did not reach bomb '{bomb.SceneObject.Name}'; it explodes anyway.");
            bomb.Explode();
            yield return Wait.Seconds(TourStepSeconds);
            if (vcam is not null) vcam.Priority = 0;
        }
        yield return Wait.Seconds(TourStepSeconds);
        cinematicCamera?.SceneObject.SetActive(false);
        manager?.PlayerCamera?.SceneObject.SetActive(true);
        manager?.FailPanel?.SetActive(true);
    }

    // A bomb camera that the rig can never show is no reason to wait.
    private bool CameraArrived(VirtualCamera? vcam)
    {
        var rig = cinematicCamera;
        if (vcam is null || !vcam.IsActiveAndEnabled || rig is null || !rig.IsActiveAndEnabled) return true;
        return Vector3.Distance(rig.CameraPosition, vcam.Position) < ArrivalDistance;
    }

    /// <summary>A wrong code's blast is what felled the hero: that bomb's own road fails the mission in a moment.</summary>
    public override bool PlayerDefeated()
    {
        if (!IsPlaying()) return false;
        for (int i = 0; i < bombManagers.Length; i++)
            if (bombManagers[i].IsAlive() && bombManagers[i].IsExploded) return true;
        return base.PlayerDefeated();
    }

    public void FailLevelOnWrongCode()
    {
        if (!IsPlaying()) return;
        CleanupLevel();
        cinematicCamera?.SceneObject.SetActive(false);
        var hub = manager;
        hub?.PlayerCamera?.SceneObject.SetActive(true);
        hub?.FailPanel?.SetActive(true);
        base.FailLevel();
    }

    private void BindTimer()
    {
        UnbindTimer();
        var display = manager?.TimerUI;
        if (!display.IsAlive()) return;
        _timerHandler = display.UpdateTimer;
        OnTimerTick += _timerHandler;
    }

    private void UnbindTimer()
    {
        if (_timerHandler is not null) OnTimerTick -= _timerHandler;
        _timerHandler = null;
    }
}
