using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Combat;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>
/// The player's hub: every player component and every outside reader reaches the player's
/// siblings through these properties.
/// </summary>
public class PlayerManager : Behaviour
{
    public PlayerMovementController? PlayerMovementController { get; private set; }
    public SwingManager? SwingManager { get; private set; }
    public PlayerJumpAndLanding? JumpAndLanding { get; private set; }
    public WallRun? WallRun { get; private set; }
    public UnitState? UnitState { get; private set; }
    public UnitAnimator? UnitAnimator { get; private set; }
    public PlayerCombat? PlayerCombat { get; private set; }
    public HealthSystem? HealthSystem { get; private set; }
    public Animator? PlayerAnimator { get; private set; }
    public RigidBody? PlayerRb { get; private set; }

    protected override void OnCreate() => FindSiblings();

    // Components added after the hub outside a build are picked up before anyone's first frame.
    protected override void OnBeforeFirstFrame() => FindSiblings();

    private void FindSiblings()
    {
        PlayerMovementController ??= Get<PlayerMovementController>();
        SwingManager ??= Get<SwingManager>();
        JumpAndLanding ??= Get<PlayerJumpAndLanding>();
        WallRun ??= Get<WallRun>();
        UnitState ??= Get<UnitState>();
        UnitAnimator ??= Get<UnitAnimator>();
        PlayerCombat ??= Get<PlayerCombat>();
        HealthSystem ??= Get<HealthSystem>();
        PlayerAnimator ??= Get<Animator>();
        PlayerRb ??= Get<RigidBody>();
    }
}
