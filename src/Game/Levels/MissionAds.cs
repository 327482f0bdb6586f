using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Game.Levels;

/// <summary>The missions' one way to the interstitial: only when an ads service exists.</summary>
internal static class MissionAds
{
    /// <summary>Told of every interstitial a mission asks for, whether or not an ads service exists.</summary>
    internal static Action? Requested;

    public static void ShowInterstitial()
    {
        Requested?.Invoke();
        var ads = AdmobAdsManager.Instance;
        if (ads.IsAlive()) ads!.ShowInterstitialMax();
    }

    internal static void ResetStatics() => Requested = null;
}
