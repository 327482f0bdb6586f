using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;

namespace Ledgerun.Content.Enemies;

/// <summary>
/// The street's enemies. Both read as the hero's opposite at a glance: dull street clothes where
/// the hero is red and gold. The thug is the hero's size in a grey hoodie with the hood up and
/// dark jeans; the bruiser is a head taller and broad, in a black jacket with a red bandana.
/// </summary>
public static class ThugKinds
{
    public static ThugKind Thug { get; } = new()
    {
        Name = "Thug",
        Label = "THUG",
        Height = 1.8f,
        Bulk = 1f,
        CapsuleRadius = 0.35f,
        Rig = ThugRig,
        Materials = () =>
        [
            new Material("ThugSkin", Color.FromBytes(188, 140, 104)),
            new Material("ThugHair", Color.FromBytes(40, 32, 28)),
            new Material("ThugHoodie", Color.FromBytes(128, 132, 138)),
            new Material("ThugJeans", Color.FromBytes(38, 46, 66)),
            new Material("ThugSneakers", Color.FromBytes(232, 232, 226)),
            new Material("ThugHood", Color.FromBytes(96, 100, 106)),
        ],
        HitPoints = 14,
        WalkSpeed = 3.4f,
        AttackInterval = 1.3f,
    };

    public static ThugKind Bruiser { get; } = new()
    {
        Name = "Bruiser",
        Label = "BRUISER",
        Height = 1.95f,
        Bulk = 1.3f,
        CapsuleRadius = 0.44f,
        Rig = BruiserRig,
        Materials = () =>
        [
            new Material("BruiserSkin", Color.FromBytes(120, 84, 62)),
            new Material("BruiserHair", Color.FromBytes(20, 18, 18)),
            new Material("BruiserJacket", Color.FromBytes(30, 30, 34)),
            new Material("BruiserCargo", Color.FromBytes(86, 92, 64)),
            new Material("BruiserBoots", Color.FromBytes(70, 48, 32)),
            new Material("BruiserBandana", Color.FromBytes(170, 30, 34)),
        ],
        HitPoints = 24,
        WalkSpeed = 2.8f,
        AttackInterval = 1.8f,
        ExtraDamage = 2,
        StrikeSpeed = 0.85f,
        Mass = 95f,
        DropsHealth = true,
    };

    // The hood up over the head and a kangaroo pocket in the hood's shade.
    private static FigureRig ThugRig()
    {
        var rig = FigureRig.Humanoid("Thug", 1.8f);
        rig.AddPart(FigureBone.Head, FigureShape.Box, new Vector3(0.25f, 0.27f, 0.2f), new Vector3(0f, 0.17f, -0.04f), FigureColorSlot.Accent)
           .AddPart(FigureBone.Spine, FigureShape.Box, new Vector3(0.26f, 0.1f, 0.04f), new Vector3(0f, 0.12f, 0.11f), FigureColorSlot.Accent);
        return rig;
    }

    // A bandana across the brow, a jacket collar and heavy fists.
    private static FigureRig BruiserRig()
    {
        var rig = FigureRig.Humanoid("Bruiser", 1.95f, bulk: 1.3f);
        float s = 1.95f / 1.8f;
        rig.AddPart(FigureBone.Head, FigureShape.Box, new Vector3(0.225f * s, 0.06f * s, 0.24f * s), new Vector3(0f, 0.24f * s, 0f), FigureColorSlot.Accent)
           .AddPart(FigureBone.Spine, FigureShape.Box, new Vector3(0.36f * s, 0.06f * s, 0.26f * s), new Vector3(0f, 0.47f * s, 0f), FigureColorSlot.Shirt)
           .AddPart(FigureBone.LeftHand, FigureShape.Sphere, new Vector3(0.14f * s), new Vector3(0f, -0.05f * s, 0f), FigureColorSlot.Skin)
           .AddPart(FigureBone.RightHand, FigureShape.Sphere, new Vector3(0.14f * s), new Vector3(0f, -0.05f * s, 0f), FigureColorSlot.Skin);
        return rig;
    }
}
