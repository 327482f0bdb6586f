/*
 * Checks the rules that missions share: the countdown, the state changes, the single reward and
 * the behaviour without a hub. CoreScene.BuildHub supplies a hub with TestMissions, and each test
 * calls their steps directly and reads the recorded ticks, the hub's state and the preferences.
 * The mission changes the hub's state, and that state in turn decides whether the timer runs and
 * whether winning or losing counts.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Core;

public sealed class MissionTests : GameTest
{
    [Fact]
    public void Countdown_runs_only_while_playing_and_shows_from_the_first_tick()
    {
        using var host = new HeadlessHost();
        var hub = CoreScene.BuildHub(host, 1, out var levels);
        var mission = levels[0];
        host.Step();

        mission.Begin(180f);
        host.Step();
        // One default frame of about 1/60 s is gone at the first tick: 180 − 0.0167 = 179.983.
        Assert.InRange(mission.Ticks[^1], 179.98f, 179.99f); // the first frame's time is already taken off

        host.StepSeconds(1f);
        float before = mission.TimeLeft;
        hub.OnTapPause(true);
        host.StepSeconds(30f);
        Assert.Equal(before, mission.TimeLeft);
        // Pausing freezes the countdown without stopping it. The timer still counts as running, so
        // resuming needs no new start.
        Assert.True(mission.Running);

        hub.OnTapPause(false);
        host.Step();
        Assert.True(mission.TimeLeft < before);
    }

    [Fact]
    public void The_frame_that_crosses_zero_ticks_below_zero_and_fails_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var hub = CoreScene.BuildHub(host, 1, out var levels);
        var mission = levels[0];
        int failedOnFrame = -1;
        // The listener notes how many ticks had been recorded when the failure came. Matching the
        // final count shows that the tick below zero is raised before the failure, in the same
        // frame.
        mission.OnLevelFailed.AddListener(() => failedOnFrame = mission.Ticks.Count);
        host.Step();

        mission.Begin(0.05f);
        host.Step(2, 0.02f); // 0.03, 0.01 ...
        Assert.Equal(GameState.Playing, hub.CurrentState);
        host.Step(1, 0.02f); // ... then −0.01

        Assert.True(mission.Ticks[^1] < 0f);
        Assert.Equal(mission.Ticks.Count, failedOnFrame);
        Assert.Equal(GameState.Failed, hub.CurrentState);
        Assert.False(mission.Running);

        // Ten further frames must add neither a tick nor a second failure, because the timer has
        // stopped itself.
        host.Step(10);
        Assert.Equal(3, mission.Ticks.Count);
        Assert.Equal(1, mission.FailCalls);
    }

    [Fact]
    public void Success_pays_500_once_and_stores_the_flag_under_its_place()
    {
        using var host = new HeadlessHost();
        var prefs = host.World.Preferences;
        // Marking the first mission as completed before the hub is built makes the hub activate
        // the second one.
        prefs.SetInt("Level_1_Completed", 1);
        var hub = CoreScene.BuildHub(host, 2, out var levels);
        var second = levels[1];
        Assert.True(second.SceneObject.ActiveSelf);
        PrefManager.Coins = 40;
        int completions = 0;
        second.OnLevelCompleted.AddListener(() => completions++);

        second.Begin(180f);
        second.Win();
        // The second win finds the state already Completed, so it pays nothing and raises no
        // event: 40 + 500 = 540.
        second.Win();

        Assert.Equal(540, PrefManager.Coins);
        Assert.Equal(1, completions);
        Assert.Equal(GameState.Completed, hub.CurrentState);
        // LevelIndex counts from 1, so the mission at array position 1 has index 2 and its flag is
        // stored as Level_2_Completed.
        Assert.Equal(2, second.LevelIndex);
        Assert.Equal(1, host.PreferenceStore.Load()["Level_2_Completed"]); // saved together with the coins
        Assert.True(second.IsCompleted());
    }

    [Fact]
    public void State_changes_raise_an_event_only_when_the_state_moves()
    {
        using var host = new HeadlessHost();
        var hub = CoreScene.BuildHub(host, 1, out var levels);
        var seen = new List<GameState>();
        levels[0].OnStateChanged += seen.Add;

        levels[0].Change(GameState.Intro);
        // Setting the state it already has must raise no event, so three calls give only two
        // entries.
        levels[0].Change(GameState.Intro);
        levels[0].Change(GameState.Playing);

        Assert.Equal([GameState.Intro, GameState.Playing], seen);
        Assert.Equal(GameState.Playing, hub.CurrentState);
    }

    [Fact]
    public void Fail_and_complete_outside_playing_do_nothing()
    {
        using var host = new HeadlessHost();
        var hub = CoreScene.BuildHub(host, 1, out var levels);
        // The state is set to Intro by hand, since losing and winning take effect only from
        // Playing.
        hub.CurrentState = GameState.Intro;

        levels[0].Lose();
        levels[0].Win(); // the flag is written, but no state change, no coins

        Assert.Equal(GameState.Intro, hub.CurrentState);
        Assert.Equal(0, PrefManager.Coins);
    }

    [Fact]
    public void A_mission_without_a_hub_logs_once_and_never_counts_down()
    {
        using var host = new HeadlessHost();
        var mission = host.Scene.Create("Lonely").Add<TestMission>();
        int starts = 0;
        mission.OnLevelStart.AddListener(() => starts++);

        mission.Begin(1f);
        // Two seconds would be enough for a 1 s countdown to expire. With no hub there is no
        // Playing state to count in, so no tick comes, though the level start event is still
        // raised.
        host.StepSeconds(2f);

        Assert.True(host.LogSink.Contains("GameManager instance not found in the scene."));
        Assert.False(mission.HasHub);
        Assert.Empty(mission.Ticks);
        Assert.Equal(1, starts);
    }
}
