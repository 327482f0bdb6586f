namespace Ledgerun.Engine.Animation;

/// <summary>A controller parameter: its name, hash, type and starting value (bools and triggers use 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParamType Type, float Default)
{
    public int Hash { get; } = AnimatorParams.Hash(Name);
}
