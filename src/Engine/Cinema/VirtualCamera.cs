using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Cinema;

/// <summary>
/// A camera position the rig can show: its own object's pose, or following <see cref="Follow"/>
/// at an offset, turned toward <see cref="LookAt"/> when set. The live virtual camera of highest
/// <see cref="Priority"/> is shown (the most recently switched on among equals). It moves its own
/// object, so its position can be read off its transform.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static long _activations;

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    /// <summary>From <see cref="Follow"/>: in world axes, or in the followed object's axes with <see cref="OffsetInTargetAxes"/>.</summary>
    public Vector3 FollowOffset { get; set; }

    public bool OffsetInTargetAxes { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>Added to the look-at object's position (aim at the head rather than the feet).</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees, handed to the rig's camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>How long the rig blends to this camera when it goes live; null uses the rig's own time.</summary>
    public float? BlendInSeconds { get; set; }

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;

    /// <summary>True while a rig shows this camera (also while blending to it).</summary>
    public bool IsShown { get; internal set; }

    internal long Activation { get; private set; }

    protected override void OnEnable()
    {
        Activation = Interlocked.Increment(ref _activations);
        World.GetSystem<CameraRigSystem>().Cameras.Add(this);
    }

    protected override void OnDisable()
    {
        IsShown = false;
        World.FindSystem<CameraRigSystem>()?.Cameras.Remove(this);
    }

    internal void UpdatePose()
    {
        if (Follow is { } follow && !follow.SceneObject.IsDestroyed)
            Transform.Position = follow.Position + (OffsetInTargetAxes ? follow.TransformDirection(FollowOffset) : FollowOffset);
        if (LookAt is { } look && !look.SceneObject.IsDestroyed)
        {
            var dir = look.Position + LookAtOffset - Transform.Position;
            if (dir.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(dir);
        }
    }
}
