/*
 * Plays the four missions as a player meets them, from cut scene through objective to result
 * panel, with nothing interfering. A MissionWorld is built with the number of missions already
 * completed; RunToObjective carries it through the cut scene and PressOk starts the countdown,
 * while Play leaves a mission already under way. From there blows, keypad codes or the clock bring
 * the end. The checks follow the order the game keeps: state, saved flag and coins change at the
 * win itself, the panel at once or after a shot or a delay.
 */
using System.Globalization;
using Ledgerun.Content.Missions;
using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Levels.Level2;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Content.Tests.Missions;

/// <summary>The four missions in the real gameplay scene, played from their cut scenes to their result panels.</summary>
public sealed class MissionFlowTests
{
    public MissionFlowTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    [Fact]
    public void The_scene_with_its_first_mission_runs_3000_frames_without_an_error()
    {
        using var w = new MissionWorld();
        w.RunToObjective();
        w.PressOk();
        // The hero does nothing after OK, so an unattended mission has to be still Playing after
        // 3000 steps, with neither an error nor an ending.
        w.Host.Step(3000);

        Assert.Empty(w.Errors);
        Assert.Equal(GameState.Playing, w.State);
    }

    /// <summary>
    /// Each row gives the number of completed missions, the manager expected at that index and its
    /// objective: with 1 completed, Levels[1] is a Level2Manager.
    /// </summary>
    public static TheoryData<int, Type, string> FirstMissions => new()
    {
        { 0, typeof(Level1Manager), Level1Manager.Objective },
        { 1, typeof(Level2Manager), Level2Manager.Instruction },
        { 2, typeof(Level3Manager), MissionSetPieces.WestGangObjective },
        { 3, typeof(Level4Manager), MissionSetPieces.CentralGangObjective },
    };

    [Theory]
    [MemberData(nameof(FirstMissions))]
    public void The_first_uncompleted_mission_plays_its_cut_scene_then_its_objective_and_OK_starts_the_countdown(int completed, Type mission, string objective)
    {
        using var w = new MissionWorld(completed);
        var active = w.Hub.Levels[completed];
        Assert.IsType(mission, active);
        for (int i = 0; i < w.Hub.Levels.Length; i++) Assert.Equal(i == completed, w.Hub.Levels[i].SceneObject.ActiveSelf);
        Assert.Equal(GameState.None, w.State);
        Assert.False(w.Hub.PlayerCamera!.SceneObject.ActiveInHierarchy);
        Assert.False(w.Hub.PlayerControls!.ActiveSelf);
        // The cinematic camera is what the screen shows, and it moves.
        var view = Engine.Rendering.RenderRegistry.Of(w.Host.World).ViewCamera!;
        var from = view.Transform.Position;
        w.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(from, view.Transform.Position) > 1f);

        // One second of the cut scene was stepped above, so it is added to what RunToObjective
        // measures: a return of 4 means a 5 s scene, inside the 3 to 6.5 allowed.
        float seconds = w.RunToObjective() + 1f;
        Assert.InRange(seconds, 3f, 6.5f);
        var box = w.Hub.InstructionPanel!;
        Assert.True(box.SceneObject.ActiveInHierarchy);
        Assert.Equal(objective, box.instructionText!.Value);
        Assert.Equal("FIGHT", box.buttonText!.Value);
        Assert.True(w.Hub.PlayerCamera.SceneObject.ActiveInHierarchy);

        w.PressOk();
        Assert.Equal(GameState.Playing, w.State);
        Assert.True(w.Hub.TimerUI!.SceneObject.ActiveInHierarchy);
        w.Host.StepSeconds(1.5f);
        // From 03:00, 1.5 s leaves 178.5 s; the fraction is dropped and the text reads 02:58.
        Assert.Equal("02:58", w.Hub.TimerUI.timerText!.Value);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Beating_the_sniper_pays_the_mission_and_the_next_load_starts_the_bombs()
    {
        using var w = new MissionWorld();
        w.Play();
        int coins = PrefManager.Coins;
        var sniper = w.Find("Missions/Level1/Sniper");
        var fighters = w.Find("Missions/Level1/SniperFighters");
        // The sniper on the kiosk and the one who fights are separate objects; reaching the plaza
        // swaps which of them is active, so the fighter is hit only afterwards.
        Assert.True(sniper.ActiveSelf);
        Assert.False(fighters.ActiveSelf);

        // Up onto the plaza under the kiosk: he jumps down to fight.
        w.WalkTo(new Vector3(12f, 0.2f, -81f));
        Assert.False(sniper.ActiveSelf);
        Assert.True(fighters.ActiveSelf);
        var fighter = fighters.FindChild("Sniper Fighter")!.Get<EnemyAI>()!;
        fighter.Hit(new AttackDetails { damage = 100, duration = 0.3f, inflictor = w.Hub.Player!.SceneObject });
        w.Host.Step();

        Assert.Equal(GameState.Completed, w.State);
        Assert.Equal(1, w.Host.World.Preferences.GetInt("Level_1_Completed", 0));
        Assert.Equal(coins + 500, PrefManager.Coins);
        Assert.True(w.Hub.CompletePanel!.ActiveSelf);

        // Kept to tell the managers apart: until the scene has reloaded the old one may still be
        // in place, so the wait ends only at a live instance that is not this one.
        var old = w.Hub;
        w.Tap(w.Hub.CompletePanel.FindPath("Card/NextButton")!.Get<Button>()!);
        Assert.True(w.Host.StepUntil(() => GameManager.Instance.IsAlive() && GameManager.Instance != old, 60 * 10), "no reload");
        w.Host.Step();
        // The flag saved above is what moves the choice on: the first mission is off and the
        // second on without the test setting anything else.
        Assert.False(w.Hub.Levels[0].SceneObject.ActiveSelf);
        Assert.True(w.Hub.Levels[1].SceneObject.ActiveSelf);
        w.RunToObjective();
        Assert.Equal(Level2Manager.Instruction, w.Hub.InstructionPanel!.instructionText!.Value);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Taking_down_six_of_the_gang_wins_a_street_fight_after_its_success_shot(int completed)
    {
        using var w = new MissionWorld(completed);
        w.Play();
        var mission = (SuccessCutSceneMission)w.Hub.Levels[completed];
        int coins = PrefManager.Coins;
        var gang = mission.SceneObject.FindChild("Gang")!;
        var fighters = new List<EnemyAI>();
        foreach (var o in gang.Children) if (o.Get<EnemyAI>() is { } ai) fighters.Add(ai);
        Assert.Equal(StreetFight.GangSize, fighters.Count);

        for (int i = 0; i < 6; i++)
        {
            // Checked before each blow, so five knock-outs are shown not to be enough; the sixth
            // completes the mission.
            Assert.Equal(GameState.Playing, w.State);
            fighters[i].Hit(new AttackDetails { damage = 100, duration = 0.3f, inflictor = w.Hub.Player!.SceneObject });
            w.Host.Step();
        }

        Assert.Equal(GameState.Completed, w.State);
        Assert.Equal(1, w.Host.World.Preferences.GetInt($"Level_{completed + 1}_Completed", 0));
        Assert.Equal(coins + 500, PrefManager.Coins);
        // The win is saved and paid at the sixth knock-out, while the success shot is still
        // running; the panel waits for the shot, and the mission's object is off by then.
        Assert.True(mission.SucessCutscene!.IsPlaying);
        Assert.False(w.Hub.CompletePanel!.ActiveSelf);
        Assert.True(w.Host.StepUntil(() => w.Hub.CompletePanel.ActiveSelf, 60 * 8), "no complete panel after the success shot");
        Assert.False(mission.SceneObject.ActiveSelf);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_sniper_kills_a_civilian_in_the_opening_shot_and_more_while_the_mission_plays()
    {
        using var w = new MissionWorld();
        var civilians = w.Find("Missions/WorldEvents/Civilians").Children;
        w.RunToObjective();
        Assert.Equal(1, Dead(civilians));

        w.PressOk();
        var shots = w.Find("Missions/Level1/Sniper").Get<SniperShots>()!;
        // Time for a shot at firstShot and one more an interval later, with half a second to
        // spare: two deaths on top of the opening one make 3. CivilianDeaths counts 2, as the
        // opening shot's victim is not among them.
        w.Host.StepSeconds(shots.firstShot + shots.interval + 0.5f);
        Assert.Equal(3, Dead(civilians));
        Assert.Equal(2, w.Mission<Level1Manager>().CivilianDeaths);
    }

    /// <summary>
    /// A civilian counts as dead once the animator is in the die state, so this reads the animation
    /// and not a health value. Each child must carry a CivilianSimple with an animator.
    /// </summary>
    private static int Dead(IReadOnlyList<SceneObject> civilians)
    {
        int n = 0;
        foreach (var c in civilians)
            if (c.Get<CivilianSimple>()!.animator!.GetCurrentStateInfo().IsName(CivilianSimple.DieState)) n++;
        return n;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bombs_are_defused_through_their_keypads_and_a_wrong_code_fails_the_mission(bool wrongOnLast)
    {
        using var w = new MissionWorld(completed: 1);
        w.Play();
        var mission = w.Mission<Level2Manager>();
        int coins = PrefManager.Coins;
        var bombs = mission.bombManagers;
        Assert.Equal(3, bombs.Length);
        Assert.True(mission.bombsIcon[0].SceneObject.ActiveInHierarchy);
        var markers = w.Host.Scene.Find("LockOnCanvas")!.Get<CanvasGroup>()!;

        for (int i = 0; i < bombs.Length; i++)
        {
            var bomb = bombs[i];
            var keypad = bomb.keypadCanvasGroup!;
            Assert.Equal(0f, keypad.Alpha);
            w.WalkTo(bomb.Transform.Position + new Vector3(0f, 0.2f, 0f));
            Assert.True(bomb.IsKeypadOpen, $"bomb {i} did not open");
            Assert.Equal(1f, keypad.Alpha);
            Assert.True(bomb.BombCamera!.ActiveSelf);
            // No lock-on marker floats over the close-up while the hero is away.
            Assert.Equal(0f, markers.Alpha);
            // The first four characters leave the last digit open: 02:50 to 02:59 pass, so all the
            // bombs have to be reached within about ten seconds of the start.
            Assert.Equal("02:5", bomb.TimerDisplayTxt!.Value[..4]);
            bool last = i == bombs.Length - 1;
            w.TypeOnKeypad(bomb, last && wrongOnLast ? "1234" : "6093");
            // A wrong code leaves the loop here, since the bomb is not defused and its keypad
            // stays open, so the checks below would not hold.
            if (last && wrongOnLast) break;
            Assert.True(bomb.isDefused);
            Assert.True(w.Hub.Player!.SceneObject.ActiveSelf);
            w.Host.Step(1);
            Assert.Equal(1f, markers.Alpha);
        }

        if (wrongOnLast)
        {
            w.Host.StepSeconds(BombManager.ExplodeDelay + BombManager.FailDelay + 0.2f);
            Assert.Equal(GameState.Failed, w.State);
            Assert.True(w.Hub.FailPanel!.ActiveSelf);
            // The mission's own wrong-code ending, not the hero's knock-out, failed it.
            Assert.Equal("MISSION FAILED", w.Hub.FailPanel.FindPath("Card/Title")!.Get<Text>()!.Value);
            Assert.False(mission.bombsIcon[0].SceneObject.ActiveInHierarchy);
            Assert.False(w.Hub.TimerUI!.SceneObject.ActiveSelf);
            // The exploded bomb's keypad stays open, under the fail panel and out of reach of a tap.
            var last = bombs[^1];
            Assert.True(last.IsKeypadOpen);
            var hit = w.ReachedBy(last.submitButton!);
            Assert.True(MissionWorld.IsUnder(hit, w.Hub.FailPanel), hit?.Name);
            // Two bombs were defused, but a failed mission saves no flag and pays nothing for part
            // of the work.
            Assert.Equal(0, w.Host.World.Preferences.GetInt("Level_2_Completed", 0));
            Assert.Equal(coins, PrefManager.Coins);
        }
        else
        {
            Assert.Equal(GameState.Completed, w.State);
            Assert.Equal(1, w.Host.World.Preferences.GetInt("Level_2_Completed", 0));
            Assert.Equal(coins + 500, PrefManager.Coins);
            w.Host.StepSeconds(Level2Manager.CompletePanelDelay + 0.1f);
            Assert.True(w.Hub.CompletePanel!.ActiveSelf);
        }
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_bomb_countdown_running_out_tours_the_bombs_and_shows_the_fail_panel()
    {
        using var w = new MissionWorld(completed: 1);
        w.Play();
        var mission = w.Mission<Level2Manager>();
        // The state fails as the time runs out, but the panel waits until the cinematic camera has
        // been round the bombs, and each bomb must have blown by then.
        w.Host.StepSeconds(mission.levelTimeLimit + 0.2f);
        Assert.Equal(GameState.Failed, w.State);
        var rig = mission.cinematicCamera!;
        Assert.True(rig.SceneObject.ActiveSelf);

        Assert.True(w.Host.StepUntil(() => w.Hub.FailPanel!.ActiveSelf, 60 * 20), "no fail panel after the tour");
        foreach (var bomb in mission.bombManagers)
        {
            Assert.False(bomb.BombModel!.ActiveSelf);
            Assert.True(bomb.ExpolsionParticles!.ActiveSelf);
        }
        // The scene's blends reach every bomb well inside the tour's wait.
        Assert.False(w.Host.LogSink.Contains("did not reach", Engine.Runtime.LogLevel.Warning));
        Assert.Empty(w.Errors);
    }
}
