using Ledgerun.Game.Levels;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.LockOn;
using Ledgerun.Game.Scripts.Menus;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Scripts.Core;

/// <summary>
/// Clears the game's process-wide statics (the singletons, the reward slot, the hooks). The game runs
/// one world per process; tests and benches build many, and an earlier world's values would leak.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManager.ResetStatics();
        GlobalAudioPlayer.ResetStatics();
        MainMenuManager.ResetStatics();
        AdmobAdsManager.ResetStatics();
        AdsHooks.ResetStatics();
        CameraOrbitController.ResetStatics();
        SwingManager.ResetStatics();
        EnemyManager.ResetStatics();
        CombatHooks.ResetStatics();
        qvTargetManager.ResetStatics();
        SplashManager.ResetStatics();
        CashCoinSpawner.ResetStatics();
        MissionAds.ResetStatics();
    }
}
