/*
 * Checks what the player sees of a fight against a running gameplay scene: the punch key driving
 * the on-screen button and the hero's jab, the health bar, and the marker above the locked enemy.
 * Each test builds its own GameplayWorld, steps the host so that the scene can settle, and then
 * compares what the UI objects hold with the state of the units behind them. The using declaration
 * disposes that world when the test ends, so the next test starts from a fresh one.
 */
using Ledgerun.Content.Enemies;
using Ledgerun.Content.Ui;
using Ledgerun.Engine.Input;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.LockOn;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Content.Tests;

/// <summary>The fight on screen: the punch key and button, the hero's health bar, the marker over the locked enemy.</summary>
public sealed class FightHudTests
{
    [Theory]
    [InlineData(Key.J)]
    [InlineData(Key.Enter)]
    public void The_punch_key_presses_the_punch_button_and_the_hero_throws_a_jab(Key key)
    {
        using var g = new GameplayWorld();
        g.Host.StepSeconds(0.5f);
        var combat = g.Player.PlayerCombat!;
        var button = g.Host.World.FindFirst<UIButton>()!;
        Assert.True(button.SceneObject.ActiveInHierarchy);

        g.Host.Input.KeyDown(key);
        g.Host.Step(2);
        Assert.True(combat.isAttacking);
        // A press beside an enemy punches in place; farther off, the hero walks in first.
        Assert.True(g.Host.StepUntil(() => g.Player.UnitState!.currentState == UNITSTATE.PUNCH, 90));
        // The jab counts from the moment the animator starts blending towards it, so the current
        // and the next state are both looked at.
        Assert.True(g.Host.StepUntil(() => g.Player.PlayerAnimator!.GetCurrentStateInfo().Name == "Jab"
            || g.Player.PlayerAnimator.GetNextStateInfo().Name == "Jab", 10));
        g.Host.Input.KeyUp(key);
        g.Host.Step();
        Assert.Same(combat, button.playerCombat);
        Assert.Empty(g.Host.Errors);
    }

    [Fact]
    public void The_health_bar_shows_the_hero_and_follows_the_hit_points()
    {
        using var g = new GameplayWorld();
        g.Host.Step();
        var bar = g.Host.World.FindFirst<UIHUDHealthBar>()!;
        Assert.Same(Icons.HeroPortrait, bar.playerPortrait!.ActiveSprite);
        Assert.Equal("HERO", bar.nameField!.Value);
        Assert.Equal(1f, bar.HpSlider!.NormalizedValue);

        g.Player.HealthSystem!.SubstractHealth(10);
        g.Host.Step();
        // The slider holds raw points: the bar was full, 10 points went, and 30 left of a maximum
        // of 40 gives the 0.75 checked next.
        Assert.Equal(30f, bar.HpSlider.Value);
        Assert.Equal(0.75f, bar.HpSlider.NormalizedValue, 3);
    }

    [Fact]
    public void The_locked_enemy_carries_a_marker_over_its_head_with_its_name_and_health()
    {
        using var g = new GameplayWorld();
        g.Host.StepSeconds(1.5f);
        var target = g.LockOn.CurrentTarget!;
        // The target component sits on a child object; the unit that owns the name, the health and
        // the collider is its parent.
        var unit = target.SceneObject.Parent!;
        var marker = target.indicator!;
        var health = unit.Get<HealthSystem>()!;

        Assert.True(marker.SceneObject.ActiveInHierarchy);
        Assert.True(marker.onSelectedRect!.SceneObject.ActiveSelf);
        Assert.False(marker.onScreenRect!.SceneObject.ActiveSelf);
        Assert.Equal(unit.Name == ThugKinds.Bruiser.Name ? ThugKinds.Bruiser.Label : ThugKinds.Thug.Label, marker.onSelectedNameText!.Value);
        Assert.Equal(health.MaxHp, marker.healthSlider!.Max);
        Assert.Equal(health.CurrentHp, marker.healthSlider.Value);

        // On screen, above the top of the head.
        var camera = Camera.MainOf(g.Host.World)!;
        // The collider's height added to the unit's position gives the top of the head in the
        // world, which is then projected to the screen to be compared with the marker.
        var head = camera.WorldToScreenPoint(unit.Transform.Position + new Vector3(0f, unit.Get<Engine.Physics.CapsuleCollider>()!.Height, 0f));
        var at = marker.Transform.Position;
        Assert.InRange(at.X, 0f, g.Host.ScreenWidth);
        Assert.True(at.Y > head.Y, $"marker at {at.Y:0}, head at {head.Y:0}");
        Assert.InRange(at.X - head.X, -40f, 40f);

        // Other enemies in view show only the quiet dot.
        var all = new List<qvTarget>();
        g.Host.World.FindAll(all);
        Assert.Equal(5, all.Count);
        foreach (var other in all)
            if (other != target && other.indicator is { } m && m.SceneObject.ActiveInHierarchy && other.isOnScreen)
                Assert.True(m.onScreenRect!.SceneObject.ActiveSelf && !m.onSelectedRect!.SceneObject.ActiveSelf, other.SceneObject.Name);
    }
}
