namespace Ledgerun.Game.Scripts.Combat;

/// <summary>One combo: the attacker's animation trigger and its hits in play order.</summary>
public sealed class CustomDamageObject
{
    public string animTrigger = "";
    public AttackDetails[] AttackDetails = [];

    public int Count => AttackDetails?.Length ?? 0;

    private string? _idFor;
    private string _idName = "Id";

    /// <summary>The animator integer that picks the hit within the trigger: the trigger's name and "Id", made once per name.</summary>
    public string AnimTriggerId
    {
        get
        {
            if (!ReferenceEquals(_idFor, animTrigger))
            {
                _idFor = animTrigger;
                _idName = animTrigger + "Id";
            }
            return _idName;
        }
    }
}
