namespace Ledgerun.Engine.Animation;

/// <summary>The limbs the animator can pin to a point during its inverse-kinematics pass.</summary>
public enum IKGoal
{
    LeftHand,
    RightHand,
}
