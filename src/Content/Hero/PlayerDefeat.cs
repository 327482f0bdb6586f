using Ledgerun.Engine.Navigation;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Levels.Level2;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Content.Hero;

/// <summary>
/// What a lost fight looks like in free roam. Combat only plays the death; left there, the body
/// would run on under the stick and the street would keep beating it. So once the hero's hit
/// points are gone: the hero stops taking blows and moving, the enemies stand down, the controls
/// go, and after a moment the fail panel offers a restart.
/// </summary>
public sealed class PlayerDefeat : Behaviour
{
    public const string Title = "KNOCKED OUT";

    public float PanelDelay = 2.5f;

    private static readonly List<BombManager> Bombs = new();

    private HealthSystem? health;
    private bool down;

    internal bool IsDown => down;

    protected override void OnBeforeFirstFrame() => health = Get<HealthSystem>();

    protected override void OnFrame()
    {
        if (down || health is null || health.CurrentHp > 0) return;
        down = true;
        // Outside every attack and hit state: no press punches and no enemy blow lands.
        Get<UnitState>()?.SetState(UNITSTATE.DEATH);
        if (Get<PlayerMovementController>() is { } movement) movement.Enabled = false;
        StandDown();
        var hub = GameManager.Instance;
        if (hub.IsAlive() && hub!.Player == Get<PlayerManager>()) hub.PlayerControls?.SetActive(false);
        Schedule(nameof(ShowPanel), PanelDelay);
    }

    // Their behaviour goes off; their walk and strike would otherwise play out.
    private static void StandDown()
    {
        var enemies = EnemyManager.EnemyList;
        for (int i = 0; i < enemies.Count; i++)
        {
            if (!enemies[i].IsAlive()) continue;
            enemies[i].Get<NavAgent>()?.Stop();
            if (enemies[i].Get<EnemyAI>() is { isDead: false } ai) ai.Ready();
        }
        EnemyManager.PlayerHasDied();
    }

    // The wrong-code sequence leaves its keypad open on an armed bomb; nothing else does while the hero stands.
    private bool BombGoingOff()
    {
        World.FindAll(Bombs);
        bool found = false;
        for (int i = 0; i < Bombs.Count && !found; i++) found = Bombs[i].IsKeypadOpen && !Bombs[i].isDefused;
        Bombs.Clear();
        return found;
    }

    public void ShowPanel()
    {
        var hub = GameManager.Instance;
        if (!hub.IsAlive()) return;
        if (hub!.CurrentState == GameState.Paused)
        {
            // The panel waits for the pause to end rather than covering it.
            Schedule(nameof(ShowPanel), 0.5f);
            return;
        }
        if (hub.CurrentState != GameState.Playing) return;
        // A wrong bomb code kills the hero as part of the bomb mission's own ending, which fails
        // the mission and shows its panel a moment later; taking the state first would leave that
        // mission unfailed, its countdown and icons up under a knock-out panel.
        if (BombGoingOff()) return;
        hub.CurrentState = GameState.Failed;
        if (hub.FailPanel is not { } panel) return;
        if (panel.FindPath("Card/Title")?.Get<Text>() is { } title) title.Value = Title;
        panel.SetActive(true);
    }
}
