/*
 * Plays the street fight in the real scene and checks its outcomes: where enemies spawn, how a
 * combo kills and moves the lock on, who may strike the hero, how knocked-down fighters rise, and
 * how defeat ends the round. Each test creates a GameplayWorld, drives it by keys, stick or direct
 * calls, and steps frames until a state is reached or a frame limit runs out. Most end by
 * requiring that the host logged no errors. EnemyManager.EnemyList is static, so it is reached
 * through the class and not through the world.
 */
using Ledgerun.Content.Enemies;
using Ledgerun.Content.Hero;
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Input;
using Ledgerun.Engine.Navigation;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.LockOn;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Content.Tests;

/// <summary>The street fight in the real gameplay scene, headless: spawning, the player's combo, the enemies' strikes.</summary>
public sealed class FightTests
{
    /// <summary>
    /// Lowest height a fighter may reach in the long punching test; anything deeper counts as
    /// having sunk through the street.
    /// </summary>
    private const float Floor = -0.3f;

    [Fact]
    public void Five_enemies_spawn_around_the_hero_on_the_nav_mesh_under_the_holder()
    {
        using var g = new GameplayWorld();
        g.Host.Step(3);

        var mesh = g.Host.World.GetSystem<NavigationSystem>().Mesh;
        Assert.NotNull(mesh);
        var enemies = g.Enemies();
        Assert.Equal(5, enemies.Count);
        Assert.Contains(enemies, e => e.SceneObject.Name == ThugKinds.Thug.Name);
        Assert.Contains(enemies, e => e.SceneObject.Name == ThugKinds.Bruiser.Name);
        foreach (var e in enemies)
        {
            Assert.True(e.agent!.IsOnNavMesh, e.SceneObject.Name);
            Assert.True(mesh!.IsOnMesh(e.Transform.Position), $"{e.SceneObject.Name} at {e.Transform.Position}");
            Assert.InRange(e.Transform.Position.Y, -0.05f, 0.3f);
            Assert.InRange(Vector3.Distance(e.Transform.Position, g.Position), 1f, 12f);
            Assert.Same(g.Hub.Enemies, e.SceneObject.Parent);
            // The manager's list holds scene objects, so it is mapped to their EnemyAI components
            // before the lookup.
            Assert.Contains(e, EnemyManager.EnemyList.ConvertAll(o => o.Get<EnemyAI>()));
        }
        Assert.Equal(5, g.LockOn.EnemyCount);
        Assert.Empty(g.Host.Errors);
    }

    [Fact]
    public void Walking_up_and_punching_hurts_the_nearest_enemy_knocks_one_out_and_the_lock_moves_on()
    {
        using var g = new GameplayWorld();
        // Fixed before the run starts: Nearest() may name another enemy later, while the damage
        // check at the end is about this one.
        var nearest = g.Nearest()!;
        int full = nearest.Get<HealthSystem>()!.CurrentHp;
        float lowest = float.MaxValue;
        // Taken once at the start, so an enemy that dies stays in the loop below and its death can
        // be noticed.
        var seen = g.Enemies();

        // Run at it, then keep tapping the punch key; the lock-on turns and walks the hero in.
        Assert.True(g.Host.StepUntil(() =>
        {
            g.Steer(nearest.Transform.Position);
            return Vector3.Distance(g.Position, nearest.Transform.Position) < 3f;
        }, 60 * 4));
        g.Stick.SetExternalInput(Vector2.Zero);

        EnemyAI? fallen = null;
        qvTarget? lockedAtDeath = null;
        int sinceDeath = -1;
        bool blinked = false;
        // While nobody has fallen the null-conditional gives null, which is not true, so the loop
        // goes on. It ends when the fallen body is destroyed, or after 3600 frames.
        for (int i = 0; i < 60 * 60 && fallen?.SceneObject.IsDestroyed != true; i++)
        {
            // Punches until one falls: the street stands round the hero, so a combo can catch more than one.
            if (i % 8 == 0 && fallen is null) g.Host.Input.KeyDown(Key.J);
            else if (i % 8 == 2) g.Host.Input.KeyUp(Key.J);
            g.Host.Step();
            foreach (var e in seen)
            {
                // Destroyed enemies remain in the list and must be skipped before their transform
                // is read.
                if (e.SceneObject.IsDestroyed) continue;
                lowest = MathF.Min(lowest, e.Transform.Position.Y);
                if (e.isDead) fallen ??= e;
            }
            // The flag is latched, since the figure may be switched back on between blinks. Frames
            // after the destruction are left out, so a vanished body cannot pass for a blinking
            // one.
            if (fallen is { } f && !f.SceneObject.IsDestroyed) blinked |= !f.Get<Figure>()!.Enabled;
            // The death asks for a search at once: a frame later the lock has left the body.
            if (fallen is not null && ++sinceDeath == 1) lockedAtDeath = g.LockOn.CurrentTarget;
            lowest = MathF.Min(lowest, g.Position.Y);
        }

        // IsDestroyed is tested first because a destroyed enemy has no hit points worth reading;
        // being gone counts as hurt.
        Assert.True(nearest.SceneObject.IsDestroyed || nearest.Get<HealthSystem>()!.CurrentHp < full);
        Assert.NotNull(fallen);
        Assert.True(fallen!.SceneObject.IsDestroyed, "the fallen enemy was never removed");
        Assert.True(blinked, "the body never blinked out");
        Assert.DoesNotContain(fallen.SceneObject, EnemyManager.EnemyList);
        Assert.NotSame(fallen.SceneObject, lockedAtDeath?.SceneObject.Parent);
        // Facing the nearest one still standing, the lock settles on a live enemy.
        g.Host.Input.KeyUp(Key.J);
        // The nearest enemy is looked up again on each pass, as the fight may have changed which
        // one that is.
        Assert.True(g.Host.StepUntil(() =>
        {
            g.Steer(g.Nearest()!.Transform.Position);
            return g.LockOn.CurrentTarget is not null;
        }, 60 * 3));
        g.Stick.SetExternalInput(Vector2.Zero);
        var unit = g.LockOn.CurrentTarget!.SceneObject.Parent!;
        Assert.False(unit.IsDestroyed);
        Assert.False(unit.Get<EnemyAI>()!.isDead);
        // The lock and the combat script each keep a target; both have to point at the same unit,
        // or punches would go elsewhere than the marker shows.
        Assert.Same(unit.Transform, g.Player.PlayerCombat!.CurrentTarget);
        Assert.True(g.Player.HealthSystem!.CurrentHp > 0, "the hero lost the first fight");
        // The upper bound is open, so this tests nothing but sinking below the floor.
        Assert.InRange(lowest, Floor, float.MaxValue);
        Assert.Empty(g.Host.Errors);
    }

    [Fact]
    public void The_locked_enemy_closes_in_and_strikes_the_hero_who_stands_still()
    {
        using var g = new GameplayWorld();
        var hero = g.Player.HealthSystem!;
        int full = hero.CurrentHp;
        bool reacted = false;
        EnemyAI? striker = null;

        // The hero only stands there; the locked one walks into its reach and strikes.
        Assert.True(g.Host.StepUntil(() =>
        {
            // Keeps the first enemy seen in its attack state. It is later compared with the locked
            // one, which proves that the blow came from the enemy allowed to strike.
            foreach (var e in g.Enemies()) if (e.EnemyState == UNITSTATE.ATTACK) striker ??= e;
            return hero.CurrentHp < full;
        }, 60 * 6), "no blow landed");
        var locked = g.LockOn.CurrentTarget!.SceneObject.Parent!.Get<EnemyAI>()!;
        Assert.True(locked.CanAttack);
        Assert.InRange(Vector3.Distance(locked.Transform.Position, g.Position), 1f, 1.5f);
        // The wait stops as soon as the hit points drop; one more frame lets the hero's state
        // change to the reaction.
        g.Host.Step();
        reacted |= g.Player.UnitState!.currentState is UNITSTATE.HIT or UNITSTATE.KNOCKDOWN;

        Assert.True(reacted);
        Assert.Same(locked, striker);
        // The others hang back: none of them may strike while another is locked.
        foreach (var e in g.Enemies())
            if (e != locked) Assert.False(e.CanAttack, e.SceneObject.Name);
        Assert.Empty(g.Host.Errors);
    }

    [Fact]
    public void Enemies_of_a_kind_share_their_strikes_and_the_hero_turns_to_the_one_that_lands()
    {
        using var g = new GameplayWorld();
        var thugs = g.Enemies().FindAll(e => e.SceneObject.Name == ThugKinds.Thug.Name);
        Assert.True(thugs.Count >= 2, $"{thugs.Count} thugs");
        var (striker, other) = (thugs[0], thugs[1]);
        // Same reference, not equal values: the two enemies hold one and the same attack object,
        // which is the condition this test is built on.
        Assert.Same(striker.AttackCombo[0], other.AttackCombo[0]);
        // With the AI off, the enemies stay where they are placed and strike when told to.
        foreach (var e in g.Enemies()) e.EnableAI = false;
        striker.Transform.Position = g.Position + new Vector3(0f, 0f, 1f);
        // Yaw 0 looks along +Z, so 180 degrees turns the striker at +Z back towards the hero,
        // while 90 degrees turns the other one, at +X, away from the hero.
        striker.Transform.Rotation = Engine.Mathematics.Rotations.Euler(0f, 180f, 0f);
        other.Transform.Position = g.Position + new Vector3(3f, 0f, 0f);
        other.Transform.Rotation = Engine.Mathematics.Rotations.Euler(0f, 90f, 0f);
        g.Host.StepSeconds(0.5f);

        // The other one starts the same strike just before the first one's blow connects.
        striker.ATTACK();
        other.ATTACK();
        Assert.Same(striker.LastAttackDetails, other.LastAttackDetails);
        // Called by hand with no frame in between, so the first enemy's blow is resolved while the
        // second one's strike has already begun.
        striker.UnitAnimator!.Check4Hit();

        Assert.Equal(UNITSTATE.HIT, g.Player.UnitState!.currentState);
        // The striker stands along +Z, so facing it gives a dot product near 1, and facing the
        // other one along +X gives 0. The 0.99 bound allows about 8 degrees of error.
        Assert.True(Vector3.Dot(g.PlayerTransform.Forward, Vector3.UnitZ) > 0.99f, $"faces {g.PlayerTransform.Forward}");
        Assert.Empty(g.Host.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_unit_taken_off_the_street_leaves_no_marker_behind(bool destroy)
    {
        using var g = new GameplayWorld();
        g.Host.StepSeconds(1f);
        var target = g.LockOn.CurrentTarget!;
        var marker = target.indicator!.SceneObject;
        Assert.True(marker.ActiveInHierarchy);
        // The container is fetched while the marker still exists, because the destroyed marker can
        // no longer be relied on to lead to it.
        var container = marker.Parent!;
        int markers = container.Children.Count;

        var unit = target.SceneObject.Parent!;
        if (destroy) g.Host.World.Destroy(unit);
        else unit.SetActive(false);
        g.Host.StepSeconds(0.5f);

        Assert.NotSame(target, g.LockOn.CurrentTarget);
        if (destroy)
        {
            Assert.True(marker.IsDestroyed);
            // Destroyed children may still be listed, so they are filtered out. The count must
            // drop by exactly one, which also shows that the other markers survived.
            Assert.Equal(markers - 1, container.Children.Count(c => !c.IsDestroyed));
        }
        else
        {
            Assert.False(marker.ActiveSelf);
        }
        Assert.Empty(g.Host.Errors);
    }

    // Knocked up off the street, a fighter's shadow spreads below it; it never shrinks as it rises.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fighter_knocked_off_its_feet_casts_one_shadow_that_grows_as_it_rises(bool hero)
    {
        using var g = new GameplayWorld();
        g.Host.StepSeconds(1f);
        var enemy = g.Nearest()!;
        var unit = hero ? g.Player.SceneObject : enemy.SceneObject;
        var shadow = unit.GetInChildren<SimpleBlobShadow>();
        Assert.NotNull(shadow);
        var hips = unit.Get<Figure>()!.GetBone(FigureBone.Hips)!;
        Assert.Same(hips, shadow!.FollowBone);
        var disc = shadow.Get<MeshRenderer>()!;
        Assert.Equal(Shading.BlobShadow, disc.Material!.Shading);
        // The one spot under the unit is the disc: none from the engine's own shadow.
        Assert.DoesNotContain(RenderRegistry.Of(g.Host.World).Shadows, s => s.SceneObject == unit);
        Assert.NotNull(unit.Get<BlobShadow>());

        // Both cases subtract the hero's root height, so for the enemy this relies on the two
        // standing at about the same level.
        float standingHips = hips.Position.Y - g.Position.Y;
        float standing = shadow.Transform.LocalScale.X;
        Assert.True(disc.Enabled);
        Assert.InRange(standing, 1f, 1.4f);

        // One point of damage keeps the blow a knock-down and not a beating; the opposite side is
        // named as the inflictor.
        var blow = new AttackDetails { damage = 1, duration = 0.3f, knockDown = true, inflictor = hero ? enemy.SceneObject : g.Player.SceneObject };
        if (hero) g.Player.PlayerCombat!.Hit(blow);
        else enemy.Hit(blow);
        float highest = 0f, largest = 0f;
        for (int i = 0; i < 60; i++)
        {
            g.Host.Step();
            float ground = shadow.Transform.Position.Y;
            // Lift is measured from the shadow on the ground up to the hips, so it is the height
            // the shadow's size should follow.
            float lift = hips.Position.Y - ground;
            float scale = shadow.Transform.LocalScale.X;
            // The 0.05 m margin leaves out frames where the hips merely bob near standing height.
            if (lift > standingHips + 0.05f) Assert.True(scale > standing, $"{scale:0.00} at {lift:0.00} m");
            highest = MathF.Max(highest, lift);
            largest = MathF.Max(largest, scale);
        }
        // Guards the loop's check: without a real rise, the comparison above might not have run at
        // all.
        Assert.True(highest > standingHips + 0.4f, $"rose only to {highest:0.00}");
        Assert.True(largest > standing + 0.2f, $"grew only to {largest:0.00}");
        Assert.Empty(g.Host.Errors);
    }

    // A bench is not street: a body thrown onto it comes to rest without ever touching the ground.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fighter_knocked_down_onto_a_bench_gets_up_again(bool hero)
    {
        using var g = new GameplayWorld();
        var benches = new List<BoxCollider>();
        g.Host.World.FindAll(benches);
        var bench = benches.Find(c => c.SceneObject.Name == "BenchCollider")!.Bounds;
        var thug = g.Enemies().Find(e => e.SceneObject.Name == ThugKinds.Thug.Name)!;
        foreach (var e in g.Enemies()) e.EnableAI = false;
        g.Host.StepSeconds(0.5f);

        // A stride short of the bench's end, thrown along its length.
        var start = new Vector3(bench.Center.X, bench.Min.Y, bench.Center.Z - 2.5f);
        var kicker = g.Host.Scene.Create("Kicker");
        // The inflictor is placed one metre behind the start on the -Z side, so a throw away from
        // it goes along +Z, towards the bench.
        kicker.Transform.Position = start - Vector3.UnitZ;
        var blow = new AttackDetails { damage = 1, duration = 0.3f, knockDown = true, inflictor = kicker };
        // Hero and enemy keep their state in different places; this delegate lets the waits below
        // serve both.
        Func<UNITSTATE> state;
        if (hero)
        {
            g.Teleport(start);
            g.Player.PlayerCombat!.Hit(blow);
            state = () => g.Player.UnitState!.currentState;
        }
        else
        {
            thug.Transform.Position = start;
            g.Host.Step();
            thug.Hit(blow);
            state = () => thug.EnemyState;
        }
        var body = hero ? g.Player.SceneObject : thug.SceneObject;
        // Rising 0.3 m clear of the top shows that the throw carried the body high enough to land
        // on the bench and not against its side.
        Assert.True(g.Host.StepUntil(() => body.Transform.Position.Y > bench.Max.Y + 0.3f, 60), "never rose over the bench");
        Assert.True(g.Host.StepUntil(() => state() == UNITSTATE.STANDUP, 60 * 4), $"still {state()} at {body.Transform.Position}");
        // Read at the moment of standing up: a body that had slid down to the street would be
        // lower than the bench top by more than the 0.1 m allowed.
        Assert.True(body.Transform.Position.Y > bench.Max.Y - 0.1f, "it never lay on the bench");
        Assert.True(g.Host.StepUntil(() => state() == UNITSTATE.IDLE, 60 * 2));
        if (!hero) Assert.True(thug.agent!.IsOnNavMesh);
        Assert.Empty(g.Host.Errors);
    }

    [Fact]
    public void A_beaten_hero_goes_down_the_street_stands_down_and_the_fail_panel_offers_a_restart()
    {
        using var g = new GameplayWorld();
        g.Host.StepSeconds(1f);
        var health = g.Player.HealthSystem!;
        // Taking the maximum empties the hit points whatever the hero has left after the first
        // second.
        health.SubstractHealth(health.MaxHp);
        g.Host.Step(2);

        Assert.Equal(UNITSTATE.DEATH, g.Player.UnitState!.currentState);
        Assert.False(g.Hub.PlayerControls!.ActiveSelf);
        Assert.False(g.Player.PlayerMovementController!.Enabled);
        foreach (var e in g.Enemies()) Assert.False(e.EnableAI, e.SceneObject.Name);
        // The panel must still be hidden two frames after death and shown three seconds later, so
        // this line pins the delay and not just the result.
        Assert.False(g.Hub.FailPanel!.ActiveSelf);

        g.Host.StepSeconds(3f);
        Assert.True(g.Hub.FailPanel.ActiveSelf);
        Assert.Equal(Game.Scripts.Core.GameState.Failed, g.Hub.CurrentState);
        Assert.Equal(PlayerDefeat.Title, g.Hub.FailPanel.FindPath("Card/Title")!.Get<Engine.UI.Text>()!.Value);
        Assert.Empty(g.Host.Errors);
    }
}
