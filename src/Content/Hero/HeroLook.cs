using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;

namespace Ledgerun.Content.Hero;

/// <summary>
/// The hero's figure: a humanoid in a red suit with navy legs, gold gloves, belt and chest
/// emblem, a dark mask band over the eyes, and white soles that read at a distance.
/// </summary>
public static class HeroLook
{
    public const float Height = 1.8f;

    /// <summary>
    /// The suit sits in material slot 0, the one the hub's character skin replaces; bare skin
    /// moves to the shirt's slot.
    /// </summary>
    public const FigureColorSlot Suit = FigureColorSlot.Skin;
    public const FigureColorSlot BareSkin = FigureColorSlot.Shirt;

    public static FigureRig Rig()
    {
        var rig = SwapSlots(FigureRig.Humanoid("Hero", Height, bulk: 1.05f), FigureColorSlot.Skin, FigureColorSlot.Shirt);
        rig.AddPart(FigureBone.Spine, FigureShape.Box, new Vector3(0.16f, 0.14f, 0.04f), new Vector3(0f, 0.32f, 0.11f), FigureColorSlot.Accent)
           .AddPart(FigureBone.Hips, FigureShape.Box, new Vector3(0.38f, 0.07f, 0.23f), new Vector3(0f, 0.08f, 0f), FigureColorSlot.Accent)
           .AddPart(FigureBone.Head, FigureShape.Box, new Vector3(0.215f, 0.05f, 0.05f), new Vector3(0f, 0.17f, 0.1f), FigureColorSlot.Hair)
           .AddPart(FigureBone.LeftHand, FigureShape.Sphere, new Vector3(0.115f), new Vector3(0f, -0.04f, 0f), FigureColorSlot.Accent)
           .AddPart(FigureBone.RightHand, FigureShape.Sphere, new Vector3(0.115f), new Vector3(0f, -0.04f, 0f), FigureColorSlot.Accent);
        return rig;
    }

    private static FigureRig SwapSlots(FigureRig rig, FigureColorSlot a, FigureColorSlot b)
    {
        var parts = new List<FigurePart>(rig.Parts);
        for (int i = 0; i < FigureRig.BoneCount; i++) rig.RemoveParts((FigureBone)i);
        foreach (var part in parts)
            rig.AddPart(part with { Color = part.Color == a ? b : part.Color == b ? a : part.Color });
        return rig;
    }

    /// <summary>The hero's colours in slot order: suit, hair, skin, trousers, boots, gold.</summary>
    public static Material[] Materials() =>
    [
        new Material("HeroSuit", Color.FromBytes(196, 32, 38)),
        new Material("HeroHair", Color.FromBytes(28, 24, 26)),
        new Material("HeroSkin", Color.FromBytes(226, 178, 140)),
        new Material("HeroLegs", Color.FromBytes(30, 44, 96)),
        new Material("HeroBoots", Color.FromBytes(22, 22, 28)),
        new Material("HeroGold", Color.FromBytes(240, 186, 40)),
    ];

    /// <summary>Suits for the character choice: the hero's red, a blue and a green one.</summary>
    public static Material[] Skins() =>
    [
        new Material("SuitRed", Color.FromBytes(196, 32, 38)),
        new Material("SuitBlue", Color.FromBytes(36, 92, 200)),
        new Material("SuitGreen", Color.FromBytes(34, 140, 76)),
    ];
}
