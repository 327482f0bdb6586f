/*
 * Turns jump requests into impulses on the player's body. A caller stores a direction and sizes
 * and raises isJumping, which the next frame update picks up; the roof check in the physics step
 * fills in the same fields and jumps directly. Both paths meet in PerformJump, where canJump holds
 * them to one jump per half-second cooldown. IsJumpStarted is separate: it lasts until the ground
 * is measured close enough, and the animator is sent the distance only while it is set.
 */
using System.Collections;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>
/// Impulse jumps that other components request (direction and two sizes, then <see cref="isJumping"/>),
/// the ground distance the landing animation needs while airborne, and the automatic vault off a roof's edge.
/// </summary>
public sealed class PlayerJumpAndLanding : Behaviour
{
    private static readonly WaitSeconds Cooldown = Wait.Seconds(0.5f);
    private const float LandedBelow = 0.05f;
    public const string RoofTag = "WallRun";
    public const string RoofLayer = "WallRun";

    private PlayerManager? PlayerManager;
    public bool isJumping;
    private bool IsJumpStarted;
    private bool canJump = true;
    private float distanceToGround;
    public Vector3 JumpDirection;
    public float ForwardForce;
    public float UpwardForce;

    internal bool JumpUnderWay => IsJumpStarted;
    internal bool CanJump => canJump;
    internal float DistanceToGround => distanceToGround;

    /// <summary>A roof for the vault carries both the tag and the layer named "WallRun".</summary>
    internal static bool IsRoof(SceneObject? candidate) =>
        candidate is not null && candidate.Tag == RoofTag && candidate.Layer == Layers.IndexOf(RoofLayer);

    protected override void OnBeforeFirstFrame() => PlayerManager = Get<PlayerManager>();

    protected override void OnFrame()
    {
        // A request made after landing but before the cooldown ends stays set, so it fires on the
        // first frame after canJump returns.
        if (isJumping) PerformJump();
        if (!IsJumpStarted) return;
        // A request made while the cooldown still runs is dropped here.
        isJumping = false;
        var movement = PlayerManager?.PlayerMovementController;
        // Without a movement controller the distance is infinite, so the jump never counts as
        // landed.
        distanceToGround = movement is null ? float.PositiveInfinity : movement.GetDistanceToGround(float.PositiveInfinity);
        PlayerManager?.PlayerAnimator?.SetFloat("DistanceToGround", distanceToGround);
        if (distanceToGround < LandedBelow) IsJumpStarted = false;
    }

    protected override void OnPhysicsStep()
    {
        var movement = PlayerManager?.PlayerMovementController;
        if (movement is null || !movement.IsPlayerGrounded || !canJump || !IsOnRoof()) return;
        CheckForRoofEndAndJump();
    }

    private void PerformJump()
    {
        if (!canJump) return;
        var body = PlayerManager?.PlayerRb;
        PlayerManager?.PlayerAnimator?.SetTrigger("Jump");
        if (body is not null)
        {
            // JumpDirection is not normalised here, so its length scales the forward impulse along
            // with ForwardForce.
            body.AddForce(JumpDirection * ForwardForce, ForceMode.Impulse);
            body.AddForce(Transform.Up * UpwardForce, ForceMode.Impulse);
        }
        IsJumpStarted = true;
        canJump = false;
        StartRoutine(CoolDown());
        JumpDirection = Vector3.Zero;
    }

    private IEnumerator CoolDown()
    {
        yield return Cooldown;
        canJump = true;
    }

    private bool IsOnRoof()
    {
        // Starting half a unit up with a reach of 1 finds a roof down to 0.5 below the player's
        // position.
        var origin = Transform.Position + Vector3.UnitY * 0.5f;
        return World.GetSystem<PhysicsWorld>().Raycast(origin, -Vector3.UnitY, out var hit, 1f, LayerMask.DefaultRaycast)
               && IsRoof(hit.SceneObject);
    }

    private void CheckForRoofEndAndJump()
    {
        var physics = World.GetSystem<PhysicsWorld>();
        var forward = Transform.Forward;
        var chest = Transform.Position + Vector3.UnitY;
        if (physics.Raycast(chest, forward, out _, 0.05f, LayerMask.DefaultRaycast)) return;
        // Cast from one unit up and one ahead, 1.5 down: a roof more than 0.5 below the player's
        // position counts as an edge.
        bool roofAhead = physics.Raycast(chest + forward, -Vector3.UnitY, out var hit, 1.5f, LayerMask.DefaultRaycast)
                         && IsRoof(hit.SceneObject);
        if (roofAhead) return;
        JumpDirection = forward;
        UpwardForce = 1000f;
        ForwardForce = 500f;
        PerformJump();
    }
}
