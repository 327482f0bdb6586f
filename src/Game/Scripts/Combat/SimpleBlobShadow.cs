using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>
/// Keeps a flat shadow mesh on the ground below a bone: it lies on the ground straight below,
/// grows as the bone rises and hides when no ground is within reach.
/// </summary>
public class SimpleBlobShadow : Behaviour
{
    public Transform? FollowBone;
    public float BlobShadowSize = 1f;
    public float DistanceScale = 2f;
    public float Yoffset;
    public LayerMask GroundLayerMask;
    public bool followTerrainRotation = true;
    private float rayDist = 10f;

    protected override void OnFrame()
    {
        if (FollowBone is null || FollowBone.SceneObject.IsDestroyed) return;
        var bone = FollowBone.Position;
        bool hit = Physics.Of(World).Raycast(bone, -Vector3.UnitY, out var ground, rayDist, GroundLayerMask);
        var renderer = Get<MeshRenderer>();
        if (!hit)
        {
            if (renderer is not null) renderer.Enabled = false;
            return;
        }
        if (renderer is not null) renderer.Enabled = true;
        Transform.Position = ground.Point + Vector3.UnitY * Yoffset;
        // A zero scale distance would make the size infinite: the shadow then keeps its ground size.
        float grow = DistanceScale != 0f ? (bone.Y - ground.Point.Y) / DistanceScale : 0f;
        float s = BlobShadowSize + grow;
        Transform.LocalScale = new Vector3(s, s, s);
        if (followTerrainRotation) Transform.Rotation = Rotations.FromToRotation(Vector3.UnitY, ground.Normal);
    }
}
