/*
 * Carries the joystick from frame updates into physics steps through moveDirection. Each frame
 * reads the stick, stores the world direction and feeds the animator; each physics step then tests
 * the ground, limits vertical speed and moves the body with the stored direction. IsPlayerGrounded
 * is refreshed first in that step because both later stages depend on it. Wall running suspends
 * the ground movement and the vertical limit, while swinging and knockback suspend only the limit.
 */
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.UI;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>
/// Running on the ground: the joystick becomes a direction relative to the camera each frame, and
/// each physics step the player is tested for ground, held down on it, moved and turned. There is
/// no steering in the air.
/// </summary>
public sealed class PlayerMovementController : Behaviour
{
    /// <summary>
    /// Compared with squared lengths, so the dead zone is a stick length of 0.1: a push of 0.09
    /// gives 0.0081 and is ignored.
    /// </summary>
    private const float NoInputSquared = 0.01f;
    private const float TurnDegreesPerSpeed = 100f;
    private static readonly int MoveSideHash = AnimatorParams.Hash("MoveSide");
    private static readonly int MoveForwardHash = AnimatorParams.Hash("MoveForward");
    private static readonly int MovementSpeedHash = AnimatorParams.Hash("MovementSpeed");
    private static readonly int IsGroundedHash = AnimatorParams.Hash("isGrounded");
    private static readonly int WallRunDirectionHash = AnimatorParams.Hash("WallRunDirection");
    private static readonly int WallRunSpeedHash = AnimatorParams.Hash("WallRunSpeed");

    private PlayerManager? PlayerManager;
    private bool InputEnabled;
    public bool IsPlayerGrounded;
    public bool isBeingKnockedBack;
    /// <summary>
    /// Used by both the grounded test and the distance measurement, so a surface outside this mask
    /// counts for neither.
    /// </summary>
    public LayerMask GroundLayer;
    public float CheckGroundDistance;
    public Vector3 InputDirection;
    private Vector3 moveDirection;
    public float MovementSpeed = 5f;
    public Joystick? Joystick;

    internal Vector3 MoveDirection => moveDirection;

    /// <summary>Faces the player along the heading of a direction; a zero or vertical direction keeps the facing.</summary>
    public void TurnToDir(Vector3 direction)
    {
        var heading = Vectors.Normalize(direction);
        if (Vectors.ProjectOnPlane(heading, Vector3.UnitY).LengthSquared() <= 1e-10f) return;
        var q = Rotations.LookRotation(heading, Vector3.UnitY);
        // Only the heading of q: its pitch would tilt the player. Written normalised so the pose stays a rotation.
        Transform.Rotation = Quaternion.Normalize(new Quaternion(0f, q.Y, 0f, q.W));
    }

    /// <summary>The stick as a world direction of travel, relative to the camera's flattened axes when there is one.</summary>
    internal static Vector3 StickToWorld(float horizontal, float vertical, Transform? camera)
    {
        var direction = new Vector3(horizontal, 0f, vertical);
        // Input inside the dead zone is returned without turning it to the camera; MovePlayer and
        // the animator's speed flag ignore it by the same limit.
        if (camera is null || direction.LengthSquared() <= NoInputSquared) return direction;
        // Flattening before normalising keeps the camera's pitch from slowing the run. The result
        // itself is not normalised, so a half-tilted stick runs at half speed.
        var forward = Vectors.Normalize(Vectors.ProjectOnPlane(camera.Forward, Vector3.UnitY));
        var right = Vectors.Normalize(Vectors.ProjectOnPlane(camera.Right, Vector3.UnitY));
        return right * horizontal + forward * vertical;
    }

    protected override void OnCreate()
    {
        Joystick = World.FindFirst<Joystick>();
        if (Joystick is null) Log.Warning("No joystick in the scene: the player will not run.", this);
    }

    protected override void OnBeforeFirstFrame()
    {
        InputEnabled = true;
        PlayerManager = Get<PlayerManager>();
    }

    protected override void OnFrame()
    {
        if (InputEnabled) GetMoveDirection();
        UpdateAnimatorParameters();
    }

    protected override void OnPhysicsStep()
    {
        CheckGrounded();
        SmoothVerticalMovement();
        MovePlayer();
    }

    public float GetDistanceToGround(float Distance)
    {
        // Distance is the ray's reach. A miss returns infinity rather than the reach, so callers
        // can compare the result with a threshold without a separate hit test.
        return World.GetSystem<PhysicsWorld>().Raycast(Transform.Position, -Vector3.UnitY, out var hit, Distance, GroundLayer)
            ? hit.Distance
            : float.PositiveInfinity;
    }

    private void GetMoveDirection()
    {
        // A missing joystick reads as a released one.
        float h = Joystick.IsAlive() ? Joystick!.Horizontal : 0f;
        float v = Joystick.IsAlive() ? Joystick!.Vertical : 0f;
        // InputDirection keeps the raw stick reading in X and Y; moveDirection is the one
        // expressed in the world.
        InputDirection.X = h;
        InputDirection.Y = v;
        moveDirection = StickToWorld(h, v, Camera.MainOf(World)?.Transform);
    }

    private void UpdateAnimatorParameters()
    {
        var animator = PlayerManager?.PlayerAnimator;
        if (animator is null) return;
        float speedFlag = moveDirection.LengthSquared() > NoInputSquared ? 1f : 0f;
        // Measured in the player's own axes, so the blend shows sideways and forward motion
        // relative to the current facing.
        var local = Transform.InverseTransformDirection(moveDirection);
        bool wallRunning = IsWallRunning;
        // In the air with no wall run neither branch applies, and the animator keeps the last
        // movement values it was given.
        if (!wallRunning && IsPlayerGrounded)
        {
            animator.SetFloat(MoveSideHash, local.X);
            animator.SetFloat(MoveForwardHash, local.Z);
            animator.SetFloat(MovementSpeedHash, speedFlag);
            animator.SetBool(IsGroundedHash, true);
        }
        else if (wallRunning)
        {
            animator.SetFloat(WallRunDirectionHash, local.X);
            animator.SetFloat(WallRunSpeedHash, speedFlag);
        }
    }

    private void CheckGrounded()
    {
        IsPlayerGrounded = World.GetSystem<PhysicsWorld>().Raycast(Transform.Position, -Vector3.UnitY, out _, CheckGroundDistance, GroundLayer);
        PlayerManager?.PlayerAnimator?.SetBool(IsGroundedHash, IsPlayerGrounded);
    }

    private void SmoothVerticalMovement()
    {
        var body = PlayerManager?.PlayerRb;
        if (body is null || !IsPlayerGrounded || IsWallRunning || IsSwinging || isBeingKnockedBack) return;
        var velocity = body.Velocity;
        // Grounded vertical speed is held between -10 and 0: 3 becomes 0, -14 becomes -10, and -4
        // is left without writing to the body.
        if (velocity.Y >= -10f && velocity.Y <= 0f) return;
        velocity.Y = Math.Clamp(velocity.Y, -10f, 0f);
        body.Velocity = velocity;
    }

    private void MovePlayer()
    {
        if (moveDirection.LengthSquared() <= NoInputSquared || IsWallRunning || !IsPlayerGrounded) return;
        float dt = Time.DeltaTime;
        // At the default speed of 5, a full stick and a step of 0.02 seconds, this moves 0.1
        // units.
        var target = Transform.Position + moveDirection * MovementSpeed * dt;
        var body = PlayerManager?.PlayerRb;
        if (body is not null) body.MovePosition(target);
        else Transform.Position = target;

        var wanted = Rotations.LookRotation(moveDirection, Vector3.UnitY);
        // The turn rate grows with MovementSpeed: 5 gives 500 degrees a second, or 10 degrees in a
        // 0.02 second step, so a half turn takes 18 steps.
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, wanted, MovementSpeed * TurnDegreesPerSpeed * dt);
    }

    /// <summary>
    /// The pattern reads a missing hub or component as false, so a player without these parts still
    /// runs normally.
    /// </summary>
    private bool IsWallRunning => PlayerManager?.WallRun is { isWallRunning: true };
    private bool IsSwinging => PlayerManager?.SwingManager is { IsPlayerSwinging: true };
}
