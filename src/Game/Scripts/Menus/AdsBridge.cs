using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>The menus' few calls into the ads service, with its presence test in one place.</summary>
internal static class AdsBridge
{
    /// <summary>The live ads service, or null when it is absent or destroyed.</summary>
    public static AdmobAdsManager? Live => AdmobAdsManager.Instance.IsAlive() ? AdmobAdsManager.Instance : null;

    /// <summary>Switches the reward wait panel on and puts the grant in the reward slot; false without an ads service.</summary>
    public static bool RequestReward(AdmobAdsManager.RewardUserDelegate grant)
    {
        var ads = Live;
        if (ads is null) return false;
        ads.rewardLoadingPanel?.SetActive(true);
        AdmobAdsManager.NotifyReward = grant;
        return true;
    }

    /// <summary>Whether the reward wait panel is up, a reward request still on its way to an ad.</summary>
    public static bool IsWaiting(AdmobAdsManager ads) => ads.rewardLoadingPanel.IsAlive() && ads.rewardLoadingPanel!.ActiveInHierarchy;

    public static void ShowInterstitial() => Live?.ShowInterstitialMax();
}
