using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Player;

/// <summary>
/// A small player built the way the real template is: a capsule body with every player component
/// wired, a wall detector at chest height, a rope origin at the hand and a controller with the
/// parameters the movement writes. Also builds the authored geometry the scenarios run on.
/// </summary>
internal sealed class TestPlayer
{
    public const int PlayerLayer = 8;
    public const int WallRunLayer = 9;
    public const float Mass = 100f;

    private TestPlayer(SceneObject root)
    {
        Root = root;
        Hub = root.Get<PlayerManager>()!;
    }

    public SceneObject Root { get; }
    public PlayerManager Hub { get; }
    public Transform Transform => Root.Transform;
    public RigidBody Body => Hub.PlayerRb!;
    public Animator Animator => Hub.PlayerAnimator!;
    public PlayerMovementController Movement => Hub.PlayerMovementController!;
    public PlayerJumpAndLanding Jump => Hub.JumpAndLanding!;
    public WallRun WallRun => Hub.WallRun!;
    public SwingManager Swing => Hub.SwingManager!;
    public UNITSTATE State => Hub.UnitState!.currentState;
    public Vector3 Position => Root.Transform.Position;

    public static void DefineLayers()
    {
        Layers.Define(PlayerLayer, "Player");
        Layers.Define(WallRunLayer, "WallRun");
    }

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("TestPlayer")
            .AddFloat("MoveSide").AddFloat("MoveForward").AddFloat("MovementSpeed").AddBool("isGrounded")
            .AddFloat("WallRunDirection").AddFloat("WallRunSpeed").AddBool("IsWallRunning")
            .AddFloat("DistanceToGround").AddInt("RopeSwing").AddTrigger("Jump");
        c.AddState("Idle", null);
        c.AddState("AL_WallRunning", null);
        c.AddState("Swing1", null);
        c.AddState("Swing2", null);
        return c;
    }

    /// <summary>The player, in its own build so its components see each other on creation.</summary>
    public static TestPlayer Create(HeadlessHost host, Vector3 position, float heading = 0f)
    {
        DefineLayers();
        SceneObject? root = null;
        host.Build(scene =>
        {
            root = scene.Create("Player");
            root.Tag = Tags.Player;
            root.Layer = PlayerLayer;
            root.Transform.Position = position;
            root.Transform.Rotation = Engine.Mathematics.Rotations.Euler(0f, heading, 0f);

            var body = root.Add<RigidBody>();
            body.Mass = Mass;
            body.FreezeRotation = true;
            body.GroundFriction = 1f;
            var capsule = root.Add<CapsuleCollider>();
            capsule.Radius = 0.35f;
            capsule.Height = 1.8f;
            // The feet sit 2 cm into the capsule's bottom, so the ground rays start just above the floor.
            capsule.Center = new Vector3(0f, 0.88f, 0f);

            var animator = root.Add<Animator>();
            animator.Controller = Controller();
            animator.ApplyRootMotion = false;

            root.Add<PlayerManager>();
            var movement = root.Add<PlayerMovementController>();
            movement.GroundLayer = LayerMask.OfLayer(Layers.Default).Bits | LayerMask.OfLayer(WallRunLayer).Bits;
            movement.CheckGroundDistance = 0.2f;
            root.Add<PlayerJumpAndLanding>();

            var detector = root.CreateChild("WallDetector");
            // Set back from the capsule's front, so the hold's 0.5 sphere does not already overlap the wall it touches.
            detector.Transform.LocalPosition = new Vector3(0f, 1.2f, -0.3f);
            var wallRun = root.Add<WallRun>();
            wallRun.WallDetector = detector.Transform;
            wallRun.WallTag = "WallRun";
            wallRun.wallLayer = LayerMask.OfLayer(WallRunLayer);

            var ropeStart = root.CreateChild("RopeStart");
            ropeStart.Transform.LocalPosition = new Vector3(0.3f, 1.5f, 0.2f);
            ropeStart.Add<LineRenderer>();
            ropeStart.SetActive(false);
            var wind = root.CreateChild("WindSound");
            wind.SetActive(false);
            var swing = root.Add<SwingManager>();
            swing.RopeStartPoint = ropeStart.Transform;
            swing.WindSound = wind;
            swing.swingAnimations = ["Swing1", "Swing2"];

            root.Add<UnitState>();
            root.Add<PlayerCombat>();
            root.Add<HealthSystem>();
            root.Add<UnitAnimator>();
        });
        return new TestPlayer(root!);
    }

    /// <summary>A joystick to push; create it before the player, which looks it up on creation.</summary>
    public static Joystick CreateJoystick(HeadlessHost host)
    {
        var stick = host.Scene.Create("Joystick").Add<Joystick>();
        stick.FollowBindings = false;
        return stick;
    }

    public static Camera CreateMainCamera(HeadlessHost host, Vector3 position, Quaternion rotation)
    {
        var o = host.Scene.Create("Main Camera");
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        var cam = o.Add<Camera>();
        cam.IsMain = true;
        return cam;
    }

    /// <summary>A static box given by its centre and size.</summary>
    public static SceneObject Block(HeadlessHost host, string name, Vector3 centre, Vector3 size, string tag = Tags.Untagged, int layer = Layers.Default)
    {
        var o = host.Scene.Create(name);
        o.Tag = tag;
        o.Layer = layer;
        o.Transform.Position = centre;
        o.Add<BoxCollider>().Size = size;
        return o;
    }

    public static SceneObject Ground(HeadlessHost host) => Block(host, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f));

    /// <summary>A building block whose walls and roof are for running on.</summary>
    public static SceneObject Building(HeadlessHost host, string name, Vector3 centre, Vector3 size) =>
        Block(host, name, centre, size, "WallRun", WallRunLayer);
}
