namespace Ledgerun.Engine.Animation;

/// <summary>One test a transition needs: a parameter compared with a threshold.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    public int Hash { get; } = AnimatorParams.Hash(Parameter);
}
