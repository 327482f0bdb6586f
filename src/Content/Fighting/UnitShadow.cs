using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Combat;

namespace Ledgerun.Content.Fighting;

/// <summary>
/// The dark spot under a fighter: a flat disc kept on the ground below the hips, as wide as the
/// fighter when it stands, spreading as the body rises off the street (a jump, a knock-down) and
/// gone when no ground lies within reach below.
/// </summary>
public static class UnitShadow
{
    public const string Name = "BlobShadow";

    // As dark as the spots the renderer gives the other figures.
    private static readonly Material Spot = new("BlobShadow", new Color(0f, 0f, 0f, 0.55f), Shading.BlobShadow);

    // Clear of the street's own surface.
    private const float Lift = 0.03f;

    public static SimpleBlobShadow Add(SceneObject root, Figure figure, float diameter)
    {
        var o = root.CreateChild(Name);
        var disc = o.Add<MeshRenderer>();
        disc.Mesh = PrimitiveMesh.Disc;
        disc.Material = Spot;

        var shadow = o.Add<SimpleBlobShadow>();
        shadow.FollowBone = figure.GetBone(FigureBone.Hips) ?? root.Transform;
        // Sized so that with the hips at their standing height the disc is the fighter's width.
        shadow.BlobShadowSize = diameter - figure.Rig.RestOffset(FigureBone.Hips).Y / shadow.DistanceScale;
        shadow.Yoffset = Lift;
        shadow.GroundLayerMask = ContentLayers.Walkable;

        // The renderer leaves a figure that carries a shadow of its own alone; switched off, this
        // one casts nothing itself, so the disc is the fighter's only shadow.
        root.Add<BlobShadow>().Enabled = false;
        return shadow;
    }
}
