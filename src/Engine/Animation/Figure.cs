using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Animation;

/// <summary>
/// An articulated character drawn as boxes, capsules and spheres on a small skeleton. The bones
/// are child objects (named after <see cref="FigureBone"/>) that the animator poses, so anything
/// can follow a hand or a foot. The host draws each of <see cref="Parts"/> at
/// <see cref="GetPartWorldMatrix"/>, sized by the part's shape and coloured by the material in its
/// slot. Switching the renderer off hides the figure; its bones keep moving.
/// </summary>
public sealed class Figure : Renderer
{
    private readonly Transform?[] _bones = new Transform?[FigureRig.BoneCount];
    private FigureRig _rig = FigureRig.Default;

    private ShadowGround _shadowGround;

    public Figure() => Materials = DefaultMaterials();

    /// <summary>
    /// The soft spot under a figure that brings no shadow of its own: hosts draw it there. The
    /// ground below is looked for again only when the figure's height changes or it has moved on.
    /// </summary>
    public bool TryGetShadowSpot(out Vector3 point, out Vector3 normal, out float radius, out float strength) =>
        BlobShadow.TryGetSpot(World, Transform.Position + new Vector3(0f, 0.3f, 0f), 0.45f, 0.5f, 12f, ref _shadowGround,
            out point, out normal, out radius, out strength);

    /// <summary>The skeleton and parts; set it when building the object (a later change re-seats the bones).</summary>
    public FigureRig Rig
    {
        get => _rig;
        set
        {
            _rig = value ?? FigureRig.Default;
            if (_bones[0] is not null) ResetPose();
        }
    }

    public IReadOnlyList<FigurePart> Parts => _rig.Parts;

    /// <summary>A bone's transform; null only while the figure's object is being torn down.</summary>
    public Transform? GetBone(FigureBone bone)
    {
        EnsureBones();
        return _bones[(int)bone];
    }

    /// <summary>
    /// The world pose of a part's centre (rotation, translation and the object's scale). The
    /// renderer multiplies in the part's size: a box of edges Size, a capsule of diameter Size.X
    /// and height Size.Y, a sphere of diameter Size.X.
    /// </summary>
    public Matrix4x4 GetPartWorldMatrix(int index)
    {
        var part = _rig.Parts[index];
        var bone = GetBone(part.Bone);
        var boneMatrix = bone?.WorldMatrix ?? Transform.WorldMatrix;
        return part.LocalMatrix * boneMatrix;
    }

    /// <summary>The material that colours a part (its colour slot's material), or the first material.</summary>
    public Material? GetPartMaterial(int index) => GetMaterial((int)_rig.Parts[index].Color) ?? Material;

    /// <summary>A neutral palette in slot order: skin, hair, shirt, trousers, shoes, accent.</summary>
    public static Material[] DefaultMaterials() =>
    [
        new Material("Skin", Color.FromBytes(224, 172, 138)),
        new Material("Hair", Color.FromBytes(52, 38, 30)),
        new Material("Shirt", Color.FromBytes(70, 110, 170)),
        new Material("Pants", Color.FromBytes(45, 45, 60)),
        new Material("Shoes", Color.FromBytes(30, 30, 30)),
        new Material("Accent", Color.FromBytes(200, 40, 40)),
    ];

    protected override void OnCreate() => EnsureBones();

    /// <summary>Back to the rest pose: limbs hanging, hips at their rest height.</summary>
    public void ResetPose()
    {
        EnsureBones();
        for (int b = 0; b < FigureRig.BoneCount; b++)
        {
            var t = _bones[b];
            if (t is null) continue;
            t.LocalPosition = _rig.RestOffset((FigureBone)b);
            t.LocalRotation = Quaternion.Identity;
        }
    }

    internal void ApplyPose(FigurePose pose)
    {
        EnsureBones();
        for (int b = 0; b < FigureRig.BoneCount; b++)
        {
            var t = _bones[b];
            if (t is null) continue;
            t.LocalRotation = pose.Rotations[b];
        }
        if (_bones[0] is { } hips) hips.LocalPosition = _rig.RestOffset(FigureBone.Hips) + pose.HipsOffset;
    }

    private void EnsureBones()
    {
        if (_bones[0] is not null || IsDestroyed) return;
        var owner = SceneObject;
        if (owner.IsDestroyed) return;
        // Parents come before children in the bone order, so each parent exists when its child is made.
        for (int b = 0; b < FigureRig.BoneCount; b++)
        {
            var bone = (FigureBone)b;
            var parent = FigureRig.ParentOf(bone) is { } p ? _bones[(int)p]!.SceneObject : owner;
            var child = parent.FindChild(bone.ToString()) ?? parent.CreateChild(bone.ToString());
            child.Layer = owner.Layer;
            child.Transform.LocalPosition = _rig.RestOffset(bone);
            child.Transform.LocalRotation = Quaternion.Identity;
            _bones[b] = child.Transform;
        }
    }
}
