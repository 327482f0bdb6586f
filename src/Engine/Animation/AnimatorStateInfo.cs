namespace Ledgerun.Engine.Animation;

/// <summary>
/// What a state of the animator is doing: its name, the seconds one pass lasts at its own speed,
/// and how far it has played (1 = one pass; a looping state keeps counting).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float Length, float NormalizedTime, float Speed, bool Loop)
{
    /// <summary>False when there is no such state (no controller, or no transition under way).</summary>
    public bool IsValid => Name is not null;

    public bool IsName(string name) => Name == name;
}
