/*
 * Runs the missions built on CutSceneMission through their shared course: start cut scene,
 * objective box, OK, countdown, then an ending. Build wires one mission of the chosen kind into a
 * MissionScene and returns it in a Run; the tests move it on by stepping the host, pressing OK and
 * reporting civilian deaths. The kinds differ at the sixth death, which fails Level1 but completes
 * Level3 and Level4 through a success cut scene. Deaths and defeats count only while the state is
 * Playing.
 */
using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Levels;

public sealed class CutSceneMissionTests : GameTest
{
    private const string SceneObjective = "Clear the docks";
    private static readonly Vector3 StartAt = new(4f, 0f, -6f);

    /// <summary>
    /// Holds what a test needs after Build. The cut scenes are null where the mission has none, and
    /// Starts counts OnLevelStart, so a second start of the same run would show.
    /// </summary>
    private sealed class Run
    {
        public required MissionScene Rig;
        public required CutSceneMission Mission;
        public required SceneObject Cinematic;
        public CutScene? Start;
        public CutScene? Fail;
        public CutScene? Success;
        public int Starts;
    }

    private static Run Build(HeadlessHost host, string kind, bool startCutScene = true)
    {
        Run? run = null;
        var rig = MissionScene.Build(host, (scene, r) =>
        {
            var o = scene.Create("Mission");
            o.SetActive(false);
            // Any text other than Level1 and Level3 builds a Level4Manager.
            CutSceneMission mission = kind switch
            {
                "Level1" => o.Add<Level1Manager>(),
                "Level3" => o.Add<Level3Manager>(),
                _ => o.Add<Level4Manager>(),
            };
            // Level3 and Level4 show this name as their objective; Level1 shows its own constant
            // instead.
            mission.LevelName = SceneObjective;
            var start = scene.Create("Start");
            start.Transform.Position = StartAt;
            mission.LvlStartPos = start.Transform;
            var cinematic = scene.Create("CinematicCamera");
            cinematic.SetActive(false);
            mission.cinematicCamera = cinematic;
            // Left null when the caller asks for none, which sends the mission straight to its
            // objective.
            if (startCutScene) mission.startCutscene = MissionScene.CutScene(scene, "StartCut", 3f);
            mission.failCutscene = MissionScene.CutScene(scene, "FailCut", 2f);
            // Only missions with a success cut scene get one wired; for the others Success stays
            // null.
            if (mission is SuccessCutSceneMission winner) winner.SucessCutscene = MissionScene.CutScene(scene, "WinCut", 2f);
            r.Hub.Levels = [mission];
            run = new Run
            {
                Rig = r, Mission = mission, Cinematic = cinematic, Start = mission.startCutscene,
                Fail = mission.failCutscene, Success = (mission as SuccessCutSceneMission)?.SucessCutscene,
            };
            mission.OnLevelStart.AddListener(() => run.Starts++);
        });
        return run!;
    }

    private static void Deaths(CutSceneMission mission, int n)
    {
        for (int i = 0; i < n; i++) mission.RegisterCivilianDeath();
    }

    [Fact]
    public void Sniper_runs_from_its_cut_scene_to_the_fail_panel_on_the_sixth_death()
    {
        using var host = new HeadlessHost(seed: 1);
        var run = Build(host, "Level1");
        var rig = run.Rig;
        host.Step();

        Assert.Equal(GameState.None, rig.State);
        Assert.True(run.Start!.IsPlaying);
        Assert.True(run.Cinematic.ActiveSelf);
        Assert.False(rig.Controls.ActiveSelf);
        Assert.False(rig.Enemies.ActiveSelf);
        Assert.False(rig.PlayerCamera.ActiveSelf);
        Assert.False(rig.Box.SceneObject.ActiveSelf);

        // The start cut scene runs 3 seconds, so 3.1 ends it; the player then stands at StartAt
        // and the objective waits for OK.
        host.StepSeconds(3.1f);
        Assert.Equal(GameState.Intro, rig.State);
        Assert.False(run.Start.SceneObject.ActiveSelf);
        Assert.False(run.Cinematic.ActiveSelf);
        Assert.True(rig.PlayerCamera.ActiveSelf);
        Assert.True(rig.Controls.ActiveSelf);
        Assert.True(rig.Box.SceneObject.ActiveSelf);
        Assert.Equal(Level1Manager.Objective, rig.BoxText.Value);
        Assert.Equal("FIGHT", rig.BoxLabel.Value);
        Assert.Equal(StartAt, rig.Player.Transform.Position);
        Assert.Equal(0, rig.Interstitials);

        rig.PressOk();
        Assert.Equal(GameState.Playing, rig.State);
        Assert.Equal(1, rig.Interstitials);
        Assert.Equal(1, run.Starts);
        host.StepSeconds(1f);
        Assert.Equal("02:59", rig.TimerText.Value);

        // Five deaths are the most the mission bears. The sixth is reported alone so that the
        // change of state can be pinned to it.
        Deaths(run.Mission, 5);
        Assert.Equal(GameState.Playing, rig.State);
        run.Mission.RegisterCivilianDeath();

        // Read with no step in between: the failure, its cut scene and the camera change all
        // happen inside the sixth call.
        Assert.Equal(GameState.Failed, rig.State);
        Assert.True(run.Fail!.IsPlaying);
        Assert.True(run.Cinematic.ActiveSelf);
        Assert.False(rig.PlayerCamera.ActiveSelf);
        Assert.False(rig.Player.SceneObject.ActiveSelf);
        Assert.False(rig.Controls.ActiveSelf);
        Assert.False(rig.TimerText.SceneObject.ActiveInHierarchy);
        Assert.False(rig.FailPanel.ActiveSelf);

        // The fail cut scene takes 2 seconds. When it ends the panel comes up, the player camera
        // returns and the mission's own object goes off, while the player stays hidden.
        host.StepSeconds(2.1f);
        Assert.True(rig.FailPanel.ActiveSelf);
        Assert.False(run.Cinematic.ActiveSelf);
        Assert.True(rig.PlayerCamera.ActiveSelf);
        Assert.False(run.Mission.SceneObject.ActiveSelf);
        Assert.False(rig.Player.SceneObject.ActiveSelf);
        Assert.False(run.Mission.IsCompleted());
        Assert.Equal(0, PrefManager.Coins);
    }

    [Theory]
    [InlineData("Level3")]
    [InlineData("Level4")]
    public void Six_deaths_complete_the_scene_missions_through_their_success_cut_scene(string kind)
    {
        using var host = new HeadlessHost(seed: 1);
        var run = Build(host, kind);
        var rig = run.Rig;
        host.StepSeconds(3.1f);
        Assert.Equal(SceneObjective, rig.BoxText.Value);
        rig.PressOk();

        Deaths(run.Mission, 6);

        Assert.Equal(GameState.Completed, rig.State);
        Assert.Equal(500, PrefManager.Coins);
        // The key is numbered 1 for Level3 and Level4 alike, so it does not follow the class; the
        // hub here holds a single mission.
        Assert.Equal(1, host.PreferenceStore.Load()["Level_1_Completed"]);
        Assert.True(run.Success!.IsPlaying);
        Assert.True(run.Cinematic.ActiveSelf);
        Assert.False(rig.Player.SceneObject.ActiveSelf);
        Assert.False(rig.CompletePanel.ActiveSelf);

        host.StepSeconds(2.1f);
        Assert.True(rig.CompletePanel.ActiveSelf);
        Assert.False(run.Mission.SceneObject.ActiveSelf);
        Assert.False(rig.Player.SceneObject.ActiveSelf);
        Assert.True(rig.PlayerCamera.ActiveSelf);
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level3")]
    [InlineData("Level4")]
    public void Five_deaths_and_the_countdown_at_zero_fail_every_mission(string kind)
    {
        using var host = new HeadlessHost(seed: 1);
        var run = Build(host, kind);
        // Set before the first step, in time for the countdown that OK starts. With 10 seconds,
        // 9.9 is still Playing and 10.1 has failed.
        run.Mission.levelTimeLimit = 10f;
        host.StepSeconds(3.1f);
        run.Rig.PressOk();
        // One short of six, so the end can only come from the clock.
        Deaths(run.Mission, 5);

        host.StepSeconds(9.9f);
        Assert.Equal(GameState.Playing, run.Rig.State);
        host.StepSeconds(0.2f);

        Assert.Equal(GameState.Failed, run.Rig.State);
        Assert.Equal("00:00", run.Rig.TimerText.Value);
        host.StepSeconds(2.1f);
        Assert.True(run.Rig.FailPanel.ActiveSelf);
        Assert.Equal(0, PrefManager.Coins);
    }

    [Fact]
    public void Deaths_outside_the_run_are_not_counted()
    {
        using var host = new HeadlessHost(seed: 1);
        var run = Build(host, "Level3");
        host.Step();
        Deaths(run.Mission, 6); // start cut scene
        host.StepSeconds(3.1f);
        Deaths(run.Mission, 6); // objective shown
        Assert.Equal(GameState.Intro, run.Rig.State);
        run.Rig.PressOk();
        // Twelve deaths have been reported by now, six in None and six in Intro. Had they been
        // kept, the run would begin already past its limit.
        Assert.Equal(0, run.Mission.CivilianDeaths);

        // Pausing takes effect at once, without a step, and resuming must not bring the six deaths
        // back.
        run.Rig.Hub.OnTapPause(true);
        Deaths(run.Mission, 6);
        run.Rig.Hub.OnTapPause(false);
        Assert.Equal(0, run.Mission.CivilianDeaths);

        Deaths(run.Mission, 6);
        Assert.Equal(GameState.Completed, run.Rig.State);
        Deaths(run.Mission, 6); // after the end
        // Still 6 and not 12, and the coins stay at 500, so the ended run neither counts on nor
        // pays twice.
        Assert.Equal(6, run.Mission.CivilianDeaths);
        Assert.Equal(500, PrefManager.Coins);
    }

    [Fact]
    public void Without_a_start_cut_scene_the_sniper_objective_shows_at_once_in_the_intro()
    {
        using var host = new HeadlessHost(seed: 1);
        var run = Build(host, "Level1", startCutScene: false);
        // One step is enough: with no cut scene to wait for, the mission goes straight to Intro
        // and the cinematic camera is left off.
        host.Step();

        Assert.Equal(GameState.Intro, run.Rig.State);
        Assert.Equal(Level1Manager.Objective, run.Rig.BoxText.Value);
        Assert.True(run.Rig.Box.SceneObject.ActiveSelf);
        Assert.False(run.Cinematic.ActiveSelf);

        run.Rig.PressOk();
        Assert.Equal(GameState.Playing, run.Rig.State);
    }

    [Fact]
    public void A_start_cut_scene_that_cannot_play_is_skipped()
    {
        using var host = new HeadlessHost(seed: 1);
        var run = Build(host, "Level3");
        var parent = host.Scene.Create("SwitchedOffHolder");
        parent.SetActive(false);
        // An inactive parent keeps the cut scene out of the running scene although its own flag is
        // untouched, so it cannot play. Without the skip the mission would wait for an end that
        // never comes.
        run.Start!.SceneObject.SetParent(parent, keepWorldPose: true);
        host.Step();

        Assert.Equal(GameState.Intro, run.Rig.State);
        Assert.True(host.LogSink.Contains("could not play", LogLevel.Warning));
    }

    [Fact]
    public void The_ok_handler_runs_once_so_a_later_ok_neither_asks_again_nor_restarts_an_ended_run()
    {
        using var host = new HeadlessHost(seed: 1);
        var run = Build(host, "Level1");
        var rig = run.Rig;
        host.StepSeconds(3.1f);
        rig.PressOk();
        host.StepSeconds(20f);
        // If a later OK started the run again and cleared its count, these two deaths would
        // vanish.
        Deaths(run.Mission, 2);

        rig.Box.Show("Another message", "FIGHT");
        rig.PressOk(); // while playing
        Assert.Equal(1, rig.Interstitials);
        Assert.Equal(2, run.Mission.CivilianDeaths);
        Assert.Equal(1, run.Starts);

        // 2 + 4 makes the six that fail Level1, so the later OK has not disturbed the count.
        Deaths(run.Mission, 4);
        Assert.Equal(GameState.Failed, rig.State);
        host.StepSeconds(2.1f);
        Assert.False(run.Mission.SceneObject.ActiveSelf);

        rig.Box.Show("Bonus", "SPIN");
        rig.PressOk(); // after the end
        Assert.Equal(1, rig.Interstitials);
        Assert.Equal(GameState.Failed, rig.State);
        Assert.Equal(1, run.Starts);
        Assert.False(run.Mission.LevelActive);
    }

    [Fact]
    public void The_sniper_completes_when_its_fighter_dies_and_shows_the_panel_at_once()
    {
        using var host = new HeadlessHost(seed: 1);
        var run = Build(host, "Level1");
        var fighter = host.Scene.Create("SniperFighter");
        // The reporter passes the fighter's Death message on to the mission. It takes a
        // Level1Manager, so the cast needs a run built as Level1.
        fighter.Add<SniperDefeatReporter>().mission = (Level1Manager)run.Mission;
        host.StepSeconds(3.1f);

        fighter.Send("Death"); // before the run: nothing
        Assert.Equal(GameState.Intro, run.Rig.State);

        run.Rig.PressOk();
        fighter.Send("Death");

        Assert.Equal(GameState.Completed, run.Rig.State);
        // No step has run since the message: with no success cut scene to play, the panel is up
        // within the same call and the mission's object stays on.
        Assert.True(run.Rig.CompletePanel.ActiveSelf);
        Assert.True(run.Mission.SceneObject.ActiveSelf);
        Assert.Equal(500, PrefManager.Coins);
        Assert.True(run.Mission.IsCompleted());
        Assert.False(run.Rig.Player.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level3")]
    public void The_heros_defeat_fails_a_playing_run_its_own_way_and_is_refused_before_it(string kind)
    {
        using var host = new HeadlessHost(seed: 1);
        var run = Build(host, kind);
        var rig = run.Rig;
        host.StepSeconds(3.1f);
        // PlayerDefeated answers whether the mission took the defeat: no in Intro, yes while
        // Playing, no again after the end.
        Assert.False(run.Mission.PlayerDefeated());
        Assert.Equal(GameState.Intro, rig.State);

        rig.PressOk();
        Assert.True(run.Mission.PlayerDefeated());
        Assert.Equal(GameState.Failed, rig.State);
        Assert.True(run.Fail!.IsPlaying);
        Assert.False(rig.TimerText.SceneObject.ActiveInHierarchy);
        host.StepSeconds(2.1f);
        Assert.True(rig.FailPanel.ActiveSelf);
        Assert.False(run.Mission.PlayerDefeated());
        Assert.Equal(0, PrefManager.Coins);
    }

    [Fact]
    public void Without_an_ads_service_ok_only_starts_the_run()
    {
        using var host = new HeadlessHost(seed: 1);
        Run? run = null;
        var rig = MissionScene.Build(host, (scene, r) =>
        {
            var o = scene.Create("Mission");
            o.SetActive(false);
            // No start point, camera or cut scene is set on this mission, so OK has to cope with
            // empty fields as well as missing ads, and one step reaches the objective.
            var mission = o.Add<Level4Manager>();
            r.Hub.Levels = [mission];
            run = new Run { Rig = r, Mission = mission, Cinematic = scene.Create("Cinematic") };
        }, ads: false);
        host.Step();
        rig.PressOk();

        Assert.Equal(GameState.Playing, rig.State);
        Assert.Empty(host.Errors);
    }
}
