namespace Ledgerun.Game.Scripts.Combat;

/// <summary>One combo: the attacker's animation trigger and its hits in play order.</summary>
public sealed class CustomDamageObject
{
    public string animTrigger = "";
    public AttackDetails[] AttackDetails = [];

    public int Count => AttackDetails?.Length ?? 0;
}
