using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>
/// A unit's hit points, kept in 0..<see cref="MaxHp"/>. Emptying the player's runs its death;
/// an enemy's death is decided by its own hit handling.
/// </summary>
public class HealthSystem : Behaviour
{
    public int MaxHp = 20;
    public int CurrentHp = 20;
    public Sprite? HUDPortrait;
    public string? PlayerName;

    // A unit placed with no hit points dies at once.
    protected override void OnBeforeFirstFrame() => SendHealthUpdateEvent();

    public void SubstractHealth(int damage)
    {
        CurrentHp = Clamp(CurrentHp - (long)damage);
        SendHealthUpdateEvent();
    }

    public void AddHealth(int amount)
    {
        CurrentHp = Clamp(CurrentHp + (long)amount);
        SendHealthUpdateEvent();
    }

    /// <summary>The death test: a player whose hit points are gone dies.</summary>
    public void SendHealthUpdateEvent()
    {
        // With no maximum the fraction is not a number, which counts as alive.
        float fraction = 1f / MaxHp * CurrentHp;
        if (fraction <= 0f && Get<PlayerCombat>() is { } combat) combat.Death();
    }

    // Wide arithmetic, so huge damage or healing cannot wrap around.
    internal int Clamp(long value) => (int)Math.Clamp(value, 0L, Math.Max(0, MaxHp));
}
