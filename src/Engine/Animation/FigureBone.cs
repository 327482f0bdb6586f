namespace Ledgerun.Engine.Animation;

/// <summary>The joints of a figure's skeleton. Clips key their rotations; the animator names the hands, feet and head.</summary>
public enum FigureBone
{
    Hips,
    Spine,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}
