namespace Ledgerun.Engine.Animation;

/// <summary>
/// A component on an animator's object that sets IK goals each frame: called in the animator's
/// inverse-kinematics pass, after the pose is sampled and before the goals are solved.
/// </summary>
public interface IAnimatorIKReceiver
{
    void OnAnimatorIK(Animator animator, int layer);
}
