using Ledgerun.Content.Fighting;
using Ledgerun.Engine.Animation;

namespace Ledgerun.Content.Enemies;

/// <summary>
/// A street enemy's animation controller: the guard and the run by "MovementSpeed", the strikes
/// by "Attack" and "AttackId", and the shared reactions for its body height.
/// </summary>
public static class ThugController
{
    public const string MovementSpeed = "MovementSpeed";

    public static AnimatorController Create(ThugKind kind)
    {
        var c = new AnimatorController(kind.Name).AddFloat(MovementSpeed);
        var idle = c.AddState("Idle", ThugClips.Guard);
        var run = c.AddState("Run", ThugClips.Run);
        c.DefaultState = idle;
        idle.To(run, 0.15f).When(MovementSpeed, ConditionMode.Greater, 0.5f);
        run.To(idle, 0.15f).When(MovementSpeed, ConditionMode.Less, 0.5f);

        FightStates.AddReactions(c, idle, new ReactionClips(kind.Height));
        FightStates.AddAttacks(c, idle, ThugCombos.Trigger, ThugClips.Haymaker, ThugClips.BodyShot, ThugClips.Kick);
        foreach (var name in AttackStates)
            if (c.FindState(name) is { } state) state.Speed = kind.StrikeSpeed;
        return c;
    }

    private static readonly string[] AttackStates = ["Haymaker", "BodyShot", "ThugKick"];
}
