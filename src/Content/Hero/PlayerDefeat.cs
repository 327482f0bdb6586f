using Ledgerun.Engine.Navigation;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Content.Hero;

/// <summary>
/// What a lost fight leads to. Combat only plays the death; left there, the body would run on under
/// the stick, the street would keep beating it and a running mission would never end. So once the
/// hero's hit points are gone: the hero stops taking blows and moving, the enemies stand down, the
/// controls go and stay gone, and after a moment the defeat is reported: a running mission fails
/// its own way; in free roam the fail panel offers a restart. A defeat outside play (the objective
/// still up, a pause) waits for play to resume.
/// </summary>
public sealed class PlayerDefeat : Behaviour
{
    public const string Title = "KNOCKED OUT";

    public float PanelDelay = 2.5f;

    private HealthSystem? health;
    private PlayerManager? self;
    private bool down;
    private bool reported;
    private float downAt;

    internal bool IsDown => down;

    protected override void OnBeforeFirstFrame()
    {
        health = Get<HealthSystem>();
        self = Get<PlayerManager>();
    }

    protected override void OnFrame()
    {
        if (!down)
        {
            if (health is null || health.CurrentHp > 0) return;
            GoDown();
        }
        var hub = GameManager.Instance;
        if (!hub.IsAlive() || hub!.Player != self) return;
        // A run that starts, a closed keypad or wheel, a resume: none may hand a dead hero the stick.
        if (hub.PlayerControls is { ActiveSelf: true } controls) controls.SetActive(false);
        if (reported || Time.Time < downAt + PanelDelay) return;
        switch (hub.CurrentState)
        {
            case GameState.Playing:
                reported = true;
                var mission = hub.ActiveLevel;
                if (mission.IsAlive() && mission!.SceneObject.ActiveInHierarchy && mission.PlayerDefeated()) return;
                KnockedOut(hub);
                break;
            case GameState.Completed:
            case GameState.Failed:
                reported = true; // the run has already ended, through its own panel
                break;
        }
    }

    private void GoDown()
    {
        down = true;
        downAt = Time.Time;
        // Outside every attack and hit state: no press punches and no enemy blow lands.
        Get<UnitState>()?.SetState(UNITSTATE.DEATH);
        if (Get<PlayerMovementController>() is { } movement) movement.Enabled = false;
        StandDown();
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

    // Free roam has no mission to fail: the hub's fail panel, retitled, offers RESTART and HOME.
    private static void KnockedOut(GameManager hub)
    {
        hub.CurrentState = GameState.Failed;
        if (hub.FailPanel is not { } panel) return;
        if (panel.FindPath("Card/Title")?.Get<Text>() is { } title) title.Value = Title;
        panel.SetActive(true);
    }
}
