using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Game.Levels;

/// <summary>The world events' access to the rewarded-ad road's grant slot.</summary>
internal static class RewardSlot
{
    /// <summary>Switches the wait panel on (which fetches the ad) and leaves the grant in the slot; false without an ads service.</summary>
    public static bool Request(AdmobAdsManager.RewardUserDelegate grant)
    {
        var ads = AdmobAdsManager.Instance;
        if (!ads.IsAlive()) return false;
        ads!.rewardLoadingPanel?.SetActive(true);
        AdmobAdsManager.NotifyReward = grant;
        return true;
    }

    /// <summary>Empties the slot only while it holds this grant: another requester's pending reward is not ours to drop.</summary>
    public static void Release(AdmobAdsManager.RewardUserDelegate grant)
    {
        if (AdmobAdsManager.NotifyReward == grant) AdmobAdsManager.NotifyReward = null;
    }
}
