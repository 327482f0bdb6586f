using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Ads;

/// <summary>
/// The ads service. For now only what the game core reaches; the ads work fills in this class in
/// place (start-up, consent, the ad formats) without changing these members.
/// </summary>
public class AdmobAdsManager : Behaviour
{
    /// <summary>A grant callback of the rewarded-ad road.</summary>
    public delegate void RewardUserDelegate();

    public static AdmobAdsManager? Instance;

    /// <summary>The pending grant; the rewarded ad's reward event invokes it.</summary>
    public static RewardUserDelegate? NotifyReward;

    /// <summary>The wait panel's object that reward requesters switch on.</summary>
    public SceneObject? rewardLoadingPanel;

    protected override void OnCreate() => Instance = this;

    public void ShowInterstitialMax() { }

    internal static void ResetStatics()
    {
        Instance = null;
        NotifyReward = null;
    }
}
