/*
 * Checks whether a punch press starts a walk toward the current target or attacks on the spot. The
 * constructor sets up a street and a player at the origin; a test then places a target ahead,
 * presses Punch and reads IsMoving and lastAttack. A walk leaves lastAttack null until arrival,
 * while a punch in place sets it during the press. The body is kinematic during the walk and has
 * to be released however the walk ends.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Player;
using Ledgerun.Game.Tests.Player;

namespace Ledgerun.Game.Tests.Combat;

/// <summary>The walk up to the locked target before a punch, and when the punch is thrown in place instead.</summary>
public sealed class ApproachTests : GameTest
{
    private readonly HeadlessHost host = new(seed: 9);
    private readonly TestPlayer player;
    private readonly PlayerCombat combat;

    public ApproachTests()
    {
        // No nav mesh is baked, because the walk heads straight for the target and the enemies'
        // behaviour is off.
        CombatRig.Street(host, bake: false);
        player = CombatRig.Player(host, Vector3.Zero);
        combat = CombatRig.Combat(player);
        host.StepSeconds(0.2f);
    }

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Places an enemy facing back toward the player and makes it the current target. The enemy
    /// gets one step in the scene before it is targeted.
    /// </summary>
    private EnemyAI Target(Vector3 at, Action<EnemyAI>? configure = null)
    {
        var enemy = CombatRig.Enemy(host, at, heading: 180f, configure: e =>
        {
            // Set before the caller's configure runs, so configure has the last word.
            e.EnableAI = false;
            configure?.Invoke(e);
        });
        host.Step();
        combat.CurrentTarget = enemy.Transform;
        return enemy;
    }

    private void Press() => combat.OnInputEvent("Punch", BUTTONSTATE.PRESS);

    /// <summary>
    /// The cases bracket both limits: 1.74 punches and 1.8 walks, 14.9 walks and exactly 15 does
    /// not. The lower limit lies above the 1.5 at which a walk stops.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(1.74f, false)]
    [InlineData(1.8f, true)]
    [InlineData(8f, true)]
    [InlineData(14.9f, true)]
    [InlineData(15f, false)]
    [InlineData(22f, false)]
    public void The_player_walks_up_only_between_the_attack_distance_and_fifteen(float distance, bool walks)
    {
        var enemy = Target(new Vector3(0f, 0f, distance));
        Press();

        Assert.Equal(walks, combat.IsMoving);
        if (!walks)
        {
            Assert.NotNull(combat.lastAttack);
            Assert.Equal(UNITSTATE.PUNCH, player.State);
            return;
        }
        Assert.Null(combat.lastAttack);
        Assert.True(player.Body.IsKinematic);
        // The press itself makes the body kinematic; the animator values are read after one frame
        // of walking.
        host.Step();
        Assert.Equal(100, player.Animator.GetInteger("MoveStyle"));
        Assert.Equal(1f, player.Animator.GetFloat("MovementSpeed"));

        float start = host.World.Clock.Time;
        Assert.True(host.StepUntil(() => !combat.IsMoving, 400));
        // From a distance of 8 the walk covers 6.5 units at 5 a second, so it should take about
        // 1.3 s.
        float walked = host.World.Clock.Time - start;
        float left = Vector3.Distance(player.Position, enemy.Transform.Position);
        // The walk ends on the first frame at 1.5 or closer, so it may overshoot by one frame's
        // travel, 5 / 60 or about 0.083.
        Assert.InRange(left, 1.5f - 5f / 60f - 0.01f, 1.5f);
        // At the movement speed of 5 a second.
        Assert.InRange(walked, (distance - 1.5f) / 5f - 0.05f, (distance - 1.5f) / 5f + 0.05f);
        Assert.False(player.Body.IsKinematic);
        Assert.NotNull(combat.lastAttack);
        Assert.Equal(UNITSTATE.PUNCH, player.State);
        Assert.Equal(0, player.Animator.GetInteger("MoveStyle"));
        Assert.Equal(0f, player.Animator.GetFloat("MovementSpeed"));
        Assert.True(Vector3.Dot(player.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void A_target_without_hit_points_is_punched_in_place()
    {
        // At 6 units a healthy enemy would be walked to, so only the missing hit points decide
        // here.
        Target(new Vector3(0f, 0f, 6f), e => e.Get<HealthSystem>()!.CurrentHp = 0);
        Press();
        Assert.False(combat.IsMoving);
        Assert.NotNull(combat.lastAttack);
    }

    [Fact]
    public void A_target_in_a_state_it_cannot_be_hit_in_is_punched_in_place()
    {
        // KNOCKDOWN is not among the enemy's hitable states in the rig.
        Target(new Vector3(0f, 0f, 6f), e => e.EnemyState = UNITSTATE.KNOCKDOWN);
        Press();
        Assert.False(combat.IsMoving);
        Assert.NotNull(combat.lastAttack);
    }

    [Fact]
    public void A_target_that_is_not_an_enemy_is_punched_in_place()
    {
        var post = host.Scene.Create("Post");
        post.Transform.Position = new Vector3(0f, 0f, 6f);
        // The post has hit points and stands within walking range, but it carries no EnemyAI.
        post.Add<HealthSystem>();
        combat.CurrentTarget = post.Transform;
        Press();
        Assert.False(combat.IsMoving);
        Assert.NotNull(combat.lastAttack);
    }

    [Fact]
    public void The_walk_goes_straight_at_the_target_also_upward_and_ignores_presses()
    {
        // A kinematic body keeps the target hanging 3 units up instead of falling to the street.
        var enemy = Target(new Vector3(0f, 3f, 6f), e => e.Get<Ledgerun.Engine.Physics.RigidBody>()!.IsKinematic = true);
        Press();
        host.StepSeconds(0.3f);
        Press();
        Assert.Null(combat.lastAttack);
        // In 0.3 s the player covers 1.5 units along a line of length 6.7 that rises by 3, so it
        // should be about 0.67 up.
        Assert.True(player.Position.Y > 0.3f);
        Assert.True(host.StepUntil(() => !combat.IsMoving, 400));
        Assert.True(Vector3.Distance(player.Position, enemy.Transform.Position) <= 1.5f);
    }

    [Fact]
    public void A_target_that_vanishes_during_the_walk_ends_the_walk_and_frees_the_body()
    {
        var enemy = Target(new Vector3(0f, 0f, 10f));
        Press();
        host.StepSeconds(0.3f);
        // CurrentTarget is not cleared, so the walk itself has to notice that its target is gone.
        host.World.Destroy(enemy.SceneObject);
        host.Step(2);
        Assert.False(combat.IsMoving);
        Assert.False(player.Body.IsKinematic);
        Assert.Equal(0, player.Animator.GetInteger("MoveStyle"));
        Assert.Equal(0f, player.Animator.GetFloat("MovementSpeed"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_new_target_during_the_walk_redirects_it()
    {
        Target(new Vector3(0f, 0f, 10f));
        // Created directly rather than through Target, which would make it the current target
        // before the walk begins.
        var second = CombatRig.Enemy(host, new Vector3(8f, 0f, 0f), configure: e => e.EnableAI = false, name: "Second");
        Press();
        host.StepSeconds(0.2f);
        combat.CurrentTarget = second.Transform;
        Assert.True(host.StepUntil(() => !combat.IsMoving, 400));
        // The first target is at z = 10 and the second at x = 8, so ending this close to the
        // second proves the change of course.
        Assert.True(Vector3.Distance(player.Position, second.Transform.Position) <= 1.5f);
    }
}
