using Ledgerun.Game.Scripts.Combat;

namespace Ledgerun.Content.Hero;

/// <summary>
/// The hero's two combos, played in turn: jab, cross, hook, uppercut; then jab, cross, kick. Each
/// ends in a knock-down; a thug falls early in the second, a bruiser in the third. The hit sphere sits a
/// stride ahead at chest height, big enough to reach an enemy standing at the approach distance.
/// Durations are the rhythm of the chain: a press during a strike plays the next one when it ends.
/// </summary>
public static class HeroCombos
{
    public const string Trigger = "Punch";
    public const string PunchSound = "PunchHit";
    public const string KickSound = "KickHit";

    public const int JabId = 1, CrossId = 2, HookId = 3, UppercutId = 4, KickId = 5;

    public static CustomDamageObject[] Create() =>
    [
        new CustomDamageObject
        {
            animTrigger = Trigger,
            AttackDetails =
            [
                Strike(JabId, damage: 2, duration: 0.3f, reaction: 1),
                Strike(CrossId, damage: 2, duration: 0.34f, reaction: 1),
                Strike(HookId, damage: 3, duration: 0.4f, reaction: 3),
                Strike(UppercutId, damage: 5, duration: 0.55f, reaction: 1, knockDown: true),
            ],
        },
        new CustomDamageObject
        {
            animTrigger = Trigger,
            AttackDetails =
            [
                Strike(JabId, damage: 2, duration: 0.3f, reaction: 1),
                Strike(CrossId, damage: 3, duration: 0.34f, reaction: 2),
                Strike(KickId, damage: 5, duration: 0.6f, reaction: 2, knockDown: true, sound: KickSound, reach: 1.05f),
            ],
        },
    ];

    private static AttackDetails Strike(int id, int damage, float duration, int reaction, bool knockDown = false,
        string sound = PunchSound, float reach = 0.9f) => new()
    {
        animTriggerId = id,
        damage = damage,
        duration = duration,
        hitSFX = sound,
        knockDown = knockDown,
        CollSize = 0.7f,
        collDistance = reach,
        collHeight = 1.2f,
        HitId = reaction,
        KnockDown_UpId = 1,
        KnockDown_DownId = 1,
        KnockDown_EndId = 1,
    };
}
