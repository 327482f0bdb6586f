/*
 * Checks the bonus zone together with the hub, the message box and the wheel. Build places the
 * zone in a MissionScene with play running; the tests then walk the player in and out, press OK
 * and close the wheel, watching the game state after each move. The central rule is that the zone
 * lifts only a pause it caused itself.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Levels;

public sealed class SpinZoneTests : GameTest
{
    private static readonly Vector3 ZoneAt = new(-30f, 0f, 10f);

    private static MissionScene Build(HeadlessHost host)
    {
        var rig = MissionScene.Build(host, (scene, r) =>
        {
            MissionScene.Zone(scene, "BonusZone", ZoneAt).Add<SpinCPManager>();
            // Entry pauses only a running game, so play is the starting point; the theory below
            // overrides it.
            r.Hub.CurrentState = GameState.Playing;
        });
        host.Step();
        return rig;
    }

    [Fact]
    public void Entering_pauses_and_offers_the_wheel_and_spin_opens_it_once()
    {
        using var host = new HeadlessHost(seed: 5);
        var rig = Build(host);
        rig.WalkTo(ZoneAt);

        Assert.Equal(GameState.Paused, rig.State);
        Assert.True(rig.Box.SceneObject.ActiveSelf);
        Assert.Equal("Bonus Reward Zone — Try Your Luck!", rig.BoxText.Value);
        Assert.Equal("SPIN", rig.BoxLabel.Value);

        rig.PressOk();
        Assert.True(rig.Wheel.ActiveSelf);
        Assert.False(rig.Controls.ActiveSelf);
        Assert.False(rig.Box.SceneObject.ActiveSelf);
        Assert.Equal(GameState.Paused, rig.State);

        // Closing the wheel ends the pause that began on entry.
        rig.Hub.CloseSpinPanel();
        Assert.Equal(GameState.Playing, rig.State);
        rig.Box.Show("Another message", "FIGHT");
        rig.PressOk(); // the zone's handler removed itself
        Assert.False(rig.Wheel.ActiveSelf);

        // Its pause already lifted, the zone leaves a later pause alone on the way out.
        rig.Hub.OnTapPause(true);
        rig.Leave();
        Assert.Equal(GameState.Paused, rig.State);
    }

    [Theory]
    [InlineData(GameState.Intro)]
    [InlineData(GameState.Completed)]
    [InlineData(GameState.Failed)]
    public void Outside_play_the_zone_and_the_wheel_it_opens_change_no_state(GameState state)
    {
        using var host = new HeadlessHost(seed: 5);
        var rig = Build(host);
        // Replaces the Playing set in Build before the player enters, so there is no pause for the
        // wheel or the exit to lift.
        rig.Hub.CurrentState = state;
        rig.WalkTo(ZoneAt);
        Assert.Equal(state, rig.State);
        Assert.Equal("SPIN", rig.BoxLabel.Value);

        rig.PressOk();
        Assert.True(rig.Wheel.ActiveSelf);
        rig.Hub.CloseSpinPanel();
        // Resuming play unconditionally here would, for example, turn a failed mission back into a
        // running one.
        Assert.Equal(state, rig.State);
        Assert.True(rig.Controls.ActiveSelf);
        rig.Leave();
        Assert.Equal(state, rig.State);
    }

    [Fact]
    public void Leaving_before_spin_resumes_play_and_the_message_still_opens_the_wheel()
    {
        using var host = new HeadlessHost(seed: 5);
        var rig = Build(host);
        rig.WalkTo(ZoneAt);
        rig.Leave();

        Assert.Equal(GameState.Playing, rig.State);
        // Leaving ends the pause but keeps both the message and its OK handler.
        Assert.True(rig.Box.SceneObject.ActiveSelf);
        rig.PressOk();
        Assert.True(rig.Wheel.ActiveSelf);
    }

    [Fact]
    public void Re_entering_shows_the_message_again()
    {
        using var host = new HeadlessHost(seed: 5);
        var rig = Build(host);
        rig.WalkTo(ZoneAt);
        rig.Leave();
        // Leaving does not close the box, so without this the check below would pass even if
        // re-entry showed nothing.
        rig.Box.Hide();
        rig.WalkTo(ZoneAt);

        Assert.True(rig.Box.SceneObject.ActiveSelf);
        Assert.Equal(GameState.Paused, rig.State);
    }
}
