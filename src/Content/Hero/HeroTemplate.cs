using Ledgerun.Content.Fighting;
using Ledgerun.Content.Sound;
using Ledgerun.Content.Ui;
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.LockOn;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Content.Hero;

/// <summary>
/// The player template: the hero's figure on a capsule body with every movement and fighting
/// component and its scene data. The object's origin is at the feet; the capsule reaches 2 cm below them, so
/// the ground rays start just above the floor the body rests on.
/// </summary>
public static class HeroTemplate
{
    public const string Name = "Player";

    /// <summary>
    /// Light enough that the vault's 1000 up and 500 forward impulses (about 14 m/s up, 7 m/s on)
    /// carry the hero across a 16 m street, and heavy enough that the wall's 250 up only hops it
    /// over the roof edge it climbed.
    /// </summary>
    public const float Mass = 70f;

    /// <summary>
    /// Soles on asphalt: enough to stand on the ramps and stairs and to stop a landing within half a
    /// metre, while walls keep the ordinary friction so a wall exit still slides up over the edge.
    /// </summary>
    public const float GroundFriction = 1f;

    public const float CapsuleRadius = 0.35f;
    public const float CapsuleHeight = 1.8f;
    public const float GroundRay = 0.25f;

    public static Template Create(AnimatorController controller, AudioClip wind) => new(Name, scene => Build(scene, controller, wind));

    public static SceneObject Build(Scene scene, AnimatorController controller, AudioClip wind)
    {
        var root = scene.Create(Name);
        root.Tag = Tags.Player;
        root.Layer = ContentLayers.Player;

        var body = root.Add<RigidBody>();
        body.Mass = Mass;
        body.FreezeRotation = true;
        body.GroundFriction = GroundFriction;
        // The fall after a rope lets go is pushed down as well as pulled: fast enough to sink into a street.
        body.ContinuousCollision = true;
        var capsule = root.Add<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0f, CapsuleHeight / 2f - 0.02f, 0f);

        var figure = root.Add<Figure>();
        figure.Rig = HeroLook.Rig();
        figure.Materials = HeroLook.Materials();
        root.Add<HeroSkinTarget>();
        UnitShadow.Add(root, figure, 1.1f);

        var animator = root.Add<Animator>();
        animator.Controller = controller;
        animator.ApplyRootMotion = false;

        root.Add<PlayerManager>();
        var movement = root.Add<PlayerMovementController>();
        movement.GroundLayer = ContentLayers.Walkable;
        movement.CheckGroundDistance = GroundRay;
        root.Add<PlayerJumpAndLanding>();

        // Chest high and set back from the capsule's front, so the hold's 0.5 sphere does not
        // already overlap the wall the body touches.
        var detector = root.CreateChild("WallDetector");
        detector.Transform.LocalPosition = new Vector3(0f, 1.2f, -0.3f);
        var wallRun = root.Add<WallRun>();
        wallRun.WallDetector = detector.Transform;
        wallRun.WallTag = ContentLayers.WallRunTag;
        wallRun.wallLayer = ContentLayers.Walls;

        var ropeStart = RopeStart(root, figure);
        var windSound = WindSound(scene, root, wind);
        var swing = root.Add<SwingManager>();
        swing.RopeStartPoint = ropeStart.Transform;
        swing.WindSound = windSound;
        swing.swingAnimations = [.. HeroController.SwingStates];
        // The rope flies ahead and up, never behind: a rope behind is let go at once (it is past the
        // swing's limit angle), and a level one drags the hero along the street at head height.
        swing.YAxis = new qvFloatMinMax(0.2f, 0.5f);
        swing.ZAxis = new qvFloatMinMax(0.6f, 1f);
        root.Add<RopeDrag>();

        root.Add<UnitState>();
        Fighting(root);
        var ik = root.Add<PlayerIK>();
        ik.animator = animator;
        return root;
    }

    public static readonly UNITSTATE[] AttackStates = [UNITSTATE.IDLE, UNITSTATE.RUN, UNITSTATE.PUNCH];
    public static readonly UNITSTATE[] HitableStates = [UNITSTATE.IDLE, UNITSTATE.RUN, UNITSTATE.PUNCH, UNITSTATE.HIT];

    public const int HitPoints = 40;
    public const string DisplayName = "HERO";
    public const string HurtSound = "HeroHurt";
    public const string KnockedDownSound = "HeroDown";
    public const string DropSound = "Drop";

    // The combos, the hit points with the HUD's portrait, the effects and the lock-on driver.
    private static void Fighting(SceneObject root)
    {
        var combat = root.Add<PlayerCombat>();
        combat.AttackCombo = HeroCombos.Create();
        combat.AttackStates = [.. AttackStates];
        combat.HitableStates = [.. HitableStates];
        combat.HitLayerMask = LayerMask.OfLayer(ContentLayers.Enemy);
        combat.EnvironmentLayer = ContentLayers.Walkable;
        combat.KnockdownTimeout = 0.6f;
        // About a metre and a half up and three back: a real knock-down that still lands nearby.
        combat.KnockdownUpForce = 2f;
        combat.KnockbackForce = 4f;
        combat.hitVoiceSFX = HurtSound;
        combat.knockdownVoiceSFX = KnockedDownSound;
        combat.dropSFX = DropSound;

        var health = root.Add<HealthSystem>();
        health.MaxHp = HitPoints;
        health.CurrentHp = HitPoints;
        health.HUDPortrait = Icons.HeroPortrait;
        health.PlayerName = DisplayName;

        var bridge = root.Add<UnitAnimator>();
        bridge.HitEffect = FightEffects.HitSpark;
        bridge.DustEffectLand = FightEffects.Dust;
        bridge.DustEffectJump = FightEffects.Dust;

        // Searches at the driver's own rate, every second frame.
        var lockOn = root.Add<QvLockOn>();
        lockOn.isBrellixPlayerCharacter = true;
        root.Add<PlayerDefeat>();
    }

    // The rope leaves from the right hand, so it follows the arm the swing raises.
    private static SceneObject RopeStart(SceneObject root, Figure figure)
    {
        var hand = figure.GetBone(FigureBone.RightHand)?.SceneObject ?? root;
        var start = hand.CreateChild("RopeStartPoint");
        start.Transform.LocalPosition = hand == root ? new Vector3(0.3f, 1.6f, 0.1f) : new Vector3(0f, -0.06f, 0f);
        var line = start.Add<LineRenderer>();
        line.Width = 0.045f;
        line.Color = new Color(0.92f, 0.9f, 0.85f);
        line.PositionCount = 0;
        start.SetActive(false);
        return start;
    }

    private static SceneObject WindSound(Scene scene, SceneObject root, AudioClip wind)
    {
        var o = root.CreateChild("WindSound");
        var source = o.Add<AudioSource>();
        source.OutputGroup = SoundRouting.Effects(scene.World);
        source.Clip = wind;
        source.Loop = true;
        source.Volume = 0.5f;
        source.PlayOnEnable = true;
        o.SetActive(false);
        return o;
    }
}
