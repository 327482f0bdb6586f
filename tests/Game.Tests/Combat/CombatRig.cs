/*
 * Builds the pieces that combat tests put together: the street, a player with combat data,
 * enemies, combos and hit records. Street, Player and Enemy each define the layers first, so none
 * depends on another having done it. The masks tie the two sides together: the player strikes the
 * enemy layer, enemies strike the player layer, and both use the default layer as ground. Combos
 * and animator controllers have to agree on the trigger name, since the controller declares its
 * parameters from it.
 */
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Navigation;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Player;
using Ledgerun.Game.Tests.Player;

namespace Ledgerun.Game.Tests.Combat;

/// <summary>
/// The fighting fixture: a street of static ground with its nav mesh, the test player with its
/// combat set up the way the template sets it, and enemies built like the enemy template.
/// </summary>
internal static class CombatRig
{
    /// <summary>
    /// Has to differ from the player's layer, or the two hit masks would select both sides.
    /// </summary>
    public const int EnemyLayer = 10;
    public const string PunchTrigger = "Punch";
    public const string EnemyAttackTrigger = "Attack";

    /// <summary>
    /// HIT is left out here but listed in PlayerHitableStates, so a unit that is reeling can be
    /// struck again without being listed as able to attack.
    /// </summary>
    public static readonly UNITSTATE[] PlayerAttackStates = [UNITSTATE.IDLE, UNITSTATE.RUN, UNITSTATE.PUNCH];
    public static readonly UNITSTATE[] PlayerHitableStates = [UNITSTATE.IDLE, UNITSTATE.RUN, UNITSTATE.PUNCH, UNITSTATE.HIT];
    /// <summary>
    /// The knock-down and stand-up states are absent; a test that wants to hit a fallen enemy has
    /// to add the state to that enemy's own list.
    /// </summary>
    public static readonly UNITSTATE[] EnemyHitableStates =
        [UNITSTATE.Wandering, UNITSTATE.IDLE, UNITSTATE.RUN, UNITSTATE.ATTACK, UNITSTATE.HIT];

    /// <summary>
    /// Runs again for each unit built, so repeating the same definitions has to stay harmless.
    /// </summary>
    public static void DefineLayers()
    {
        TestPlayer.DefineLayers();
        Layers.Define(EnemyLayer, "Enemy");
    }

    public static LayerMask Ground => LayerMask.OfLayer(Layers.Default);
    public static LayerMask PlayerMask => LayerMask.OfLayer(TestPlayer.PlayerLayer);
    public static LayerMask EnemyMask => LayerMask.OfLayer(EnemyLayer);

    /// <summary>A flat street 60 units square, baked for walking.</summary>
    public static SceneObject Street(HeadlessHost host, bool bake = true)
    {
        DefineLayers();
        // One unit thick and centred at -0.5, so the walking surface is at y = 0, where units are
        // placed.
        var ground = TestPlayer.Block(host, "Street", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        // Tests that check a NavAgent on the mesh need the bake; those that only need ground to
        // collide with can skip it.
        if (bake) NavMeshSources.BakeScene(host.World, Ground, LayerMask.Nothing);
        return ground;
    }

    /// <summary>
    /// Extends the test player's controller with the combat parameters. An attack uses a trigger
    /// plus an integer named after it, so "Attack" also declares "AttackId". Player and enemy
    /// differ only in that trigger.
    /// </summary>
    public static AnimatorController Controller(string attackTrigger)
    {
        var c = TestPlayer.Controller();
        c.AddTrigger(attackTrigger).AddInt(attackTrigger + "Id")
            .AddInt("HitId").AddTrigger("Hit")
            .AddInt("KnockDown_UpId").AddTrigger("KnockDown_Up")
            .AddInt("KnockDown_DownId").AddTrigger("KnockDown_Down")
            .AddInt("KnockDown_EndId").AddTrigger("KnockDown_End")
            .AddTrigger("StandUp").AddBool("Death").AddTrigger("DeathTrigger").AddInt("MoveStyle");
        return c;
    }

    /// <summary>A combo of hits that each last <paramref name="duration"/> and reach 1.2 in front at chest height.</summary>
    public static CustomDamageObject Combo(string trigger, int hits, float duration = 0.3f, int damage = 1, bool knockDown = false)
    {
        var records = new AttackDetails[hits];
        for (int i = 0; i < hits; i++)
        {
            // Ids count from 1 while the sound names count from 0: the first record has
            // animTriggerId 1, HitId 1 and "Punch0".
            records[i] = new AttackDetails
            {
                animTriggerId = i + 1, damage = damage, duration = duration, hitSFX = "Punch" + i,
                CollSize = 0.6f, collDistance = 1.2f, collHeight = 1f, HitId = i + 1, knockDown = knockDown,
            };
        }
        return new CustomDamageObject { animTrigger = trigger, AttackDetails = records };
    }

    /// <summary>The test player with its combat data: attack and hit states, two two-hit combos, masks.</summary>
    public static TestPlayer Player(HeadlessHost host, Vector3 position, float heading = 0f)
    {
        DefineLayers();
        var player = TestPlayer.Create(host, position, heading);
        // Assigned after Create so that the controller with the combat parameters is the one in
        // use.
        player.Animator.Controller = Controller(PunchTrigger);
        var combat = Combat(player);
        combat.AttackCombo = [Combo(PunchTrigger, 2), Combo(PunchTrigger, 2)];
        // Copies the shared array, so a test that edits this player's states leaves the next
        // player's unchanged.
        combat.AttackStates = [.. PlayerAttackStates];
        combat.HitableStates = [.. PlayerHitableStates];
        combat.HitLayerMask = EnemyMask;
        combat.EnvironmentLayer = Ground;
        return player;
    }

    public static PlayerCombat Combat(TestPlayer player) => player.Hub.PlayerCombat!;

    public static HealthSystem Health(TestPlayer player) => player.Hub.HealthSystem!;

    /// <summary>An enemy built like the template: body, capsule, controller, bridge, hit points, agent and behaviour.</summary>
    public static EnemyAI Enemy(HeadlessHost host, Vector3 position, float heading = 0f, Action<EnemyAI>? configure = null, string name = "Enemy")
    {
        DefineLayers();
        // Filled inside the build callback; the return below relies on Build having run that
        // callback before it returns.
        EnemyAI? ai = null;
        host.Build(scene =>
        {
            var root = scene.Create(name);
            root.Layer = EnemyLayer;
            root.Transform.Position = position;
            root.Transform.Rotation = Engine.Mathematics.Rotations.Euler(0f, heading, 0f);
            var body = root.Add<RigidBody>();
            body.Mass = 70f;
            body.FreezeRotation = true;
            var capsule = root.Add<CapsuleCollider>();
            capsule.Radius = 0.35f;
            capsule.Height = 1.8f;
            // Half the height of 1.8, which puts the capsule's bottom at the object's origin and
            // the feet on the ground.
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            var animator = root.Add<Animator>();
            animator.Controller = Controller(EnemyAttackTrigger);
            animator.ApplyRootMotion = false;
            root.Add<UnitAnimator>();
            root.Add<HealthSystem>();
            root.Add<NavAgent>();
            ai = root.Add<EnemyAI>();
            ai.EnableAI = true;
            // Each hit does 2 damage against the player's 1 and lasts 0.6 s against 0.3 s, so the
            // remaining hit points show which side struck.
            ai.AttackCombo = [Combo(EnemyAttackTrigger, 3, duration: 0.6f, damage: 2)];
            ai.HitableStates = [.. EnemyHitableStates];
            ai.NoMovementStates = [UNITSTATE.ATTACK, UNITSTATE.HIT, UNITSTATE.KNOCKDOWN, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.STANDUP, UNITSTATE.DEATH];
            ai.HitLayerMask = PlayerMask;
            ai.CollisionLayer = Ground;
            ai.playerLayer = PlayerMask;
            // Runs last, so a test can override any default above.
            configure?.Invoke(ai);
        });
        return ai!;
    }

    /// <summary>A hit record as an attacker standing at <paramref name="from"/> facing along <paramref name="heading"/> would send it.</summary>
    public static AttackDetails Blow(SceneObject inflictor, int damage = 1, bool knockDown = false, float duration = 0.4f) => new()
    {
        damage = damage, knockDown = knockDown, duration = duration, HitId = 7, hitSFX = "Smack",
        CollSize = 0.6f, collDistance = 1f, collHeight = 1f, inflictor = inflictor,
        KnockDown_UpId = 1, KnockDown_DownId = 2, KnockDown_EndId = 3,
    };

    /// <summary>A bare attacker object at a pose, for hits delivered by hand.</summary>
    public static SceneObject Attacker(HeadlessHost host, Vector3 position, float heading)
    {
        // Has no collider or combat component; a blow takes only its pose and identity from it.
        var o = host.Scene.Create("Attacker");
        o.Transform.Position = position;
        o.Transform.Rotation = Engine.Mathematics.Rotations.Euler(0f, heading, 0f);
        return o;
    }
}
