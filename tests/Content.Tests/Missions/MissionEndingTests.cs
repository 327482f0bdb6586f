/*
 * Drives the four missions to their ends while something else in the scene interferes: a spawner's
 * message, the bonus pad, the pause panel, a knocked-out hero or a stray camera. A MissionWorld is
 * built with the number of missions already completed, which selects the mission under test as
 * Levels[completed], and is then played by walking, tapping and landing blows. Listeners have to
 * be attached and the coin balance read before the ending, since the checks are on differences.
 * Ends are judged by the game state, the panel shown, the event counts, the coins and the saved
 * completion flag.
 */
using System.Globalization;
using Ledgerun.Content.Missions;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Levels.Level2;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Content.Tests.Missions;

/// <summary>
/// The missions of the real gameplay scene played beside the world around them (the bonus pad, the
/// spawner zones, a lost fight): each ends once, through its own panel, and pays at most once.
/// </summary>
public sealed class MissionEndingTests
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so the culture is set before every one and
    /// the texts compared do not hang on the machine's own settings.
    /// </summary>
    public MissionEndingTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public enum Ending { Won, TimeOut, Defeat }

    /// <summary>
    /// Pairs the four missions, by how many are already completed, with the three endings: 12
    /// cases, from (0, Won) to (3, Defeat).
    /// </summary>
    public static TheoryData<int, Ending> Endings()
    {
        var data = new TheoryData<int, Ending>();
        for (int completed = 0; completed < 4; completed++)
            foreach (var ending in Enum.GetValues<Ending>()) data.Add(completed, ending);
        return data;
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_mission_ends_once_through_its_own_panel_and_a_later_OK_starts_nothing(int completed, Ending ending)
    {
        using var w = new MissionWorld(completed);
        var mission = w.Hub.Levels[completed];
        // The listeners go on before Play, so the start itself is counted; the later tuple (1, 1,
        // 0) reads one start, one win, no failure.
        int starts = 0, fails = 0, wins = 0;
        mission.OnLevelStart.AddListener(() => starts++);
        mission.OnLevelFailed.AddListener(() => fails++);
        mission.OnLevelCompleted.AddListener(() => wins++);
        w.Play();
        int coins = PrefManager.Coins;

        // A spawner's message left standing on the way; its FIGHT comes only after the end.
        var spawner = w.Find("Missions/WorldEvents/SpawnerZone 1");
        w.WalkTo(spawner.Transform.Position + new Vector3(0f, 0.2f, 0f));
        var box = w.Hub.InstructionPanel!;
        Assert.Equal(LevelEnemySpawnerScript.LevelTxt, box.instructionText!.Value);
        w.WalkTo(MissionPlaces.Start);

        var panel = ending == Ending.Won ? w.Hub.CompletePanel! : w.Hub.FailPanel!;
        switch (ending)
        {
            case Ending.Won: Win(w, completed); break;
            case Ending.TimeOut: w.Host.StepSeconds(TimeLimit(mission) + 0.2f); break;
            case Ending.Defeat: w.KnockOutHero(); break;
        }
        Assert.True(w.Host.StepUntil(() => panel.ActiveSelf, 60 * 30), $"no result panel; state {w.State}");
        var end = ending == Ending.Won ? GameState.Completed : GameState.Failed;
        Assert.Equal(end, w.State);
        if (ending != Ending.Won) Assert.Equal("MISSION FAILED", w.FailTitle);
        Assert.False(w.Hub.TimerUI!.SceneObject.ActiveInHierarchy);
        Assert.Equal((1, ending == Ending.Won ? 1 : 0, ending == Ending.Won ? 0 : 1), (starts, wins, fails));
        int paid = ending == Ending.Won ? BaseLevelManager.CompletionReward : 0;
        Assert.Equal(coins + paid, PrefManager.Coins);
        // The saved key counts from 1 while completed counts from 0: with completed at 2 the
        // mission played is Level_3_Completed. The default of 0 stands for a mission never won.
        Assert.Equal(ending == Ending.Won ? 1 : 0, w.Host.World.Preferences.GetInt($"Level_{completed + 1}_Completed", 0));

        // The result panel draws over the standing message: a tap on its FIGHT reaches the panel.
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.True(MissionWorld.IsUnder(w.ReachedBy(box.okButton!), panel));
        // Pressed all the same, the spawner places its group, once; the mission stays ended.
        box.okButton!.OnClick.Invoke();
        w.Host.StepSeconds(1f);
        // The box is then given the bonus pad's text and pressed again: neither a left-over
        // spawner handler nor the spin label may add a second group, restart the mission or change
        // the state.
        box.Show(SpinCPManager.InstructionTxt, SpinCPManager.SpinLabel);
        box.okButton.OnClick.Invoke();
        w.Host.StepSeconds(2f);
        Assert.Equal(end, w.State);
        Assert.Equal((1, ending == Ending.Won ? 1 : 0, ending == Ending.Won ? 0 : 1), (starts, wins, fails));
        Assert.Equal(coins + paid, PrefManager.Coins);
        Assert.Equal(1, Roots(w, "Level1"));
        Assert.True(panel.ActiveSelf);
    }

    /// <summary>
    /// Brings about the win each mission asks for, with the mission already in play: fell the
    /// sniper, defuse the bombs, or beat six of the gang. The state is not checked here; the caller
    /// waits for the panel.
    /// </summary>
    private static void Win(MissionWorld w, int completed)
    {
        var hero = w.Hub.Player!.SceneObject;
        var blow = new AttackDetails { damage = 100, duration = 0.3f, inflictor = hero };
        switch (completed)
        {
            case 0:
                // Up onto the plaza under the kiosk: the sniper jumps down to fight.
                w.WalkTo(new Vector3(12f, 0.2f, -81f));
                w.Find("Missions/Level1/SniperFighters").FindChild("Sniper Fighter")!.Get<EnemyAI>()!.Hit(blow);
                w.Host.Step();
                break;
            case 1:
                foreach (var bomb in w.Mission<Level2Manager>().bombManagers) w.Defuse(bomb);
                break;
            default:
                var gang = w.Hub.Levels[completed].SceneObject.FindChild("Gang")!;
                // Children without an EnemyAI are passed over and do not count towards the six.
                // Each blow gets its own step, so the game handles one knock-out before the next
                // lands; with six down, the rest of the loop does nothing.
                int down = 0;
                foreach (var o in gang.Children)
                    if (down < 6 && o.Get<EnemyAI>() is { } fighter) { fighter.Hit(blow); w.Host.Step(); down++; }
                break;
        }
    }

    /// <summary>
    /// The limit is read from a field on the more specific manager type, so the type picks it. A
    /// mission of another type throws with its type name, and needs an arm of its own before it can
    /// join the time-out cases.
    /// </summary>
    private static float TimeLimit(BaseLevelManager mission) => mission switch
    {
        Level2Manager bombs => bombs.levelTimeLimit,
        CutSceneMission told => told.levelTimeLimit,
        _ => throw new ArgumentException(mission.GetType().Name),
    };

    /// <summary>
    /// Looks at the scene's top level only: the mission object of the same name lies under Missions
    /// and is not counted, so Roots(w, "Level1") gives the number of spawned groups.
    /// </summary>
    private static int Roots(MissionWorld w, string name)
    {
        int n = 0;
        foreach (var o in w.Host.Scene.Roots) if (o.Name == name) n++;
        return n;
    }

    /// <summary>
    /// leaveFirst makes the hero step off the pad before answering its message: play then resumes,
    /// yet the message still opens the wheel. When he stays, the pause lasts until the wheel's back
    /// button.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bonus_pad_beside_the_first_bomb_holds_the_countdown_and_keeps_the_defusals(bool leaveFirst)
    {
        using var w = new MissionWorld(completed: 1);
        w.Play();
        var mission = w.Mission<Level2Manager>();
        int coins = PrefManager.Coins;
        w.Defuse(mission.bombManagers[0]);
        w.Host.StepSeconds(5f);

        w.WalkTo(MissionPlaces.SpinZone + new Vector3(0f, 0.1f, 0f));
        Assert.Equal(GameState.Paused, w.State);
        // Read while paused and compared after two seconds with the wheel open; the comparison is
        // made only if he stayed, because stepping off has let the clock run again.
        string held = w.Countdown;
        if (leaveFirst)
        {
            w.WalkTo(MissionPlaces.Start);
            Assert.Equal(GameState.Playing, w.State);
        }
        w.PressOk();
        var wheel = w.Hub.WheelSpinManager!;
        Assert.True(wheel.SceneObject.ActiveInHierarchy);
        w.Host.StepSeconds(2f);
        if (!leaveFirst) Assert.Equal(held, w.Countdown);
        w.Tap(wheel.backButton!);
        Assert.Equal(GameState.Playing, w.State);
        Assert.Equal(1, mission.DefusedBombs);
        // The countdown goes on from where it was, still inside its first minute, and has not gone
        // back to the full 03:00.
        Assert.StartsWith("02:", w.Countdown);
        Assert.NotEqual("03:00", w.Countdown);
        w.WalkTo(MissionPlaces.Start);
        Assert.Equal(GameState.Playing, w.State);

        w.Defuse(mission.bombManagers[1]);
        w.Defuse(mission.bombManagers[2]);
        Assert.Equal(GameState.Completed, w.State);
        w.Host.StepSeconds(Level2Manager.CompletePanelDelay + 0.1f);
        Assert.True(w.Hub.CompletePanel!.ActiveSelf);
        Assert.False(w.Hub.FailPanel!.ActiveSelf);
        Assert.Equal(coins + BaseLevelManager.CompletionReward, PrefManager.Coins);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bonus_pad_during_the_instruction_changes_no_state_and_its_SPIN_starts_the_mission_in_full(bool leaveFirst)
    {
        using var w = new MissionWorld(completed: 1);
        w.RunToObjective();
        var mission = w.Mission<Level2Manager>();

        w.WalkTo(MissionPlaces.SpinZone + new Vector3(0f, 0.1f, 0f));
        Assert.Equal(GameState.Intro, w.State);
        Assert.Equal(SpinCPManager.InstructionTxt, w.Hub.InstructionPanel!.instructionText!.Value);
        if (leaveFirst) w.WalkTo(MissionPlaces.Start);
        Assert.Equal(GameState.Intro, w.State);

        // The objective's handler still waits on the box: SPIN opens the wheel and starts the run with it.
        w.PressOk();
        var wheel = w.Hub.WheelSpinManager!;
        Assert.True(wheel.SceneObject.ActiveInHierarchy);
        w.Tap(wheel.backButton!);
        Assert.Equal(GameState.Playing, w.State);
        Assert.True(w.Hub.PlayerControls!.ActiveSelf);
        Assert.True(w.Hub.TimerUI!.SceneObject.ActiveInHierarchy);
        Assert.True(mission.bombsContainer!.ActiveSelf);
        Assert.True(mission.bombsIcon[0].SceneObject.ActiveInHierarchy);
        w.Host.StepSeconds(1.5f);
        // 180 s less 1.5 leaves 178.5, shown cut down to 02:58, so the time spent before SPIN took
        // nothing off the limit.
        Assert.Equal("02:58", w.Countdown);

        w.WalkTo(MissionPlaces.Start);
        Assert.Equal(GameState.Playing, w.State);
        foreach (var bomb in mission.bombManagers) w.Defuse(bomb);
        Assert.Equal(GameState.Completed, w.State);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_wrong_code_stands_the_right_code_after_it_changes_nothing_and_the_mission_fails_its_own_way()
    {
        using var w = new MissionWorld(completed: 1);
        w.Play();
        var mission = w.Mission<Level2Manager>();
        int coins = PrefManager.Coins;
        var bomb = mission.bombManagers[0];
        w.WalkTo(bomb.Transform.Position + new Vector3(0f, 0.2f, 0f));
        w.TypeOnKeypad(bomb, "1234");

        // 6093 is the code that defuses a bomb, but after a wrong entry the keypad is dead:
        // neither clear nor digits alter the 1234 on show.
        w.Tap(bomb.clearButton!);
        w.TypeOnKeypad(bomb, "6093");
        Assert.False(bomb.isDefused);
        Assert.Equal("1234", bomb.codeDisplayTxt!.Value);

        // Two delays run in turn: the bomb goes off and takes the hero's health to 0 while the
        // state is still Playing, and only FailDelay later does the mission fail.
        w.Host.StepSeconds(BombManager.ExplodeDelay + 0.1f);
        Assert.False(bomb.BombModel!.ActiveSelf);
        Assert.Equal(0, w.Hub.Player!.HealthSystem!.CurrentHp);
        Assert.Equal(GameState.Playing, w.State);
        w.Host.StepSeconds(BombManager.FailDelay);
        Assert.Equal(GameState.Failed, w.State);
        Assert.True(w.Hub.FailPanel!.ActiveSelf);
        Assert.Equal("MISSION FAILED", w.FailTitle);
        Assert.False(w.Hub.TimerUI!.SceneObject.ActiveInHierarchy);
        Assert.False(mission.bombsIcon[0].SceneObject.ActiveInHierarchy);
        // No tour: no bomb camera raised, the other bombs still stand.
        Assert.All(mission.bombManagers, b => Assert.Equal(0, b.bombVCam!.Priority));
        Assert.True(mission.bombManagers[1].BombModel!.ActiveSelf);

        // The hero's knock-out, later, does not take the panel over.
        w.Host.StepSeconds(5f);
        Assert.Equal("MISSION FAILED", w.FailTitle);
        Assert.Equal(coins, PrefManager.Coins);
        Assert.Equal(0, w.Host.World.Preferences.GetInt("Level_2_Completed", 0));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_tour_whose_camera_never_arrives_still_blows_every_bomb_and_shows_the_fail_panel_soon()
    {
        using var w = new MissionWorld(completed: 1);
        w.Play();
        var mission = w.Mission<Level2Manager>();
        // A stray camera ranked above the bombs' holds the cinematic camera: it never gets to a bomb.
        w.Host.Build(scene =>
        {
            var stray = scene.Create("StrayCamera").Add<Engine.Cinema.VirtualCamera>();
            stray.Transform.Position = new Vector3(0f, 80f, 0f);
            stray.Priority = 100;
        });
        // Stops half a second short of the limit and then goes step by step, so failedAt is taken
        // close to the failure itself and the tour can be timed from it.
        w.Host.StepSeconds(mission.levelTimeLimit - 0.5f);
        Assert.True(w.Host.StepUntil(() => w.State == GameState.Failed, 60));
        float failedAt = w.Host.World.Clock.Time;

        Assert.True(w.Host.StepUntil(() => w.Hub.FailPanel!.ActiveSelf, 60 * 40), "no fail panel");
        // Three bombs at 3 + 2 s each and the closing 2 s make 17 s; half a second either way is
        // allowed.
        float late = w.Host.World.Clock.Time - failedAt;
        // At each of the three bombs: at most 3 s of waiting, then its 2 s; then 2 s before the panel.
        Assert.InRange(late, 16.5f, 17.5f);
        Assert.All(mission.bombManagers, b => Assert.True(b.ExpolsionParticles!.ActiveSelf));
        Assert.True(w.Host.LogSink.Contains("did not reach", Engine.Runtime.LogLevel.Warning));
    }

    [Fact]
    public void A_spawners_message_keeps_off_an_open_keypad_and_comes_back_when_it_closes()
    {
        using var w = new MissionWorld(completed: 1);
        w.Play();
        var mission = w.Mission<Level2Manager>();
        var box = w.Hub.InstructionPanel!;
        var spawner = w.Find("Missions/WorldEvents/SpawnerZone 1");
        w.WalkTo(spawner.Transform.Position + new Vector3(0f, 0.2f, 0f));
        Assert.True(box.SceneObject.ActiveInHierarchy);

        var bomb = mission.bombManagers[1];
        w.WalkTo(bomb.Transform.Position + new Vector3(0f, 0.2f, 0f));
        Assert.True(bomb.IsKeypadOpen);
        Assert.False(box.SceneObject.ActiveInHierarchy);
        // An open keypad is not enough: a tap at the key's place must land on the key itself, not
        // on something drawn over it.
        foreach (int key in new[] { 1, 4 })
            Assert.True(MissionWorld.IsUnder(w.ReachedBy(bomb.numberButtons[key]), bomb.numberButtons[key].SceneObject), $"key {key} is covered");
        w.Tap(bomb.numberButtons[1]);
        w.Tap(bomb.numberButtons[4]);
        Assert.Equal("14", bomb.codeDisplayTxt!.Value);
        w.Tap(bomb.clearButton!);
        w.TypeOnKeypad(bomb, bomb.correctCode);
        Assert.True(bomb.isDefused);

        // Closed: the message is back, and its FIGHT brings one group.
        Assert.True(box.SceneObject.ActiveInHierarchy);
        Assert.Equal(LevelEnemySpawnerScript.LevelTxt, box.instructionText!.Value);
        w.PressOk();
        w.Host.Step(2);
        // Hiding and showing the box must not leave two handlers on its button, which would bring
        // two groups for one press.
        Assert.Equal(1, Roots(w, "Level1"));
        Assert.Equal(GameState.Playing, w.State);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The hero is knocked out during the objective in the first two cases and on the pause panel
    /// in the third. The variable before holds that state, Intro or Paused, and four seconds later
    /// it must be unchanged with no fail panel.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_defeat_outside_play_waits_with_the_controls_off_and_fails_the_mission_when_play_resumes(int completed, bool paused)
    {
        using var w = new MissionWorld(completed);
        w.RunToObjective();
        var controls = w.Hub.PlayerControls!;
        if (paused)
        {
            w.PressOk();
            w.Tap(controls.FindPath("PauseButton")!.Get<Engine.UI.Button>()!);
            Assert.Equal(GameState.Paused, w.State);
        }
        var before = w.State;
        w.KnockOutHero();
        w.Host.StepSeconds(4f);
        Assert.Equal(before, w.State);
        Assert.False(w.Hub.FailPanel!.ActiveSelf);
        Assert.False(controls.ActiveSelf);

        // Play resumes: from the objective's FIGHT, or the pause panel's RESUME.
        if (paused) w.Tap(w.Hub.PausePanel!.FindPath("Card/ResumeButton")!.Get<Engine.UI.Button>()!);
        else w.PressOk();
        // One step of play is enough for the waiting defeat to fail the mission. Starting a
        // mission normally brings the controls up, so they are checked again here and once the
        // panel is shown.
        w.Host.Step();
        Assert.Equal(GameState.Failed, w.State);
        Assert.False(controls.ActiveSelf);
        Assert.True(w.Host.StepUntil(() => w.Hub.FailPanel.ActiveSelf, 60 * 30), "no fail panel");
        Assert.Equal("MISSION FAILED", w.FailTitle);
        Assert.False(controls.ActiveSelf);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The two ways play is paused here; each is also undone its own way, by walking off the pad or
    /// by RESUME.
    /// </summary>
    public enum Hold { BonusPad, PausePanel }

    [Theory]
    [InlineData(0, Hold.BonusPad)]
    [InlineData(0, Hold.PausePanel)]
    [InlineData(2, Hold.BonusPad)]
    [InlineData(3, Hold.PausePanel)]
    public void Blows_that_win_while_play_is_held_complete_the_mission_once_play_resumes(int completed, Hold hold)
    {
        using var w = new MissionWorld(completed);
        var mission = w.Hub.Levels[completed];
        int wins = 0;
        mission.OnLevelCompleted.AddListener(() => wins++);
        w.Play();
        int coins = PrefManager.Coins;
        // The sniper comes down to fight once the hero is on the plaza under his kiosk.
        if (completed == 0) w.WalkTo(new Vector3(12f, 0.2f, -81f));

        // The fight goes on while play is held: by the bonus pad the hero stands on, or the pause panel.
        if (hold == Hold.BonusPad) w.WalkTo(MissionPlaces.SpinZone + new Vector3(0f, 0.1f, 0f));
        else w.Tap(w.Hub.PlayerControls!.FindPath("PauseButton")!.Get<Engine.UI.Button>()!);
        Assert.Equal(GameState.Paused, w.State);
        Land(w, completed);
        // The winning blows have landed, yet three seconds pass and the state stays Paused: the
        // win is held back, not lost.
        w.Host.StepSeconds(3f);
        Assert.Equal(GameState.Paused, w.State);

        if (hold == Hold.BonusPad) w.WalkTo(MissionPlaces.Start);
        else w.Tap(w.Hub.PausePanel!.FindPath("Card/ResumeButton")!.Get<Engine.UI.Button>()!);
        Assert.True(w.Host.StepUntil(() => w.Hub.CompletePanel!.ActiveSelf, 60 * 30), $"no complete panel; state {w.State}");
        Assert.Equal(GameState.Completed, w.State);
        Assert.Equal(1, wins);
        Assert.Equal(coins + BaseLevelManager.CompletionReward, PrefManager.Coins);
        Assert.Empty(w.Errors);
    }

    // The blows that win: the sniper's fighter, or six of the gang, each down in one.
    private static void Land(MissionWorld w, int completed)
    {
        var blow = new AttackDetails { damage = 100, duration = 0.3f, inflictor = w.Hub.Player!.SceneObject };
        if (completed == 0)
        {
            // Needs the sniper to have come down already: the caller walks the hero to the plaza
            // before the hold, since a walk from here would take him off the bonus pad and let
            // play resume.
            w.Find("Missions/Level1/SniperFighters").FindChild("Sniper Fighter")!.Get<EnemyAI>()!.Hit(blow);
            w.Host.Step();
            return;
        }
        int down = 0;
        foreach (var o in w.Hub.Levels[completed].SceneObject.FindChild("Gang")!.Children)
            if (down < 6 && o.Get<EnemyAI>() is { } fighter) { fighter.Hit(blow); w.Host.Step(); down++; }
    }
}
