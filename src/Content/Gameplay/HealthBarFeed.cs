using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Combat;

namespace Ledgerun.Content.Gameplay;

/// <summary>
/// Keeps the HUD's health bar at the player's hit points. The bar component only shows the
/// portrait and name; without this the bar would stay full through a beating.
/// </summary>
public sealed class HealthBarFeed : Behaviour
{
    public Slider? Bar;
    private HealthSystem? health;

    protected override void OnFrame()
    {
        if (Bar is null) return;
        if (!health.IsAlive())
        {
            // The player is made by the bootstrap and may be replaced on a restart.
            health = World.FindWithTag(Tags.Player)?.Get<HealthSystem>();
            if (health is null) return;
        }
        float max = health!.MaxHp > 0 ? health.MaxHp : 1f;
        if (Bar.Max != max) Bar.Max = max;
        if (Bar.Value != health.CurrentHp) Bar.Value = health.CurrentHp;
    }
}
