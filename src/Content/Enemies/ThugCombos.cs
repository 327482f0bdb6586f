using Ledgerun.Game.Scripts.Combat;

namespace Ledgerun.Content.Enemies;

/// <summary>
/// A street enemy's strikes, one combo played in turn: haymaker, body shot, kick. Every enemy of a
/// kind shares them; each strike writes its own attacker into the record as it lands.
/// </summary>
public static class ThugCombos
{
    public const string Trigger = "Attack";
    public const string PunchSound = "PunchHit";
    public const string KickSound = "KickHit";

    public const int HaymakerId = 1, BodyShotId = 2, KickId = 3;

    public static CustomDamageObject[] Create(ThugKind kind)
    {
        float slow = kind.StrikeSpeed > 0f ? 1f / kind.StrikeSpeed : 1f;
        return
        [
            new CustomDamageObject
            {
                animTrigger = Trigger,
                AttackDetails =
                [
                    Strike(HaymakerId, 3 + kind.ExtraDamage, 0.9f * slow, reaction: 1, PunchSound),
                    Strike(BodyShotId, 2 + kind.ExtraDamage, 0.8f * slow, reaction: 2, PunchSound),
                    Strike(KickId, 3 + kind.ExtraDamage, 1f * slow, reaction: 2, KickSound, reach: 1.1f),
                ],
            },
        ];
    }

    private static AttackDetails Strike(int id, int damage, float duration, int reaction, string sound, float reach = 0.95f) => new()
    {
        animTriggerId = id,
        damage = damage,
        duration = duration,
        hitSFX = sound,
        CollSize = 0.7f,
        collDistance = reach,
        collHeight = 1.15f,
        HitId = reaction,
        KnockDown_UpId = 1,
        KnockDown_DownId = 1,
        KnockDown_EndId = 1,
    };
}
