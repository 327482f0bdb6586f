/*
 * Plays one mission through a fully loaded GamePlay scene, from the objective box to the reward
 * and then the next visit to the scene. Register builds scene 2 with the hub, its UI, the audio,
 * the bootstrap and an ObjectiveMission, and the test drives it by loading, stepping frames and
 * invoking the OK button. Control passes from the OK click to OnOk, which starts the countdown and
 * the level, while Win ends the mission from outside. The second load works because completion is
 * kept in the preferences, which outlive the scene.
 */
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Core;

/// <summary>A mission the way the real ones run: objective in the message box, OK starts a 180 s countdown.</summary>
public sealed class ObjectiveMission : BaseLevelManager
{
    /// <summary>
    /// Without a hub there is no panel to show the objective in, so the mission does nothing.
    /// Otherwise it waits in Intro until OK is pressed.
    /// </summary>
    protected override void OnBeforeFirstFrame()
    {
        if (manager is null) return;
        ChangeState(GameState.Intro);
        var panel = manager.InstructionPanel!;
        // Removing a handler that is not attached has no effect, so this pair leaves OnOk
        // subscribed once even if it was attached before.
        panel.OnOkPressed -= OnOk;
        panel.OnOkPressed += OnOk;
        panel.Show(LevelName, "");
    }

    private void OnOk()
    {
        // The panel raises its event on every OK, so a press while the mission is already running
        // must not restart the 180 s countdown.
        if (IsPlaying()) return;
        OnTimerTick -= manager!.TimerUI!.UpdateTimer;
        OnTimerTick += manager.TimerUI.UpdateTimer;
        StartTimer(180f);
        StartLevel();
    }

    /// <summary>
    /// The completed flag is written before the state changes. That flag is what makes the next
    /// load skip this mission.
    /// </summary>
    public void Win() { MarkCompleted(); CompleteLevel(); }
}

public sealed class GamePlaySceneTests : GameTest
{
    private static void Register(HeadlessHost host) => host.World.Scenes.Register(2, "GamePlay", scene =>
    {
        var hub = scene.Create("GameManager").Add<GameManager>();
        hub.CashText = scene.Create("Cash").Add<Text>();
        hub.PlayerControls = scene.Create("PlayerControls");
        hub.PausePanel = scene.Create("PausePanel");
        hub.PausePanel.SetActive(false);

        var box = scene.Create("InstructionPanel");
        hub.InstructionPanel = box.Add<InstructionPanel>();
        hub.InstructionPanel.instructionText = box.CreateChild("Message").Add<Text>();
        hub.InstructionPanel.buttonText = box.CreateChild("Label").Add<Text>();
        hub.InstructionPanel.okButton = box.CreateChild("Ok").Add<Button>();

        hub.TimerUI = scene.Create("Timer").Add<TimerUI>();
        hub.TimerUI.timerText = hub.TimerUI.SceneObject.Add<Text>();

        var sounds = scene.Create("Audio");
        sounds.Add<AudioSource>();
        sounds.Add<AudioPlayer>().AudioList =
        [
            new AudioItem { name = "Whoose", clip = [AudioClip.Silent("whoose", 0.3f)] },
            new AudioItem { name = "Drop", clip = [AudioClip.Silent("drop", 0.2f)] },
        ];

        scene.Create("Camera").Add<CameraOrbitController>();
        var boot = scene.Create("LevelManager").Add<LevelManager>();
        boot.Player = new Template("Hero", s => { var o = s.Create("Hero"); o.Add<PlayerManager>(); return o; });
        boot.enemyPrefabs = [new Template("Thug", s => s.Create("Thug"))];

        var mission = scene.Create("Mission1");
        // The mission starts inactive and is only listed in hub.Levels, so it does not begin on
        // its own. A completed one is still inactive after the second load.
        mission.SetActive(false);
        var m = mission.Add<ObjectiveMission>();
        m.LevelName = "Stop the sniper";
        hub.Levels = [m];
    });

    [Fact]
    public void A_mission_runs_from_objective_to_reward_in_a_loaded_scene()
    {
        using var host = new HeadlessHost();
        Register(host);
        host.World.LoadSceneNow(2);
        host.Step();

        var hub = GameManager.Instance!;
        var panel = hub.InstructionPanel!;
        var mission = (ObjectiveMission)hub.Levels[0];
        Assert.Equal(GameState.Intro, hub.CurrentState);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("Stop the sniper", panel.instructionText!.Value);
        Assert.Equal("FIGHT", panel.buttonText!.Value);
        Assert.NotNull(hub.Player);
        Assert.Equal("0", hub.CashText!.Value);

        panel.okButton!.OnClick.Invoke();
        host.Step();
        Assert.Equal(GameState.Playing, hub.CurrentState);
        // One frame is already taken off the 180 s, leaving about 179.98, and the label drops the
        // fraction: 02:59.
        Assert.Equal("02:59", hub.TimerUI!.timerText!.Value);

        host.StepSeconds(1f);
        Assert.Equal("02:58", hub.TimerUI.timerText.Value);
        hub.OnTapPause(true);
        // Thirty seconds pass while paused and the label must not move, so the countdown depends
        // on the pause and not just on frames being stepped.
        host.StepSeconds(30f);
        Assert.Equal("02:58", hub.TimerUI.timerText.Value);
        hub.OnTapPause(false);

        GlobalAudioPlayer.PlaySFXAtPosition("Whoose", hub.Player!.Transform.Position + Vector3.UnitY);
        host.Step();
        Assert.Equal(1, ((NullAudioBackend)AudioSystem.Of(host.World).Backend).CountStarts("whoose"));

        mission.Win();
        Assert.Equal(GameState.Completed, hub.CurrentState);
        Assert.Equal(500, PrefManager.Coins);
        Assert.Equal("500", hub.CashText.Value);
        Assert.Empty(host.Errors);

        host.World.LoadSceneNow(2); // Next: the completed mission is skipped, free roam
        host.Step();
        // Nobody pressed OK this time: with no mission left to play, the hub goes to Playing by
        // itself.
        Assert.Equal(GameState.Playing, GameManager.Instance!.CurrentState);
        Assert.False(GameManager.Instance.Levels[0].SceneObject.ActiveSelf);
    }
}
