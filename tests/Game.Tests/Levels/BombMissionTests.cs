/*
 * Drives the bomb mission on a headless host, from the start cut scene to the complete or fail
 * panel, and checks what the player would see on the way. Each test builds a BombScene, in most
 * cases calls Begin to get the countdown running, then walks, types and submits through the
 * scene's helpers. Three endings are told apart: every bomb defused, a wrong code with its own
 * delayed failure, and a time-out or hero's defeat that first tours the armed bombs by camera.
 * Game time moves only as the host is stepped, so the order of steps and assertions matters.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Levels.Level2;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Levels;

public sealed class BombMissionTests : GameTest
{
    [Fact]
    public void Start_cut_scene_then_the_instruction_then_the_countdown_with_the_bombs()
    {
        using var host = new HeadlessHost(seed: 2);
        var b = BombScene.Build(host);
        var rig = b.Rig;
        // The mission starts in this step; its cut scene holds the state at None and keeps player,
        // controls, enemies and player camera off.
        host.Step();

        Assert.Equal(GameState.None, rig.State);
        Assert.True(b.Start.IsPlaying);
        Assert.True(b.Cinematic.SceneObject.ActiveSelf);
        Assert.False(rig.Player.SceneObject.ActiveSelf);
        Assert.False(rig.Controls.ActiveSelf);
        Assert.False(rig.Enemies.ActiveSelf);
        Assert.False(rig.PlayerCamera.ActiveSelf);

        // The cut scene lasts 2 seconds, so 2.1 lands just past its end, where the instruction box
        // takes over.
        host.StepSeconds(2.1f);
        Assert.Equal(GameState.Intro, rig.State);
        Assert.Equal("Defuse all bombs before time runs out!\n using secret code:6093", rig.BoxText.Value);
        Assert.Equal("FIGHT", rig.BoxLabel.Value);
        Assert.True(rig.Player.SceneObject.ActiveSelf);
        Assert.Equal(BombScene.StartAt, rig.Player.Transform.Position);
        Assert.True(rig.Controls.ActiveSelf);
        Assert.False(b.Start.SceneObject.ActiveSelf);
        Assert.False(b.Cinematic.SceneObject.ActiveSelf);
        Assert.False(b.Mission.bombsContainer!.ActiveSelf);
        Assert.Empty(b.Updates);

        rig.PressOk();
        Assert.Equal(GameState.Playing, rig.State);
        Assert.Equal(1, rig.Interstitials);
        Assert.Equal([(0, 3)], b.Updates);
        Assert.True(b.Mission.bombsContainer.ActiveSelf);
        // One tick takes the 180-second limit just under 180 and the clocks drop the fraction, so
        // both the bombs and the main timer already read 02:59.
        host.Step();
        Assert.All(b.Bombs, bomb => Assert.Equal("02:59", bomb.TimerDisplayTxt!.Value));
        Assert.Equal("02:59", rig.TimerText.Value);
    }

    [Fact]
    public void The_keypad_opens_once_types_up_to_the_code_length_and_the_right_code_defuses()
    {
        using var host = new HeadlessHost(seed: 2);
        var b = BombScene.Build(host);
        var rig = b.Rig;
        b.Begin();
        var bomb = b.Bombs[0];

        rig.WalkTo(BombScene.BombAt(0));
        Assert.True(bomb.IsKeypadOpen);
        Assert.True(bomb.keypadCanvasGroup!.BlocksPointers);
        Assert.False(rig.Player.SceneObject.ActiveSelf);
        Assert.False(rig.Controls.ActiveSelf);
        Assert.False(rig.PlayerCamera.ActiveSelf);
        Assert.True(bomb.BombCamera!.ActiveSelf);
        Assert.False(bomb.EntranceParticles!.ActiveSelf);
        Assert.True(rig.Hint.SceneObject.ActiveSelf);
        Assert.Same(bomb, rig.Hint.CurrentBomb);
        host.Step(5);
        Assert.True(bomb.IsKeypadOpen); // the hidden player is no departure

        // Ten digits are pressed but the code has four, so those after 6093 are dropped and do not
        // push out the earlier ones.
        b.Type(bomb, "6093123456");
        Assert.Equal("6093", bomb.currentInput);
        Assert.Equal("6093", bomb.codeDisplayTxt!.Value);
        bomb.clearButton!.OnClick.Invoke();
        Assert.Equal("", bomb.codeDisplayTxt.Value);
        b.Type(bomb, "6093");
        b.Submit(bomb);

        Assert.True(bomb.isDefused);
        // The second update carries the new count. Only the icon at the defused bomb's index turns
        // grey, so the icon and bomb arrays must keep the same order.
        Assert.Equal([(0, 3), (1, 3)], b.Updates);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), b.Icons[0].Color);
        Assert.Equal(Color.White, b.Icons[1].Color);
        Assert.False(bomb.SceneObject.ActiveSelf);
        Assert.False(bomb.MapIcon!.ActiveSelf);
        Assert.True(rig.Win.IsPlaying);
        Assert.True(rig.Player.SceneObject.ActiveSelf);
        Assert.True(rig.Controls.ActiveSelf);
        Assert.True(rig.PlayerCamera.ActiveSelf);
        Assert.False(rig.Hint.SceneObject.ActiveSelf);
        Assert.Equal(GameState.Playing, rig.State);
    }

    [Fact]
    public void An_open_keypad_puts_a_standing_message_out_of_the_way_until_it_closes()
    {
        using var host = new HeadlessHost(seed: 2);
        var b = BombScene.Build(host);
        var rig = b.Rig;
        b.Begin();
        rig.Box.Show("City under attack", "FIGHT");

        rig.WalkTo(BombScene.BombAt(0));
        Assert.False(rig.Box.SceneObject.ActiveSelf);
        b.Type(b.Bombs[0], "6093");
        b.Submit(b.Bombs[0]);
        Assert.True(rig.Box.SceneObject.ActiveSelf);
        Assert.Equal("City under attack", rig.BoxText.Value);

        // OK closes the message for good. The next defusal opens and closes a keypad with no box
        // up, so the box has to stay hidden.
        rig.PressOk();
        b.Defuse(1); // no message up: none comes back
        Assert.False(rig.Box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_third_defusal_completes_at_once_and_the_panel_follows_two_seconds_later()
    {
        using var host = new HeadlessHost(seed: 2);
        var b = BombScene.Build(host);
        var rig = b.Rig;
        // Seven coins beforehand show that the reward is added to the balance and does not replace
        // it: 7 + 500 = 507.
        PrefManager.Coins = 7;
        b.Begin();
        b.Defuse(0);
        b.Defuse(1);
        host.StepSeconds(1f);
        // Taken while the run is still on; comparing it two seconds after the end shows that the
        // clock stopped with the last defusal.
        string clock = b.Bombs[2].TimerDisplayTxt!.Value;
        b.Defuse(2);

        // No step follows the submit, so state, coins and the saved flag must all be settled
        // within the button's call.
        Assert.Equal(GameState.Completed, rig.State);
        Assert.Equal(507, PrefManager.Coins);
        Assert.Equal(1, host.PreferenceStore.Load()["Level_1_Completed"]);
        Assert.False(rig.TimerText.SceneObject.ActiveInHierarchy);
        // Closing the last keypad after the report hands the player back.
        Assert.True(rig.Player.SceneObject.ActiveSelf);
        Assert.True(rig.Controls.ActiveSelf);
        Assert.False(rig.CompletePanel.ActiveSelf);

        // 1.9 seconds is just short of the two-second wait and 0.2 more passes it, so a panel that
        // came early or late would be caught.
        host.StepSeconds(1.9f);
        Assert.False(rig.CompletePanel.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.True(rig.CompletePanel.ActiveSelf);
        Assert.False(rig.TimerText.SceneObject.ActiveInHierarchy);
        Assert.Equal(clock, b.Bombs[2].TimerDisplayTxt!.Value);
    }

    /// <summary>
    /// A prefix of the right code, an empty entry and a full-length wrong one: a short or missing
    /// entry is judged wrong, not unfinished.
    /// </summary>
    [Theory]
    [InlineData("609")]
    [InlineData("")]
    [InlineData("1234")]
    public void A_wrong_code_blows_the_bomb_kills_player_and_civilian_then_fails_at_once(string typed)
    {
        using var host = new HeadlessHost(seed: 2);
        var b = BombScene.Build(host);
        var rig = b.Rig;
        b.Begin();
        var bomb = b.Bombs[1];
        rig.WalkTo(BombScene.BombAt(1));
        b.Type(bomb, typed);
        b.Submit(bomb);

        // The view goes back to the player at once, but the keypad stays open and the controls
        // stay off until the blast.
        Assert.False(bomb.BombCamera!.ActiveSelf);
        Assert.True(rig.Player.SceneObject.ActiveSelf);
        Assert.True(rig.PlayerCamera.ActiveSelf);
        Assert.False(rig.Hint.SceneObject.ActiveSelf);
        Assert.True(bomb.IsKeypadOpen);
        Assert.False(rig.Controls.ActiveSelf);

        // The blast comes about one second after the submit: at 0.9 the model still stands, at 1.1
        // it is gone and civilian and hero are dead, though the state is still Playing.
        host.StepSeconds(0.9f);
        Assert.True(bomb.BombModel!.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(bomb.BombModel.ActiveSelf);
        Assert.True(bomb.ExpolsionParticles!.ActiveSelf);
        Assert.True(b.CivilianDied(1));
        Assert.Equal(0, rig.Health.CurrentHp);
        Assert.Equal(GameState.Playing, rig.State);

        // By 4.1 seconds after the submit the delayed failure has come. This ending skips the
        // tour, so no bomb camera is raised and the neighbouring bomb and its civilian are
        // untouched.
        host.StepSeconds(3f);
        Assert.Equal(GameState.Failed, rig.State);
        Assert.True(rig.FailPanel.ActiveSelf);
        Assert.Equal(1, b.Failures);
        Assert.All(b.Bombs, x => Assert.Equal(0, x.bombVCam!.Priority));
        Assert.True(b.Bombs[0].BombModel!.ActiveSelf);
        Assert.False(b.CivilianDied(0));
        Assert.All(b.Bombs, x => Assert.False(x.EntranceParticles!.ActiveSelf)); // every bomb hears the failure
    }

    [Fact]
    public void A_second_submission_after_a_wrong_code_is_ignored_so_the_bomb_goes_off_once()
    {
        using var host = new HeadlessHost(seed: 2);
        var b = BombScene.Build(host);
        b.Begin();
        var bomb = b.Bombs[0];
        b.Rig.WalkTo(BombScene.BombAt(0));
        int dies = 0;
        b.Type(bomb, "1");
        b.Submit(bomb);
        host.StepSeconds(0.5f);
        // If this submit started a delay of its own, a second blast would come about 1.5 seconds
        // after the first submit.
        b.Submit(bomb);
        host.StepSeconds(0.6f);
        if (b.CivilianDied(0)) dies++;
        // Puts the civilian back in another state so that a second blast would show; the next
        // check falls at 1.6 seconds, just after it would come.
        bomb.civilianSimple!.animator!.Play("Idle");
        host.StepSeconds(0.5f);
        if (b.CivilianDied(0)) dies++;
        host.StepSeconds(4f);

        Assert.Equal(1, dies);
        Assert.Equal(1, b.Failures);
        Assert.True(b.Rig.FailPanel.ActiveSelf);
    }

    [Fact]
    public void The_right_code_after_a_wrong_one_is_ignored_and_the_bomb_still_goes_off()
    {
        using var host = new HeadlessHost(seed: 2);
        var b = BombScene.Build(host);
        b.Begin();
        var bomb = b.Bombs[0];
        b.Rig.WalkTo(BombScene.BombAt(0));
        b.Type(bomb, "12");
        b.Submit(bomb);
        host.StepSeconds(0.5f);
        // The display still reading 12 shows that both clear and the digits are dead between the
        // wrong submit and the blast.
        bomb.clearButton!.OnClick.Invoke();
        b.Type(bomb, "6093");
        Assert.Equal("12", bomb.codeDisplayTxt!.Value);
        b.Submit(bomb);
        host.StepSeconds(5f);

        Assert.False(bomb.isDefused);
        Assert.True(bomb.IsExploded);
        Assert.False(bomb.BombModel!.ActiveSelf);
        Assert.True(b.CivilianDied(0));
        Assert.Equal(0, b.Rig.Health.CurrentHp);
        Assert.Equal(GameState.Failed, b.Rig.State);
        Assert.Equal([(0, 3)], b.Updates);
        Assert.Equal(1, b.Failures);
    }

    [Fact]
    public void Time_out_with_one_bomb_left_tours_only_that_bomb_before_the_fail_panel()
    {
        using var host = new HeadlessHost(seed: 2);
        var b = BombScene.Build(host, timeLimit: 30f);
        var rig = b.Rig;
        b.Begin();
        b.Defuse(0);
        b.Defuse(2);
        // The 3000 steps are a ceiling, so a countdown that never ended would fail the test and
        // not hang it.
        Assert.True(host.StepUntil(() => rig.State == GameState.Failed, 3000));

        var last = b.Bombs[1];
        // A bomb's camera rests at priority 0 and is raised to 20 for its visit. No step has run
        // since the failure, so the tour must begin with it.
        Assert.Equal(20, last.bombVCam!.Priority);
        Assert.True(b.Cinematic.SceneObject.ActiveSelf);
        Assert.False(rig.PlayerCamera.ActiveSelf);
        Assert.False(rig.Player.SceneObject.ActiveSelf);
        Assert.Equal(1, b.Failures);
        // The rig cuts instead of blending, so two steps are enough for the view to reach the
        // bomb's camera; by then the bomb has gone off too.
        host.Step(2);
        Assert.True(Vector3.Distance(b.Cinematic.CameraPosition, last.bombVCam.Position) < 0.5f);
        Assert.False(last.BombModel!.ActiveSelf);
        Assert.True(last.ExpolsionParticles!.ActiveSelf);
        Assert.True(b.CivilianDied(1));
        Assert.False(b.CivilianDied(0));

        // The visit ends about two seconds after the failure and the panel waits about two more:
        // still absent after another 1.9 seconds, there after a further 0.2.
        host.StepSeconds(2.05f);
        Assert.Equal(0, last.bombVCam.Priority);
        Assert.False(rig.FailPanel.ActiveSelf);
        host.StepSeconds(1.9f);
        Assert.False(rig.FailPanel.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.True(rig.FailPanel.ActiveSelf);
        Assert.False(b.Cinematic.SceneObject.ActiveSelf);
        Assert.True(rig.PlayerCamera.ActiveSelf);
    }

    [Fact]
    public void Time_out_with_no_defusal_visits_the_bombs_one_after_another()
    {
        using var host = new HeadlessHost(seed: 2);
        var b = BombScene.Build(host, timeLimit: 5f);
        b.Begin();
        Assert.True(host.StepUntil(() => b.Rig.State == GameState.Failed, 1000));
        var order = new List<int>();
        // Three visits of about two seconds and the closing wait of two come to about 8 seconds,
        // which fits under the ceiling of 9.
        for (int frame = 0; frame < 60 * 9 && !b.Rig.FailPanel.ActiveSelf; frame++)
        {
            for (int i = 0; i < 3; i++)
            {
                // Adds a bomb only when the raised camera changes, so a long visit counts once,
                // while a return to an earlier bomb would show as a further entry, such as 0, 1,
                // 0.
                if (b.Bombs[i].bombVCam!.Priority == 20 && (order.Count == 0 || order[^1] != i)) order.Add(i);
                // One visit has to end before the next begins: no raised camera is allowed, two
                // are not.
                int raised = 0;
                foreach (var x in b.Bombs) if (x.bombVCam!.Priority == 20) raised++;
                Assert.True(raised <= 1);
            }
            host.Step();
        }
        Assert.Equal([0, 1, 2], order);
        Assert.True(b.Rig.FailPanel.ActiveSelf);
        Assert.True(b.CivilianDied(0) && b.CivilianDied(1) && b.CivilianDied(2));
    }

    [Fact]
    public void A_time_out_while_a_wrong_code_is_pending_tours_only_the_bombs_still_armed()
    {
        using var host = new HeadlessHost(seed: 2);
        // With a 2-second limit the countdown ends before the wrong code's own failure, due about
        // 4 seconds after the submit, so the time-out gets there first.
        var b = BombScene.Build(host, timeLimit: 2f);
        b.Begin();
        b.Rig.WalkTo(BombScene.BombAt(0));
        // Nothing has been typed, so this submits an empty entry, which counts as wrong.
        b.Submit(b.Bombs[0]);
        Assert.True(host.StepUntil(() => b.Rig.State == GameState.Failed, 300));
        var raised = new HashSet<int>();
        // The predicate also gathers data: it notes the raised cameras each time it is asked, then
        // says whether the panel is up.
        Assert.True(host.StepUntil(() =>
        {
            for (int i = 0; i < 3; i++) if (b.Bombs[i].bombVCam!.Priority == 20) raised.Add(i);
            return b.Rig.FailPanel.ActiveSelf;
        }, 60 * 20));

        Assert.Equal([1, 2], raised.Order());
        // The wrong code's failure falls due during the tour and must not be reported a second
        // time.
        Assert.Equal(1, b.Failures);
    }

    [Fact]
    public void A_bomb_camera_the_rig_cannot_show_does_not_hold_the_fail_panel_back()
    {
        using var host = new HeadlessHost(seed: 2);
        var b = BombScene.Build(host, timeLimit: 5f);
        b.Begin();
        // A switched-off camera cannot become the rig's live view, so a tour that waited for one
        // to arrive would never reach the panel.
        foreach (var x in b.Bombs) x.bombVCam!.SceneObject.SetActive(false);
        Assert.True(host.StepUntil(() => b.Rig.FailPanel.ActiveSelf, 60 * 30));
        Assert.True(b.CivilianDied(2));
    }

    [Fact]
    public void A_later_ok_while_playing_or_paused_leaves_the_run_as_it_is()
    {
        using var host = new HeadlessHost(seed: 2);
        var b = BombScene.Build(host);
        var rig = b.Rig;
        b.Begin();
        b.Defuse(0);
        host.StepSeconds(10f);
        // Compared exactly below, which holds only if no countdown tick gets through while OK is
        // pressed or the game is paused.
        float left = b.Mission.CurrentTime;

        rig.Box.Show("City under attack", "FIGHT");
        rig.PressOk();
        Assert.Equal(1, rig.Interstitials);
        Assert.Equal(1, b.Mission.DefusedBombs);
        Assert.Equal(left, b.Mission.CurrentTime);

        rig.Hub.CurrentState = GameState.Paused; // as the bonus-wheel zone writes it
        host.StepSeconds(3f);
        Assert.Equal(left, b.Mission.CurrentTime);
        rig.Box.Show("Bonus", "SPIN");
        rig.PressOk();

        Assert.Equal(GameState.Paused, rig.State);
        Assert.Equal(1, b.Mission.DefusedBombs);
        Assert.Equal(left, b.Mission.CurrentTime);
        Assert.Equal([(0, 3), (1, 3)], b.Updates);
        Assert.Equal(1, rig.Interstitials);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_heros_defeat_fails_with_the_tour_unless_a_wrong_code_felled_him(bool wrongCode)
    {
        using var host = new HeadlessHost(seed: 2);
        var b = BombScene.Build(host);
        var rig = b.Rig;
        b.Begin();
        if (wrongCode)
        {
            rig.WalkTo(BombScene.BombAt(0));
            b.Submit(b.Bombs[0]);
            // Steps just past the blast but short of the pending failure, so the hero is already
            // down when his defeat is reported.
            host.StepSeconds(BombManager.ExplodeDelay + 0.1f);
        }

        Assert.True(b.Mission.PlayerDefeated());
        // A wrong code's own road ends it a moment later, with the panel at once and no tour.
        Assert.Equal(wrongCode ? GameState.Playing : GameState.Failed, rig.State);
        // Bomb 0 leads a full tour, so its camera should be up. After a wrong code bomb 0 is
        // already blown and a tour would begin with bomb 1, so that camera is checked to be at
        // rest.
        Assert.Equal(wrongCode ? 0 : 20, b.Bombs[wrongCode ? 1 : 0].bombVCam!.Priority);
        if (wrongCode) host.StepSeconds(BombManager.FailDelay);
        Assert.Equal(GameState.Failed, rig.State);
        Assert.Equal(1, b.Failures);
        Assert.Equal(wrongCode, rig.FailPanel.ActiveSelf);
    }

    [Fact]
    public void The_bomb_clocks_hold_their_last_text_after_the_end()
    {
        using var host = new HeadlessHost(seed: 2);
        var b = BombScene.Build(host);
        b.Begin();
        host.StepSeconds(5f);
        b.Rig.WalkTo(BombScene.BombAt(0));
        b.Type(b.Bombs[0], "0000");
        b.Submit(b.Bombs[0]);
        host.StepSeconds(4.1f);
        Assert.Equal(GameState.Failed, b.Rig.State);
        // 180 less 5 seconds, less about 4 from submit to failure and a few frames, leaves just
        // under 171, which reads 02:50. Ten more seconds must not move it.
        string shown = b.Bombs[1].TimerDisplayTxt!.Value;
        host.StepSeconds(10f);
        Assert.Equal(shown, b.Bombs[1].TimerDisplayTxt!.Value);
        Assert.Equal("02:50", shown);
    }

    [Fact]
    public void Without_a_start_cut_scene_the_instruction_shows_in_the_intro()
    {
        using var host = new HeadlessHost(seed: 2);
        var b = BombScene.Build(host);
        // Has to be cleared before the first step, because the mission looks for its cut scene
        // when it starts.
        b.Mission.startCutSceneDirector = null;
        host.Step();
        Assert.Equal(GameState.Intro, b.Rig.State);
        Assert.True(b.Rig.Box.SceneObject.ActiveSelf);
        Assert.True(host.LogSink.Contains("no start cut scene", LogLevel.Warning));
    }
}
