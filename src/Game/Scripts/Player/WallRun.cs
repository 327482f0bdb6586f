/*
 * Runs a two-state machine once per frame, with isWallRunning as the state. While it is off, a
 * thin ray looks for a wall, and StartWallRun turns the player to it and takes over from gravity
 * and the swing. While it is on, a wider cast checks the wall and MaintainWallRun sets the
 * velocity. When the wall is lost, OnFrame loads the jump forces and EndWallRun gives gravity
 * back. EndWallRun also starts a short cooldown, during which canWallRun keeps a new run from
 * starting. The other player components are reached through the PlayerManager hub and checked for
 * null before use.
 */
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>
/// Automatic wall running: a tagged wall straight ahead holds the player without gravity, the
/// stick climbs and runs along it, and losing the wall jumps the player off forward, over the top
/// of a wall it has climbed.
/// </summary>
public sealed class WallRun : Behaviour
{
    private const float Cooldown = 0.05f;
    private const float HoldRadius = 0.5f;

    private PlayerManager? PlayerManager;
    public float wallRunSpeed = 10f;
    /// <summary>
    /// Pull towards the wall, not down: MaintainWallRun applies it against the wall normal as an
    /// acceleration.
    /// </summary>
    public float wallRunGravity = 0.5f;
    public float wallDetectDistance = 1f;
    public bool isWallRunning;
    /// <summary>
    /// Taken once when the run starts and used until it ends, so the climbing axes do not turn with
    /// a curving wall.
    /// </summary>
    public Vector3 lastWallNormal;
    public Transform? WallDetector;
    private bool canWallRun = true;
    public string? WallTag;
    public LayerMask wallLayer;

    internal bool CanWallRun => canWallRun;

    /// <summary>The way the player faces a wall: into it, level; null when the wall gives no heading.</summary>
    internal static Quaternion? FacingFor(Vector3 wallNormal)
    {
        // A wall normal of (0, 0, 1) gives the heading (0, 0, -1); a floor's (0, 1, 0) has no
        // level part, so the result is null and the player keeps the old facing.
        var into = Vectors.Normalize(Vectors.ProjectOnPlane(-wallNormal, Vector3.UnitY));
        return into == Vector3.Zero ? null : Rotations.LookRotation(into, Vector3.UnitY);
    }

    /// <summary>Climb with the stick pushed up (never down), run sideways with the horizontal axis.</summary>
    internal static Vector3 WallVelocity(Vector3 wallNormal, Vector2 stick, float speed) =>
        (Vector3.UnitY * MathF.Max(stick.Y, 0f) + Vector3.Cross(wallNormal, Vector3.UnitY) * stick.X) * speed;

    protected override void OnBeforeFirstFrame() => PlayerManager = Get<PlayerManager>();

    protected override void OnFrame()
    {
        var hub = PlayerManager;
        if (hub is null) return;
        if (!isWallRunning)
        {
            if (canWallRun && hub.PlayerMovementController is not null && FindWall(out var normal)) StartWallRun(normal);
        }
        else if (IsStillOnWall())
        {
            MaintainWallRun();
        }
        else
        {
            var jump = hub.JumpAndLanding;
            if (jump is not null)
            {
                // Set before EndWallRun raises isJumping, so the jump finds these values; a direct
                // call to EndWallRun leaves them as they were.
                jump.JumpDirection = Transform.Forward;
                jump.UpwardForce = 250f;
                jump.ForwardForce = 200f;
            }
            EndWallRun();
        }
        hub.PlayerAnimator?.SetBool("IsWallRunning", isWallRunning);
    }

    public void EndWallRun()
    {
        // Without this, a call made off the wall would flag a jump and block wall runs for a
        // cooldown.
        if (!isWallRunning) return;
        var hub = PlayerManager;
        canWallRun = false;
        if (hub?.PlayerRb is { } body) body.UseGravity = true;
        lastWallNormal = Vector3.Zero;
        if (hub?.JumpAndLanding is { } jump) jump.isJumping = true;
        if (hub?.UnitState is { } state) state.currentState = UNITSTATE.IDLE;
        Schedule(nameof(ResetWallRunCooldown), Cooldown);
        isWallRunning = false;
    }

    private void ResetWallRunCooldown()
    {
        canWallRun = true;
        if (PlayerManager?.SwingManager is { } swing) swing.RopeSwingState = RopeSwingState.None;
    }

    private bool FindWall(out Vector3 normal)
    {
        normal = Vector3.Zero;
        if (WallDetector is null) return false;
        if (!World.GetSystem<PhysicsWorld>().Raycast(WallDetector.Position, WallDetector.Forward, out var hit, wallDetectDistance, wallLayer)) return false;
        if (hit.SceneObject.Tag != WallTag) return false;
        normal = hit.Normal;
        return true;
    }

    private bool IsStillOnWall()
    {
        if (!canWallRun || WallDetector is null) return false;
        // A sphere of radius 0.5 is more forgiving than the ray in FindWall, so a small gap or an
        // edge does not end the run.
        return World.GetSystem<PhysicsWorld>().SphereCast(WallDetector.Position, HoldRadius, WallDetector.Forward, out var hit, wallDetectDistance, wallLayer)
               && hit.SceneObject.Tag == WallTag;
    }

    private void StartWallRun(Vector3 normal)
    {
        var hub = PlayerManager!;
        lastWallNormal = normal;
        isWallRunning = true;
        if (hub.PlayerRb is { } body) body.UseGravity = false;
        if (FacingFor(normal) is { } facing) Transform.Rotation = facing;

        var swing = hub.SwingManager;
        if (swing is not null) swing.IsPlayerSwinging = false;
        hub.PlayerAnimator?.CrossFadeFixed("AL_WallRunning", 0.1f);
        if (swing is not null)
        {
            swing.ResetSwingState();
            // Straight to the field: the controller keeps the phase it had.
            swing.ropeSwingState = RopeSwingState.None;
        }
        if (hub.UnitState is { } state) state.currentState = UNITSTATE.WALLRUN;
    }

    private void MaintainWallRun()
    {
        var hub = PlayerManager!;
        var body = hub.PlayerRb;
        if (body is null) return;
        body.UseGravity = false;
        var stick = hub.PlayerMovementController?.InputDirection ?? Vector3.Zero;
        // The velocity is replaced, not added to, so a centred stick holds the player still. With
        // normal (0, 0, 1), stick (1, 0.5) and speed 10 it is (-10, 5, 0).
        body.Velocity = WallVelocity(lastWallNormal, new Vector2(stick.X, stick.Y), wallRunSpeed);
        body.AddForce(-lastWallNormal * wallRunGravity, ForceMode.Acceleration);
    }
}
