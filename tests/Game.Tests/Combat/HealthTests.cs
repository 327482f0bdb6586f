/*
 * Checks how hit points change, how a pickup hands them out and what a dying unit leaves behind.
 * The arithmetic test uses a bare object with a HealthSystem, while the death and pickup tests
 * place a real player on an unbaked street, since nothing there has to find a path. Several
 * results come only with a step of the host: a player placed at zero dies in its first frame,
 * pickups are taken during a step, and a dropped item gets its speed after it has appeared.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Combat;

namespace Ledgerun.Game.Tests.Combat;

/// <summary>Hit points, the health pickup and the item drop on death.</summary>
public sealed class HealthTests : GameTest
{
    private readonly HeadlessHost host = new(seed: 3);

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(20, 20, 5, 15)]
    [InlineData(20, 3, 50, 0)]                 // more damage than hit points leaves 0
    [InlineData(20, 15, -3, 18)]               // negative damage heals
    [InlineData(20, 19, -50, 20)]              // never above the maximum
    [InlineData(20, 10, int.MaxValue, 0)]      // no wrap-around
    [InlineData(20, 10, int.MinValue, 20)]
    [InlineData(0, 0, -5, 0)]                  // no maximum: held at 0
    public void Damage_and_healing_stay_within_zero_and_the_maximum(int max, int current, int damage, int expected)
    {
        // No combat component is attached, so reaching 0 here has no side effects and only the
        // arithmetic is tested.
        var health = host.Scene.Create("Unit").Add<HealthSystem>();
        health.MaxHp = max;
        health.CurrentHp = current;
        health.SubstractHealth(damage);
        Assert.Equal(expected, health.CurrentHp);

        health.CurrentHp = current;
        if (damage != int.MinValue)
        {
            // Healing by the negated amount must match damage: AddHealth(-5) on 20 gives 15, as
            // SubstractHealth(5) does. int.MinValue is left out because it has no positive
            // counterpart in an int.
            health.AddHealth(-damage);
            Assert.Equal(expected, health.CurrentHp);
        }
    }

    [Fact]
    public void Emptying_the_players_hit_points_runs_its_death_once_per_call()
    {
        CombatRig.Street(host, bake: false);
        var player = CombatRig.Player(host, Vector3.Zero);
        host.Step();
        var health = CombatRig.Health(player);
        var combat = CombatRig.Combat(player);

        health.SubstractHealth(health.CurrentHp);
        Assert.Equal(0, health.CurrentHp);
        // Death runs inside the SubstractHealth call; no step is needed.
        Assert.Equal(1, combat.DeathCount);
        Assert.True(player.Animator.GetBool("Death"));

        health.SubstractHealth(1);
        // Nothing remembers that the player is already dead, so each further loss that ends at 0
        // runs the death again. Healing, even from 0, does not.
        Assert.Equal(2, combat.DeathCount);
        health.AddHealth(3);
        Assert.Equal(2, combat.DeathCount);
    }

    [Fact]
    public void A_unit_with_no_maximum_counts_as_alive()
    {
        CombatRig.Street(host, bake: false);
        var player = CombatRig.Player(host, Vector3.Zero);
        var health = CombatRig.Health(player);
        health.MaxHp = 0;
        health.CurrentHp = 0;
        host.Step();
        // The result is 0 hit points, which would normally mean death. With a maximum of 0 the
        // unit counts as having no hit points to lose, so DeathCount stays 0.
        health.SubstractHealth(1);
        Assert.Equal(0, CombatRig.Combat(player).DeathCount);
    }

    [Fact]
    public void A_player_placed_without_hit_points_dies_before_its_first_frame()
    {
        CombatRig.Street(host, bake: false);
        var player = CombatRig.Player(host, Vector3.Zero);
        CombatRig.Health(player).CurrentHp = 0;
        // Writing CurrentHp directly triggers nothing; the check for an empty player comes with
        // the first step.
        Assert.Equal(0, CombatRig.Combat(player).DeathCount);
        host.Step();
        Assert.Equal(1, CombatRig.Combat(player).DeathCount);
    }

    /// <summary>
    /// Builds a pickup that leaves its range at the default. With no effect given, it is taken
    /// without spawning anything.
    /// </summary>
    private HealthPickup Pickup(Vector3 at, int restore = 5, Template? effect = null)
    {
        var o = host.Scene.Create("Pickup");
        o.Transform.Position = at;
        var pickup = o.Add<HealthPickup>();
        pickup.RestoreHP = restore;
        pickup.pickupEffect = effect;
        pickup.pickupSFX = "Heal";
        return pickup;
    }

    [Theory]
    [InlineData(1.0f, false)]   // exactly at the range: not taken
    [InlineData(0.99f, true)]
    [InlineData(0f, true)]
    public void A_pickup_is_taken_only_closer_than_its_range(float distance, bool taken)
    {
        CombatRig.Street(host, bake: false);
        var player = CombatRig.Player(host, Vector3.Zero);
        var health = CombatRig.Health(player);
        health.CurrentHp = 10;
        var pickup = Pickup(new Vector3(distance, 0f, 0f));
        // Fetched before the step, because the pickup may be destroyed by the time the result is
        // checked.
        var pickupObject = pickup.SceneObject;

        host.Step();

        Assert.Equal(taken, pickupObject.IsDestroyed);
        // A taken pickup adds its 5 to the 10 left; one lying exactly at its range leaves them
        // untouched.
        Assert.Equal(taken ? 15 : 10, health.CurrentHp);
    }

    [Fact]
    public void A_pickup_is_used_up_at_full_health_and_shows_its_effect()
    {
        CombatRig.Street(host, bake: false);
        var player = CombatRig.Player(host, Vector3.Zero);
        int effects = 0;
        // The template counts its own calls, so a second spawn would show even though Find returns
        // a single object.
        var effect = new Template("Sparkle", scene => { effects++; return scene.Create("Sparkle"); });
        var pickup = Pickup(new Vector3(0.5f, 0f, 0f), effect: effect);
        var pickupObject = pickup.SceneObject;

        host.Step();

        Assert.True(pickupObject.IsDestroyed);
        // The restored points are cut off at the maximum, yet the pickup is still spent.
        Assert.Equal(20, CombatRig.Health(player).CurrentHp);
        Assert.Equal(1, effects);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), host.Scene.Find("Sparkle")!.Transform.Position);
    }

    [Fact]
    public void A_player_created_after_the_pickup_still_finds_it()
    {
        CombatRig.Street(host, bake: false);
        var pickup = Pickup(new Vector3(0.5f, 0f, 0f));
        // The pickup has its first look around while there is no player, and must not give up
        // after it.
        host.Step();
        var player = CombatRig.Player(host, Vector3.Zero);
        CombatRig.Health(player).CurrentHp = 1;

        // The renewed search may take a while, so it gets more than a second. The player then has
        // 1 + 5 = 6.
        host.StepSeconds(1.2f);

        Assert.True(pickup.SceneObject.IsDestroyed);
        Assert.Equal(6, CombatRig.Health(player).CurrentHp);
    }

    [Fact]
    public void Each_death_message_drops_one_item_tossed_upward()
    {
        CombatRig.Street(host, bake: false);
        var unit = host.Scene.Create("Unit");
        unit.Transform.Position = new Vector3(2f, 0f, 0f);
        var drop = unit.Add<SpawnItemOnDestroy>();
        var items = new List<SceneObject>();
        drop.itemToSpawn = new Template("Coin", scene =>
        {
            var o = scene.Create("Coin");
            // Without gravity the upward speed stays as it was given, so it can be compared with 5
            // some frames later.
            o.Add<RigidBody>().UseGravity = false;
            o.Add<SphereCollider>().Radius = 0.1f;
            items.Add(o);
            return o;
        });

        // Two messages without a step between them: each must drop its own item, and the second
        // must not replace the toss still due for the first.
        unit.Send("Death");
        unit.Send("Death");
        Assert.Equal(2, items.Count);
        // The item appears 1.5 above the unit's own position.
        Assert.Equal(new Vector3(2f, 1.5f, 0f), items[0].Transform.Position);
        // The toss comes later than the spawn: speed is still 0 here and reads 5 after the steps
        // below.
        Assert.Equal(0f, items[0].Get<RigidBody>()!.Velocity.Y);

        host.Step(3);
        Assert.Equal(5f, items[0].Get<RigidBody>()!.Velocity.Y, 2);
        Assert.Equal(5f, items[1].Get<RigidBody>()!.Velocity.Y, 2);
    }

    [Fact]
    public void A_drop_without_an_item_or_a_body_does_no_harm()
    {
        var unit = host.Scene.Create("Unit");
        var drop = unit.Add<SpawnItemOnDestroy>();
        unit.Send("Death");
        // This item has no RigidBody, so there is nothing to toss; it must still appear.
        drop.itemToSpawn = new Template("Plain", scene => scene.Create("Plain"));
        unit.Send("Death");
        // Runs past the moment of the delayed toss, where a missing body would otherwise show up
        // as an error.
        host.Step(3);
        Assert.NotNull(host.Scene.Find("Plain"));
        Assert.Empty(host.Errors);
    }
}
