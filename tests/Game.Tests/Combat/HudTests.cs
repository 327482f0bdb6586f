/*
 * Tests the two on-screen pieces that depend on the player's components: the attack button, which
 * passes presses and releases on to PlayerCombat, and the bar, which shows the player's name and
 * portrait from HealthSystem. Both look for the player while the world runs, so a player may be
 * created after them and is picked up on a later step. The Button and Bar helpers build the pieces
 * with only the fields a test needs, and pointer events are called directly instead of going
 * through an input system.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Player;
using Ledgerun.Game.Tests.Player;

namespace Ledgerun.Game.Tests.Combat;

/// <summary>The attack button and the HUD bar.</summary>
public sealed class HudTests : GameTest
{
    private readonly HeadlessHost host = new(seed: 23);

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    private UIButton Button(string down, string up)
    {
        var button = host.Scene.Create("AttackButton").Add<UIButton>();
        button.actionDown = down;
        button.actionUp = up;
        return button;
    }

    [Fact]
    public void A_press_before_the_player_exists_is_lost_and_the_button_keeps_looking()
    {
        CombatRig.Street(host, bake: false);
        var button = Button("Punch", "Punch");
        host.Step();
        // There is no combat component to tell yet. The press must neither throw nor be kept for
        // later.
        button.OnPointerDown(new PointerEventData());
        Assert.Null(button.playerCombat);

        var player = CombatRig.Player(host, Vector3.Zero);
        host.Step();
        // Checks the second half of the promise: the search goes on after a failed attempt and
        // succeeds one step after the player appears.
        Assert.Same(CombatRig.Combat(player), button.playerCombat);
    }

    [Fact]
    public void With_no_release_action_letting_go_leaves_attacking_as_combat_set_it()
    {
        CombatRig.Street(host, bake: false);
        var player = CombatRig.Player(host, Vector3.Zero);
        // An empty release action means that letting go reports nothing, so combat itself has to
        // clear isAttacking.
        var button = Button("Punch", "");
        host.Step();
        var combat = CombatRig.Combat(player);

        button.OnPointerDown(new PointerEventData());
        button.OnPointerUp(new PointerEventData());
        Assert.True(combat.isAttacking);
        // 0.4 seconds outlast a single punch; when it ends, combat drops the flag.
        host.StepSeconds(0.4f);
        Assert.False(combat.isAttacking);
    }

    [Fact]
    public void A_press_outside_the_attack_states_plays_nothing_but_marks_the_player_attacking()
    {
        CombatRig.Street(host, bake: false);
        var player = CombatRig.Player(host, Vector3.Zero);
        var button = Button("Punch", "Punch");
        host.Step();
        // WALLRUN is not a state from which the player can attack, so the press is passed on but
        // no attack is chosen and lastAttack stays null.
        player.Hub.UnitState!.currentState = UNITSTATE.WALLRUN;
        var combat = CombatRig.Combat(player);

        button.OnPointerDown(new PointerEventData());
        Assert.True(combat.isAttacking);
        Assert.Null(combat.lastAttack);
        button.OnPointerUp(new PointerEventData());
        // No punch is running that could end and clear the flag; here the release does it.
        Assert.False(combat.isAttacking);
    }

    [Fact]
    public void An_empty_press_action_reports_nothing()
    {
        CombatRig.Street(host, bake: false);
        var player = CombatRig.Player(host, Vector3.Zero);
        var button = Button("", "Punch");
        host.Step();
        // With no action name nothing reaches combat, so even the attacking flag stays down,
        // unlike in the wall-run case.
        button.OnPointerDown(new PointerEventData());
        Assert.False(CombatRig.Combat(player).isAttacking);
        Assert.Null(CombatRig.Combat(player).lastAttack);
    }

    private UIHUDHealthBar Bar(bool isPlayer)
    {
        var root = host.Scene.Create("Bar");
        var bar = root.Add<UIHUDHealthBar>();
        bar.isPlayer = isPlayer;
        bar.nameField = root.CreateChild("Name").Add<Text>();
        // A recognisable starting text lets a test tell a field that was left alone from one that
        // was emptied or filled.
        bar.nameField.Value = "Authored";
        bar.playerPortrait = root.CreateChild("Portrait").Add<Image>();
        bar.HpSlider = root.CreateChild("Slider").Add<Slider>();
        return bar;
    }

    [Fact]
    public void A_bar_that_is_not_the_players_hides_one_frame_after_it_starts()
    {
        var bar = Bar(isPlayer: false);
        host.Step();
        // The slider is still visible after the first step and goes in the second, so hiding must
        // not be expected at once.
        Assert.True(bar.HpSlider!.SceneObject.ActiveSelf);
        host.Step();
        Assert.False(bar.HpSlider!.SceneObject.ActiveSelf);
        Assert.Equal("", bar.nameField!.Value);
    }

    [Fact]
    public void The_players_bar_shows_its_portrait_and_name_even_when_the_player_comes_later()
    {
        CombatRig.Street(host, bake: false);
        var bar = Bar(isPlayer: true);
        host.Step();
        // While no player exists the bar leaves its text alone instead of blanking it.
        Assert.Equal("Authored", bar.nameField!.Value);

        var player = CombatRig.Player(host, Vector3.Zero);
        var portrait = new Sprite("Hero");
        // Portrait and name have to be set before the next step, because that is when the bar
        // reads them.
        CombatRig.Health(player).HUDPortrait = portrait;
        CombatRig.Health(player).PlayerName = "Rook";
        host.Step();
        Assert.Equal("Rook", bar.nameField!.Value);
        Assert.Same(portrait, bar.playerPortrait!.OverrideSprite);
        Assert.True(bar.HpSlider!.SceneObject.ActiveSelf);

        CombatRig.Health(player).PlayerName = "Other";
        host.Step();
        // The name is copied once, when the player is found; later changes to PlayerName do not
        // reach the bar.
        Assert.Equal("Rook", bar.nameField!.Value);
    }
}
