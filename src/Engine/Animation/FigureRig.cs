namespace Ledgerun.Engine.Animation;

/// <summary>
/// The shape of a figure: where each bone sits on its parent in the rest pose (limbs hanging
/// straight down, facing +z) and the parts drawn on the bones. A rig is a shared asset; content
/// builds one per kind of character with <see cref="Humanoid"/> and adds or swaps parts.
/// </summary>
public sealed class FigureRig
{
    public const int BoneCount = 15;

    private static readonly FigureBone?[] Parents =
    [
        null,                       // Hips: on the figure's object
        FigureBone.Hips,            // Spine
        FigureBone.Spine,           // Head
        FigureBone.Spine,           // LeftUpperArm
        FigureBone.LeftUpperArm,    // LeftLowerArm
        FigureBone.LeftLowerArm,    // LeftHand
        FigureBone.Spine,           // RightUpperArm
        FigureBone.RightUpperArm,   // RightLowerArm
        FigureBone.RightLowerArm,   // RightHand
        FigureBone.Hips,            // LeftUpperLeg
        FigureBone.LeftUpperLeg,    // LeftLowerLeg
        FigureBone.LeftLowerLeg,    // LeftFoot
        FigureBone.Hips,            // RightUpperLeg
        FigureBone.RightUpperLeg,   // RightLowerLeg
        FigureBone.RightLowerLeg,   // RightFoot
    ];

    private readonly Vector3[] _restOffsets = new Vector3[BoneCount];
    private readonly List<FigurePart> _parts = new();

    public FigureRig(string name) => Name = name;

    public string Name { get; }

    /// <summary>Standing height from the feet to the top of the head, in world units before scaling.</summary>
    public float Height { get; private set; }

    public IReadOnlyList<FigurePart> Parts => _parts;

    public static FigureBone? ParentOf(FigureBone bone) => Parents[(int)bone];

    /// <summary>A bone's position on its parent in the rest pose.</summary>
    public Vector3 RestOffset(FigureBone bone) => _restOffsets[(int)bone];

    public FigureRig SetRestOffset(FigureBone bone, Vector3 offset)
    {
        _restOffsets[(int)bone] = offset;
        return this;
    }

    public FigureRig AddPart(FigurePart part)
    {
        _parts.Add(part);
        return this;
    }

    public FigureRig AddPart(FigureBone bone, FigureShape shape, Vector3 size, Vector3 offset, FigureColorSlot color) =>
        AddPart(new FigurePart(bone, shape, size, offset, color));

    public FigureRig RemoveParts(FigureBone bone)
    {
        _parts.RemoveAll(p => p.Bone == bone);
        return this;
    }

    /// <summary>
    /// A plain humanoid of the given height: box hips, torso and head, capsule limbs, sphere hands
    /// and box feet. <paramref name="bulk"/> widens the body without changing the height.
    /// </summary>
    public static FigureRig Humanoid(string name = "Humanoid", float height = 1.8f, float bulk = 1f)
    {
        float s = height / 1.8f;
        float w = s * bulk;
        var rig = new FigureRig(name) { Height = height };
        rig.SetRestOffset(FigureBone.Hips, new Vector3(0f, 0.95f * s, 0f))
           .SetRestOffset(FigureBone.Spine, new Vector3(0f, 0.08f * s, 0f))
           .SetRestOffset(FigureBone.Head, new Vector3(0f, 0.52f * s, 0f))
           .SetRestOffset(FigureBone.LeftUpperArm, new Vector3(-0.22f * w, 0.44f * s, 0f))
           .SetRestOffset(FigureBone.LeftLowerArm, new Vector3(0f, -0.3f * s, 0f))
           .SetRestOffset(FigureBone.LeftHand, new Vector3(0f, -0.27f * s, 0f))
           .SetRestOffset(FigureBone.RightUpperArm, new Vector3(0.22f * w, 0.44f * s, 0f))
           .SetRestOffset(FigureBone.RightLowerArm, new Vector3(0f, -0.3f * s, 0f))
           .SetRestOffset(FigureBone.RightHand, new Vector3(0f, -0.27f * s, 0f))
           .SetRestOffset(FigureBone.LeftUpperLeg, new Vector3(-0.1f * w, -0.05f * s, 0f))
           .SetRestOffset(FigureBone.LeftLowerLeg, new Vector3(0f, -0.45f * s, 0f))
           .SetRestOffset(FigureBone.LeftFoot, new Vector3(0f, -0.4f * s, 0f))
           .SetRestOffset(FigureBone.RightUpperLeg, new Vector3(0.1f * w, -0.05f * s, 0f))
           .SetRestOffset(FigureBone.RightLowerLeg, new Vector3(0f, -0.45f * s, 0f))
           .SetRestOffset(FigureBone.RightFoot, new Vector3(0f, -0.4f * s, 0f));

        rig.AddPart(FigureBone.Hips, FigureShape.Box, new Vector3(0.34f * w, 0.2f * s, 0.2f * w), new Vector3(0f, 0f, 0f), FigureColorSlot.Pants)
           .AddPart(FigureBone.Spine, FigureShape.Box, new Vector3(0.42f * w, 0.46f * s, 0.22f * w), new Vector3(0f, 0.26f * s, 0f), FigureColorSlot.Shirt)
           .AddPart(FigureBone.Head, FigureShape.Box, new Vector3(0.2f * s, 0.24f * s, 0.22f * s), new Vector3(0f, 0.15f * s, 0.01f * s), FigureColorSlot.Skin)
           .AddPart(FigureBone.Head, FigureShape.Box, new Vector3(0.21f * s, 0.07f * s, 0.23f * s), new Vector3(0f, 0.28f * s, -0.005f * s), FigureColorSlot.Hair);
        foreach (var (upper, lower, hand) in new[]
                 {
                     (FigureBone.LeftUpperArm, FigureBone.LeftLowerArm, FigureBone.LeftHand),
                     (FigureBone.RightUpperArm, FigureBone.RightLowerArm, FigureBone.RightHand),
                 })
        {
            rig.AddPart(upper, FigureShape.Capsule, new Vector3(0.11f * w, 0.32f * s, 0.11f * w), new Vector3(0f, -0.15f * s, 0f), FigureColorSlot.Shirt)
               .AddPart(lower, FigureShape.Capsule, new Vector3(0.09f * w, 0.29f * s, 0.09f * w), new Vector3(0f, -0.135f * s, 0f), FigureColorSlot.Skin)
               .AddPart(hand, FigureShape.Sphere, new Vector3(0.1f * w), new Vector3(0f, -0.04f * s, 0f), FigureColorSlot.Skin);
        }
        foreach (var (upper, lower, foot) in new[]
                 {
                     (FigureBone.LeftUpperLeg, FigureBone.LeftLowerLeg, FigureBone.LeftFoot),
                     (FigureBone.RightUpperLeg, FigureBone.RightLowerLeg, FigureBone.RightFoot),
                 })
        {
            rig.AddPart(upper, FigureShape.Capsule, new Vector3(0.15f * w, 0.47f * s, 0.15f * w), new Vector3(0f, -0.225f * s, 0f), FigureColorSlot.Pants)
               .AddPart(lower, FigureShape.Capsule, new Vector3(0.12f * w, 0.44f * s, 0.12f * w), new Vector3(0f, -0.2f * s, 0f), FigureColorSlot.Pants)
               .AddPart(foot, FigureShape.Box, new Vector3(0.11f * w, 0.09f * s, 0.26f * s), new Vector3(0f, -0.005f * s, 0.06f * s), FigureColorSlot.Shoes);
        }
        return rig;
    }

    /// <summary>The rig figures get when content gives them none.</summary>
    public static FigureRig Default { get; } = Humanoid();
}
