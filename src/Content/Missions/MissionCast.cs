using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Levels;

namespace Ledgerun.Content.Missions;

/// <summary>
/// The people of the missions: civilians who can die, a kicking thief, a sniper, the ATM's actor.
/// Each is a figure on its own animator; the controllers are made once per scene build and shared.
/// </summary>
internal sealed class MissionCast
{
    private static readonly Color[] Shirts =
    [
        Color.FromBytes(230, 200, 60), Color.FromBytes(60, 150, 90), Color.FromBytes(200, 90, 140),
        Color.FromBytes(90, 120, 200), Color.FromBytes(240, 240, 235), Color.FromBytes(180, 70, 50),
        Color.FromBytes(80, 180, 190),
    ];

    private static readonly Color[] Skins =
    [
        Color.FromBytes(224, 172, 138), Color.FromBytes(160, 110, 80), Color.FromBytes(240, 200, 170), Color.FromBytes(110, 75, 55),
    ];

    private static readonly Color[] Trousers =
    [
        Color.FromBytes(40, 50, 80), Color.FromBytes(90, 80, 70), Color.FromBytes(50, 50, 55), Color.FromBytes(120, 110, 90),
    ];

    public AnimatorController Civilian { get; } = CivilianController();
    public AnimatorController Thief { get; } = SingleState("Thief", MissionClips.KickLoop);
    public AnimatorController Sniper { get; } = SingleState("Sniper", MissionClips.AimLoop);
    public AnimatorController Hostage { get; } = HostageController();

    private static AnimatorController CivilianController()
    {
        var c = new AnimatorController("Civilian");
        c.DefaultState = c.AddState(MissionClips.Idle, StockClips.Idle);
        c.AddState(MissionClips.Die, MissionClips.Fall);
        c.AddState(MissionClips.Cheer, MissionClips.Celebrate);
        return c;
    }

    // Waving for help until the bomb beside them goes off.
    private static AnimatorController HostageController()
    {
        var c = new AnimatorController("Hostage");
        c.DefaultState = c.AddState(MissionClips.Cheer, MissionClips.Celebrate);
        c.AddState(MissionClips.Die, MissionClips.Fall);
        return c;
    }

    private static AnimatorController SingleState(string name, AnimationClip clip)
    {
        var c = new AnimatorController(name);
        c.DefaultState = c.AddState(clip.Name, clip);
        c.AddState(MissionClips.Idle, StockClips.Idle);
        return c;
    }

    /// <summary>A palette in slot order (skin, hair, shirt, trousers, shoes, accent) picked by number.</summary>
    public static Material[] Palette(int n, Color? shirt = null) =>
    [
        new Material("Skin", Skins[n % Skins.Length]),
        new Material("Hair", n % 3 == 0 ? Color.FromBytes(40, 30, 24) : n % 3 == 1 ? Color.FromBytes(120, 80, 40) : Color.FromBytes(20, 20, 22)),
        new Material("Shirt", shirt ?? Shirts[n % Shirts.Length]),
        new Material("Trousers", Trousers[n % Trousers.Length]),
        new Material("Shoes", Color.FromBytes(30, 30, 30)),
        new Material("Accent", Color.FromBytes(200, 40, 40)),
    ];

    /// <summary>A figure standing at a world pose with an animator on the given controller.</summary>
    public static (SceneObject Root, Animator Animator) Figure(Scene scene, SceneObject? parent, string name, Vector3 at, float heading,
        Material[] palette, AnimatorController controller, float height = 1.75f, float bulk = 1f)
    {
        var o = scene.Create(name, parent);
        o.Transform.Position = at;
        o.Transform.Rotation = Rotations.Euler(0f, heading, 0f);
        var figure = o.Add<Figure>();
        figure.Rig = FigureRig.Humanoid(name, height, bulk);
        figure.Materials = palette;
        o.Add<BlobShadow>().Radius = 0.45f;
        var animator = o.Add<Animator>();
        animator.Controller = controller;
        animator.ApplyRootMotion = false;
        return (o, animator);
    }

    /// <summary>A civilian on a kinematic body, so a shot reports its contact and the player cannot push them about.</summary>
    public CivilianSimple MakeCivilian(Scene scene, SceneObject? parent, string name, Vector3 at, float heading, int look, AnimatorController? controller = null)
    {
        var (o, animator) = Figure(scene, parent, name, at, heading, Palette(look), controller ?? Civilian, 1.68f + (look % 3) * 0.06f);
        o.Layer = ContentLayers.Props;
        o.Add<RigidBody>().IsKinematic = true;
        var capsule = o.Add<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.7f;
        capsule.Center = new Vector3(0f, 0.85f, 0f);
        var civilian = o.Add<CivilianSimple>();
        civilian.animator = animator;
        // Not all in step: a crowd breathing as one reads as a machine.
        animator.Speed = 0.85f + (look % 4) * 0.08f;
        return civilian;
    }
}
