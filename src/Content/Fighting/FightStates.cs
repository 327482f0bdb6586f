using Ledgerun.Engine.Animation;

namespace Ledgerun.Content.Fighting;

/// <summary>
/// The fighting half of a controller, shared by the hero and the street enemies: the parameters
/// combat writes, attack states chosen by an id, and the reactions to being hit.
/// </summary>
public static class FightStates
{
    public const string HitId = "HitId";
    public const string Hit = "Hit";
    public const string KnockDownUpId = "KnockDown_UpId";
    public const string KnockDownUp = "KnockDown_Up";
    public const string KnockDownDownId = "KnockDown_DownId";
    public const string KnockDownDown = "KnockDown_Down";
    public const string KnockDownEndId = "KnockDown_EndId";
    public const string KnockDownEnd = "KnockDown_End";
    public const string StandUp = "StandUp";
    public const string Death = "Death";
    public const string DeathTrigger = "DeathTrigger";

    public const string DeathState = "Death";
    public const string KnockLandState = "KnockLand";
    public const string StandUpState = "StandUp";

    private const float HitFade = 0.05f;

    /// <summary>
    /// Adds the reaction parameters and states. Death comes first among the any-state moves, so a
    /// lethal hit that also sets "Hit" falls down instead of flinching; the others wait while "Death" is set.
    /// Hit ids 2 and 3 pick the body and side reactions; any other id flinches at the head.
    /// </summary>
    public static void AddReactions(AnimatorController c, AnimatorState idle, ReactionClips clips)
    {
        c.AddInt(HitId).AddTrigger(Hit)
            .AddInt(KnockDownUpId).AddTrigger(KnockDownUp)
            .AddInt(KnockDownDownId).AddTrigger(KnockDownDown)
            .AddInt(KnockDownEndId).AddTrigger(KnockDownEnd)
            .AddTrigger(StandUp).AddBool(Death).AddTrigger(DeathTrigger);

        var death = c.AddState(DeathState, clips.Death);
        var up = c.AddState("KnockUp", clips.KnockUp);
        var fall = c.AddState("KnockFall", clips.KnockFall);
        var land = c.AddState(KnockLandState, clips.KnockLand);
        var stand = c.AddState(StandUpState, clips.StandUp);
        var head = c.AddState("HitHead", clips.HeadHit);
        var body = c.AddState("HitBody", clips.BodyHit);
        var side = c.AddState("HitSide", clips.SideHit);

        c.FromAnyState(death, 0.08f).When(DeathTrigger);
        c.FromAnyState(up, 0.06f).When(KnockDownUp).WhenNot(Death);
        c.FromAnyState(fall, 0.12f).When(KnockDownDown).WhenNot(Death);
        // Landing flat is allowed after death too: a fighter killed in the air still comes down.
        c.FromAnyState(land, 0.05f).When(KnockDownEnd);
        c.FromAnyState(stand, 0.1f).When(StandUp).WhenNot(Death);
        c.FromAnyState(body, HitFade).When(Hit).WhenEquals(HitId, 2).WhenNot(Death).AllowSelf();
        c.FromAnyState(side, HitFade).When(Hit).WhenEquals(HitId, 3).WhenNot(Death).AllowSelf();
        c.FromAnyState(head, HitFade).When(Hit).WhenNot(Death).AllowSelf();

        stand.To(idle, 0.12f).ExitAt(1f);
        head.To(idle, 0.1f).ExitAt(1f);
        body.To(idle, 0.1f).ExitAt(1f);
        side.To(idle, 0.1f).ExitAt(1f);
    }

    /// <summary>
    /// Adds an attack trigger with its id and one state per clip, the first for id 1 and so on;
    /// an id without a clip plays the first. Each attack returns to <paramref name="idle"/> when its clip ends.
    /// </summary>
    public static void AddAttacks(AnimatorController c, AnimatorState idle, string trigger, params AnimationClip[] clips)
    {
        string id = trigger + "Id";
        c.AddTrigger(trigger).AddInt(id);
        var states = new AnimatorState[clips.Length];
        for (int i = 0; i < clips.Length; i++)
        {
            states[i] = c.AddState(clips[i].Name, clips[i]);
            states[i].To(idle, 0.12f).ExitAt(1f);
        }
        for (int i = 1; i < clips.Length; i++)
            c.FromAnyState(states[i], 0.05f).When(trigger).WhenEquals(id, i + 1).WhenNot(Death).AllowSelf();
        if (clips.Length > 0) c.FromAnyState(states[0], 0.05f).When(trigger).WhenNot(Death).AllowSelf();
    }
}
