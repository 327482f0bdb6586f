namespace Ledgerun.Engine.Animation;

public enum AnimatorParamType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that stays set until a transition uses it.</summary>
    Trigger,
}
