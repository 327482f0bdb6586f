using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Navigation;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Content.Missions;

/// <summary>
/// The street fighters of the missions and the enemy groups that the spawner zones load by name
/// ("Level1", "Level2"): capsule figures carrying the full set of enemy combat components.
/// </summary>
public static class MissionEnemies
{
    public const string EnemyTag = "Enemy";
    public const string PunchTrigger = "Attack";

    /// <summary>How many fighters each spawner group brings, by its number.</summary>
    public static readonly int[] GroupSizes = [0, 3, 4];

    private static readonly UNITSTATE[] Hitable = [UNITSTATE.Wandering, UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.RUN, UNITSTATE.ATTACK, UNITSTATE.HIT];
    private static readonly UNITSTATE[] Rooted = [UNITSTATE.ATTACK, UNITSTATE.HIT, UNITSTATE.KNOCKDOWN, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.STANDUP, UNITSTATE.DEATH];

    /// <summary>Puts the group templates in the resources, where the spawner zones look them up by name.</summary>
    public static void Register(World world)
    {
        for (int n = 1; n < GroupSizes.Length; n++)
        {
            int size = GroupSizes[n];
            string name = LevelEnemySpawnerScript.GroupPrefix + n;
            world.Resources.Register(new Template(name, scene => Group(scene, name, size)));
        }
    }

    // A loose half ring facing the way the group's origin faces, so a group placed at a zone faces the player walking in.
    private static SceneObject Group(Scene scene, string name, int size)
    {
        var root = scene.Create(name);
        var controller = Controller();
        for (int i = 0; i < size; i++)
        {
            float angle = (i - (size - 1) / 2f) * 35f;
            var offset = Vector3.Transform(new Vector3(0f, 0f, 5f), Rotations.Euler(0f, angle, 0f));
            var enemy = Fighter(scene, root, $"{name} Fighter {i + 1}", offset, 180f + angle, i, controller);
            enemy.Transform.LocalPosition = offset;
            enemy.Transform.LocalRotation = Rotations.Euler(0f, 180f + angle, 0f);
        }
        return root;
    }

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("StreetFighter")
            .AddFloat("MovementSpeed").AddBool("isGrounded", true)
            .AddTrigger(PunchTrigger).AddInt(PunchTrigger + "Id")
            .AddInt("HitId").AddTrigger("Hit")
            .AddInt("KnockDown_UpId").AddTrigger("KnockDown_Up")
            .AddInt("KnockDown_DownId").AddTrigger("KnockDown_Down")
            .AddInt("KnockDown_EndId").AddTrigger("KnockDown_End")
            .AddTrigger("StandUp").AddBool("Death").AddTrigger("DeathTrigger").AddInt("MoveStyle");
        var idle = c.AddState(MissionClips.Idle, StockClips.Idle);
        var run = c.AddState(MissionClips.Run, StockClips.Run);
        var punch = c.AddState(MissionClips.Attack, MissionClips.Punch);
        var hit = c.AddState(MissionClips.Hit, MissionClips.Flinch);
        var die = c.AddState(MissionClips.Die, MissionClips.Fall);
        c.DefaultState = idle;
        idle.To(run, 0.12f).When("MovementSpeed", ConditionMode.Greater, 0.3f);
        run.To(idle, 0.15f).When("MovementSpeed", ConditionMode.Less, 0.3f);
        c.FromAnyState(punch, 0.05f).When(PunchTrigger);
        punch.To(idle, 0.1f).ExitAt(1f);
        c.FromAnyState(hit, 0.05f).When("Hit");
        hit.To(idle, 0.1f).ExitAt(1f);
        c.FromAnyState(die, 0.08f).When("DeathTrigger");
        return c;
    }

    /// <summary>A three-hit combo of straight punches.</summary>
    public static CustomDamageObject Combo()
    {
        var records = new AttackDetails[3];
        for (int i = 0; i < records.Length; i++)
        {
            records[i] = new AttackDetails
            {
                animTriggerId = i + 1, damage = 2, duration = 0.7f, hitSFX = "CharVo", CollSize = 0.6f,
                collDistance = 1.1f, collHeight = 1.1f, HitId = i + 1, knockDown = i == 2,
                KnockDown_UpId = 1, KnockDown_DownId = 2, KnockDown_EndId = 3,
            };
        }
        return new CustomDamageObject { animTrigger = PunchTrigger, AttackDetails = records };
    }

    /// <summary>One fighter: body, capsule, figure, animator, animation bridge, hit points, agent and behaviour.</summary>
    public static SceneObject Fighter(Scene scene, SceneObject? parent, string name, Vector3 at, float heading, int look, AnimatorController controller)
    {
        var root = scene.Create(name, parent);
        root.Layer = ContentLayers.Enemy;
        root.Tag = EnemyTag;
        root.Transform.Position = at;
        root.Transform.Rotation = Rotations.Euler(0f, heading, 0f);
        var body = root.Add<RigidBody>();
        body.Mass = 70f;
        body.FreezeRotation = true;
        var capsule = root.Add<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.88f, 0f);
        var figure = root.Add<Figure>();
        figure.Rig = FigureRig.Humanoid(name, 1.82f, 1.15f);
        figure.Materials = MissionCast.Palette(look + 1, look % 2 == 0 ? Color.FromBytes(60, 60, 66) : Color.FromBytes(110, 30, 40));
        root.Add<BlobShadow>().Radius = 0.5f;
        var animator = root.Add<Animator>();
        animator.Controller = controller;
        animator.ApplyRootMotion = false;
        root.Add<UnitAnimator>();
        root.Add<HealthSystem>();
        root.Add<NavAgent>();
        var ai = root.Add<EnemyAI>();
        ai.EnableAI = true;
        ai.AttackCombo = [Combo()];
        ai.HitableStates = [.. Hitable];
        ai.NoMovementStates = [.. Rooted];
        ai.HitLayerMask = LayerMask.OfLayer(ContentLayers.Player);
        ai.CollisionLayer = ContentLayers.Walkable;
        ai.playerLayer = LayerMask.OfLayer(ContentLayers.Player);
        return root;
    }
}
