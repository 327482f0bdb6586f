using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Game.Levels;

/// <summary>The world events' access to the rewarded-ad road's grant slot.</summary>
internal static class RewardSlot
{
    /// <summary>Switches the wait panel on (which fetches the ad) and leaves the grant in the slot; false without an ads service.</summary>
    public static bool Request(AdmobAdsManager.RewardUserDelegate grant) => AdsBridge.RequestReward(grant);

    /// <summary>Takes this grant out of the slot: another requester's pending reward is not ours to drop.</summary>
    public static void Release(AdmobAdsManager.RewardUserDelegate grant) => AdmobAdsManager.NotifyReward -= grant;
}
