#if PLAYER_ENGINE
using Ledgerun.Engine.Animation;
#endif
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>Pins a character's hands to two target objects in the animation controller's IK pass.</summary>
public sealed class PlayerIK : Behaviour
{
#if PLAYER_ENGINE
    public Animator? animator;
#endif
    public Transform? rightHandTarget;
    public Transform? leftHandTarget;
}
