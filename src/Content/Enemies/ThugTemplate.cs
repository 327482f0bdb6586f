using Ledgerun.Content.Fighting;
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Navigation;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.LockOn;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Content.Enemies;

/// <summary>
/// A street enemy: its figure on a capsule body that walks the nav mesh, its hit points, its
/// behaviour with the fighting data, and a lockable point just over its head carrying the marker.
/// The object's origin is at the feet, where the capsule's bottom sits.
/// </summary>
public static class ThugTemplate
{
    public const string TargetName = "LockOnTarget";

    /// <summary>How far over the head the lock-on point floats, so the marker sits above the figure.</summary>
    public const float MarkerLift = 0.2f;

    public static readonly UNITSTATE[] HitableStates =
        [UNITSTATE.Wandering, UNITSTATE.IDLE, UNITSTATE.RUN, UNITSTATE.ATTACK, UNITSTATE.HIT];

    public static readonly UNITSTATE[] NoMovementStates =
        [UNITSTATE.ATTACK, UNITSTATE.HIT, UNITSTATE.KNOCKDOWN, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.STANDUP, UNITSTATE.DEATH];

    public static Template Create(ThugKind kind, Template marker, Template? drop)
    {
        // Shared between copies, as authored data is: the rig, the clips, the controller and the strikes.
        var rig = kind.Rig();
        var controller = ThugController.Create(kind);
        var combos = ThugCombos.Create(kind);
        return new Template(kind.Name, scene => Build(scene, kind, rig, controller, combos, marker, drop));
    }

    private static SceneObject Build(Scene scene, ThugKind kind, FigureRig rig, AnimatorController controller,
        CustomDamageObject[] combos, Template marker, Template? drop)
    {
        var root = scene.Create(kind.Name);
        root.Layer = ContentLayers.Enemy;

        var body = root.Add<RigidBody>();
        body.Mass = kind.Mass;
        body.FreezeRotation = true;
        var capsule = root.Add<CapsuleCollider>();
        capsule.Radius = kind.CapsuleRadius;
        capsule.Height = kind.Height;
        capsule.Center = new Vector3(0f, kind.Height / 2f, 0f);

        var figure = root.Add<Figure>();
        figure.Rig = rig;
        figure.Materials = kind.Materials();
        UnitShadow.Add(root, figure, 2f * (kind.CapsuleRadius + 0.2f));

        var animator = root.Add<Animator>();
        animator.Controller = controller;
        animator.ApplyRootMotion = false;
        var bridge = root.Add<UnitAnimator>();
        bridge.HitEffect = FightEffects.HitSpark;
        bridge.DustEffectLand = FightEffects.Dust;
        bridge.DustEffectJump = FightEffects.Dust;

        var health = root.Add<HealthSystem>();
        health.MaxHp = kind.HitPoints;
        health.CurrentHp = kind.HitPoints;
        health.PlayerName = kind.Label;

        root.Add<NavAgent>();
        var ai = root.Add<EnemyAI>();
        ai.EnableAI = true;
        ai.AttackCombo = combos;
        ai.HitableStates = [.. HitableStates];
        ai.NoMovementStates = [.. NoMovementStates];
        ai.HitLayerMask = LayerMask.OfLayer(ContentLayers.Player);
        ai.playerLayer = LayerMask.OfLayer(ContentLayers.Player);
        ai.CollisionLayer = ContentLayers.Walkable;
        ai.WalkSpeed = kind.WalkSpeed;
        ai.AttackInterval = kind.AttackInterval;
        ai.KnockdownTimeout = 1f;
        // A short, heavy flight: about a metre up and two back.
        ai.KnockdownUpForce = 1.6f;
        ai.KnockbackForce = 3.2f;
        ai.patrolRange = 8f;

        if (drop is not null)
        {
            var item = root.Add<SpawnItemOnDestroy>();
            item.itemToSpawn = drop;
            item.spawnUpForce = 4f;
        }
        root.Add<JoinEnemiesHolder>();

        var point = scene.Create(TargetName, root);
        point.Transform.LocalPosition = new Vector3(0f, kind.Height + MarkerLift, 0f);
        var target = point.Add<qvTarget>();
        target.targetType = qvTarget.TargetType.Enemy;
        target.indicatorPrefab = marker;
        target.targetName = kind.Label;
        target.debugMode = false;
        return root;
    }
}
