/*
 * Runs the rope swing from button press to landing. A press chooses a ground jump, an immediate
 * throw or a jump off the wall; StartGrapple then picks the point, adds the joint and rolls the
 * player. Physics steps apply the swing forces while isSwinging holds, and StopGrapple, called on
 * release or at too wide an angle, switches to Falling. IsPlayerSwinging spans the whole sequence,
 * from the press until ResetSwingState runs at landing, and other components read it to stand
 * aside.
 */
using System.Collections;
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>
/// The rope swing on one button: a press jumps (from the ground or off a wall) and throws the rope
/// a moment later, or throws at once in the air; a soft rope joint holds the player at the rope's
/// length while forces drive the swing. Letting go falls with a push until the landing resets it all.
/// </summary>
public sealed class SwingManager : Behaviour
{
    private const float GroundJumpLift = 1000f;
    private const float GroundJumpStick = 500f;
    private const float FallingPush = 20f;

    public static SwingManager? Instance;

    public Transform? RopeStartPoint;
    public float ropeMaxDistance = 30f;
    public float swingForce = 70f;
    public float upwardSwingForce = 100f;
    public float maxSwingAngle = 170f;
    public float spring = 50f;
    public float damper = 100f;
    public float minHeightAboveGround = 0.25f;
    public float grappleStartDelay = 0.25f;
    private LineRenderer? rope;
    /// <summary>
    /// A world point computed from a random direction and ropeMaxDistance; no surface is looked for
    /// there.
    /// </summary>
    private Vector3 grapplePoint;
    private bool isSwinging;
    /// <summary>
    /// True while a ground jump is available, not while jumping: the jump clears it, and letting go
    /// or resetting sets it again.
    /// </summary>
    private bool isJumping;
    /// <summary>
    /// Stays set after letting go, unlike IsRopeCreated, so that the falling push applies only when
    /// a rope was really thrown. Only ResetSwingState clears it.
    /// </summary>
    private bool IsRopeThrew;
    private RopeJoint? joint;
    private Routine? grappleCoroutine;
    public qvFloatMinMax XAxis = new(0f, 0f);
    public qvFloatMinMax YAxis = new(0f, 0f);
    /// <summary>
    /// With these default ranges only Z varies, so after normalising the rope goes straight along
    /// the player's forward axis, one way or the other: a draw of 0.4 becomes 1.
    /// </summary>
    public qvFloatMinMax ZAxis = new(-1f, 1f);
    public RopeSwingState ropeSwingState = RopeSwingState.None;
    private static readonly int RopeSwingStateHash = AnimatorParams.Hash("RopeSwing");
    public SceneObject? WindSound;
    public bool IsRopeCreated;
    public List<string>? swingAnimations;
    private PlayerManager? PlayerManager;
    public bool IsPlayerSwinging;
    private Vector3 randomDirection;

    internal static void ResetStatics() => Instance = null;

    internal Vector3 GrapplePoint => grapplePoint;
    internal bool IsAttached => isSwinging;
    internal bool CanGroundJump => isJumping;
    internal bool RopeThrown => IsRopeThrew;
    internal bool ThrowPending => grappleCoroutine is { IsRunning: true };

    public RopeSwingState RopeSwingState
    {
        get => ropeSwingState;
        set
        {
            // The animator is written only on a change, so physics steps can assign the same state
            // repeatedly. Writing the ropeSwingState field directly would bypass the animator.
            if (ropeSwingState == value) return;
            ropeSwingState = value;
            PlayerManager?.PlayerAnimator?.SetInteger(RopeSwingStateHash, (int)value);
        }
    }

    /// <summary>The rope's direction in the player's own axes: one draw per axis, bounds included, normalised.</summary>
    internal static Vector3 DrawDirection(GameRandom random, qvFloatMinMax x, qvFloatMinMax y, qvFloatMinMax z)
    {
        float dx = random.Range(x.min, x.max);
        float dy = random.Range(y.min, y.max);
        float dz = random.Range(z.min, z.max);
        return Vectors.Normalize(new Vector3(dx, dy, dz));
    }

    /// <summary>The rope's pull back to its length, capped at 100.</summary>
    internal static Vector3 Tension(Vector3 towardPoint, float distance, float limit, float spring)
    {
        // The sign follows the length error. With spring 50 and limit 30, a distance of 31 pulls
        // with 50, 33 would give 150 and is cut to 100, and 29 pushes away with 50.
        var t = towardPoint * (distance - limit) * spring;
        return t.LengthSquared() > 10000f ? Vector3.Normalize(t) * 100f : t;
    }

    protected override void OnCreate()
    {
        isJumping = true;
        Instance = this;
        rope = RopeStartPoint?.SceneObject.Get<LineRenderer>();
    }

    protected override void OnBeforeFirstFrame()
    {
        PlayerManager = Get<PlayerManager>();
        if (PlayerManager is null) Log.Error("SwingManager: no PlayerManager found on the player's object.", this);
    }

    // ------------------------------------------------------------------ the button

    public void OnSwingButtonDown()
    {
        var hub = PlayerManager;
        if (hub is null) return;
        if (hub.PlayerAnimator is { } animator) animator.ApplyRootMotion = false;
        // Set before the jump force because the movement controller stops clamping vertical speed
        // once it sees this; otherwise the lift would be cut to 0 while the ground ray still hits.
        IsPlayerSwinging = true;
        // Takes only the camera's heading, clearing pitch and roll. The rope's direction is drawn
        // in the player's axes, so this also aims the throw.
        if (Camera.MainOf(World) is { } cam) Transform.LocalRotation = Rotations.Euler(0f, cam.Transform.LocalEulerAngles.Y, 0f);

        bool wallRunning = hub.WallRun is { isWallRunning: true };
        bool grounded = hub.PlayerMovementController is { IsPlayerGrounded: true };
        // Once the ground jump is used up, a further press goes to the next branch and throws
        // without waiting, even if the ground is still in reach.
        if (isJumping && grounded && !wallRunning)
        {
            isJumping = false;
            hub.PlayerAnimator?.SetTrigger("Jump");
            var stick = hub.PlayerMovementController!.InputDirection;
            hub.PlayerRb?.AddForce(Transform.Up * GroundJumpLift + stick * GroundJumpStick, ForceMode.Acceleration);
            StartGrappleWithDelay();
        }
        else if (!wallRunning)
        {
            StartGrapple();
        }
        else
        {
            if (hub.JumpAndLanding is { } jump)
            {
                // Pushes away from the facing with 1000 and up with 250. These are stored before
                // EndWallRun so that they are in place when it runs.
                jump.JumpDirection = -Transform.Forward;
                jump.UpwardForce = 250f;
                jump.ForwardForce = 1000f;
            }
            hub.WallRun!.EndWallRun();
            StartGrappleWithDelay();
        }
    }

    public void OnSwingButtonUp()
    {
        if (PlayerManager is null) return;
        StopGrapple();
        if (PlayerManager.PlayerRb is { } body) body.UseGravity = true;
    }

    // ------------------------------------------------------------------ throwing and attaching

    private void StartGrappleWithDelay()
    {
        // Replaces a throw still waiting, so that two presses cannot leave two timers running.
        StopPendingThrow();
        grappleCoroutine = StartRoutine(ThrowAfterDelay());
    }

    private IEnumerator ThrowAfterDelay()
    {
        yield return Wait.Seconds(grappleStartDelay);
        grappleCoroutine = null;
        // A second press may have attached a rope during the wait, since StartGrapple itself does
        // not cancel the timer.
        if (!isSwinging) StartGrapple();
    }

    private void StopPendingThrow()
    {
        if (grappleCoroutine is null) return;
        StopRoutine(grappleCoroutine);
        grappleCoroutine = null;
    }

    private void StartGrapple()
    {
        // One rope at a time: a second press while attached keeps the rope it has.
        if (isSwinging || joint is not null) return;
        var hub = PlayerManager!;
        if (swingAnimations is { Count: > 0 } names && hub.PlayerAnimator is { } animator)
            animator.CrossFadeFixed(names[Random.Range(0, names.Count)], 0.1f);
        // The order matters: ThrowRope chooses grapplePoint, which SetupSwing anchors the joint to
        // and RollTowardPoint then leans by.
        ThrowRope();
        SetupSwing();
        RollTowardPoint();
        if (hub.UnitState is { } state) state.currentState = UNITSTATE.FLYING;
    }

    private void ThrowRope()
    {
        IsRopeThrew = true;
        randomDirection = DrawDirection(Random, XAxis, YAxis, ZAxis);
        // The direction is normalised first, so the point lies ropeMaxDistance from the rope's
        // origin whatever the axis ranges are.
        grapplePoint = RopeOrigin + Transform.TransformDirection(randomDirection) * ropeMaxDistance;
        if (rope is not null)
        {
            rope.PositionCount = 2;
            rope.SetPosition(0, RopeOrigin);
            rope.SetPosition(1, grapplePoint);
        }
        IsRopeCreated = true;
        RopeStartPoint?.SceneObject.SetActive(true);
    }

    private void SetupSwing()
    {
        if (PlayerManager!.PlayerRb is { } body) body.UseGravity = false;
        joint = SceneObject.Add<RopeJoint>();
        joint.ConnectedAnchor = grapplePoint;
        joint.Spring = spring;
        joint.Damper = damper;
        // Measured from the player's position rather than the rope's origin, the same way
        // ApplySwingForces measures it, so the swing starts exactly at its limit with no tension.
        joint.MaxDistance = Vector3.Distance(Transform.Position, grapplePoint);
        isSwinging = true;
    }

    private void RollTowardPoint()
    {
        var toPoint = Vectors.Normalize(Vectors.ProjectOnPlane(grapplePoint - Transform.Position, Vector3.UnitY));
        float a = Vectors.SignedAngle(Transform.Forward, toPoint, Vector3.UnitY);
        var euler = Transform.EulerAngles;
        // Only the roll is replaced, by the negated heading angle to the point; pitch and heading
        // are kept.
        Transform.Rotation = Rotations.Euler(euler.X, euler.Y, -a);
    }

    private Vector3 RopeOrigin => RopeStartPoint?.Position ?? Transform.Position;

    // ------------------------------------------------------------------ each frame and physics step

    protected override void OnFrame()
    {
        // Letting go sets the position count to 0, and the two points may only be written while
        // they exist.
        if (!IsPlayerSwinging || !IsRopeCreated || rope is null || rope.PositionCount < 2) return;
        rope.SetPosition(0, RopeOrigin);
        rope.SetPosition(1, grapplePoint);
    }

    protected override void OnPhysicsStep()
    {
        if (!IsPlayerSwinging) return;
        var hub = PlayerManager;
        if (hub is null) return;
        var movement = hub.PlayerMovementController;
        // Without a movement controller the ground reads as infinitely far: no lift is added and
        // the landing test below never passes.
        float distance = movement?.GetDistanceToGround(float.PositiveInfinity) ?? float.PositiveInfinity;
        hub.PlayerAnimator?.SetFloat("DistanceToGround", distance);

        if (isSwinging)
        {
            // Keeps a low swing off the ground. With upwardSwingForce at 100, a height of 4.5
            // gives 5 * 100 * 0.5 = 250 upward; the lift reaches 0 at 9.5 and is slightly downward
            // from there to 10.
            if (distance < 10f) hub.PlayerRb?.AddForce(Vector3.UnitY * (9.5f - distance) * upwardSwingForce * 0.5f, ForceMode.Acceleration);
            var g = Vectors.Normalize(grapplePoint - Transform.Position);
            // Lets go by itself when the rope's direction has swung almost directly behind the
            // facing. Falling forces then begin on the next step.
            if (Vectors.Angle(g, Transform.Forward) >= maxSwingAngle)
            {
                StopGrapple();
                return;
            }
            ApplySwingForces(g);
        }

        if (RopeSwingState != RopeSwingState.Falling) return;
        // Letting go before the delayed throw also enters Falling, but with no rope thrown the
        // player only drops under gravity.
        if (IsRopeThrew) ApplyFallingForce();
        // Both tests must pass, because the grounded ray has its own reach and may report ground
        // while the player is still above minHeightAboveGround.
        if (distance <= minHeightAboveGround && movement is { IsPlayerGrounded: true })
        {
            ResetSwingState();
            RopeSwingState = RopeSwingState.None;
            WindSound?.SetActive(false);
            if (hub.UnitState is { } state) state.currentState = UNITSTATE.IDLE;
        }
    }

    private void ApplySwingForces(Vector3 g)
    {
        RopeSwingState = RopeSwingState.Move;
        var body = PlayerManager!.PlayerRb;
        if (body is null) return;
        var forward = Transform.Forward;
        float limit = joint?.MaxDistance ?? 0f;
        body.AddForce(Tension(g, Vector3.Distance(Transform.Position, grapplePoint), limit, spring), ForceMode.Force);

        var spin = Rotations.ToEuler(Rotations.FromToRotation(forward, g));
        // The Euler angles serve only as an axis; normalising drops their size, so the spin is set
        // by swingForce alone, 70 * 0.1 = 7. It overwrites the previous angular velocity on each
        // step.
        body.AngularVelocity = Vectors.Normalize(spin) * swingForce * 0.1f;

        // Removing the part along the rope leaves a push along the swing's arc, which does not
        // work against the rope's length.
        var drive = Vectors.Normalize(Vectors.ProjectOnPlane(forward, g));
        // Not normalised, so the pull fades as the rope steepens: a horizontal part of 0.6 gives
        // 60 at the default force, and a point straight overhead gives none.
        var pull = Vectors.ProjectOnPlane(g, Vector3.UnitY);
        body.AddForce(drive * swingForce + pull * upwardSwingForce, ForceMode.Acceleration);
        body.AddTorque(Vector3.Cross(g, forward) * swingForce * 0.5f, ForceMode.Force);

        WindSound?.SetActive(body.Velocity.Length() > 5f);
    }

    private void ApplyFallingForce()
    {
        var body = PlayerManager!.PlayerRb;
        // Both pushes use the player's own axes, so a rolled or pitched player is not pushed
        // straight down. They add to the gravity StopGrapple turned back on.
        body?.AddForce(-Transform.Up * FallingPush, ForceMode.Acceleration);
        body?.AddForce(Transform.Forward * FallingPush, ForceMode.Acceleration);
        var euler = Transform.EulerAngles;
        var level = Rotations.Euler(euler.X, euler.Y, 0f);
        // Closes a fraction of the remaining roll on each step, about 2 percent at 0.02 seconds,
        // so the player levels out gradually.
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, level, Time.DeltaTime);
        WindSound?.SetActive(true);
    }

    // ------------------------------------------------------------------ letting go and resetting

    private void StopGrapple()
    {
        var hub = PlayerManager!;
        if (hub.PlayerRb is { } body) body.UseGravity = true;
        // A wall run keeps everything but gravity as it was: the swing state, the rope and a
        // pending throw are left untouched.
        if (hub.WallRun is { isWallRunning: true }) return;
        isJumping = true;
        RopeStartPoint?.SceneObject.SetActive(false);
        RopeSwingState = RopeSwingState.Falling;
        isSwinging = false;
        if (rope is not null) rope.PositionCount = 0;
        IsRopeCreated = false;
        DestroyJoint();
        // A release during the start delay must cancel the throw, or the rope would attach with
        // the button already up.
        StopPendingThrow();
        WindSound?.SetActive(true);
    }

    /// <summary>
    /// Goes further than StopGrapple: it stops the body dead, clears IsPlayerSwinging and
    /// IsRopeThrew, and does not hold back during a wall run. The null checks let it run before the
    /// hub has been found.
    /// </summary>
    public void ResetSwingState()
    {
        RopeSwingState = RopeSwingState.None;
        if (PlayerManager?.PlayerRb is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.UseGravity = true;
        }
        IsPlayerSwinging = false;
        if (rope is not null) rope.PositionCount = 0;
        RopeStartPoint?.SceneObject.SetActive(false);
        DestroyJoint();
        IsRopeCreated = false;
        IsRopeThrew = false;
        isSwinging = false;
        isJumping = true;
        StopPendingThrow();
        WindSound?.SetActive(false);
        if (PlayerManager?.UnitState is { } state) state.currentState = UNITSTATE.IDLE;
    }

    private void DestroyJoint()
    {
        if (joint is null) return;
        // Let go at once: the destroy waits for the end of the frame, and the steps still to come would hang on it.
        joint.Enabled = false;
        Destroy(joint);
        // StartGrapple refuses to throw while this is set, so keeping the old reference would
        // block the next rope.
        joint = null;
    }
}
