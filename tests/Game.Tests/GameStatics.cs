using Ledgerun.Game.Levels;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.LockOn;
using Ledgerun.Game.Scripts.Menus;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests;

/// <summary>Clears the game's process-wide statics, which would otherwise leak from one test into the next.</summary>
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

/// <summary>A test class whose statics start clean and are left clean.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest() => GameStatics.Reset();

    public virtual void Dispose()
    {
        GameStatics.Reset();
        GC.SuppressFinalize(this);
    }
}
