using Ledgerun.Engine.Scene;
using Ledgerun.Game.Platform;

namespace Ledgerun.Game.Scripts.Ads;

// The mediation network's interstitial and rewarded ads, and the reward road: a requester puts its
// grant in NotifyReward and opens the wait panel; a rewarded ad watched to the end invokes it.
public partial class AdmobAdsManager
{
    private const int MaxRetryAttempts = 5;

    /// <summary>The pending grant; the rewarded ad's reward event invokes it.</summary>
    public static RewardUserDelegate? NotifyReward;

    /// <summary>The wait panel's object that reward requesters switch on.</summary>
    public Engine.Scene.SceneObject? rewardLoadingPanel;

    private int interRetryAttempt;
    // Counted for the record; a failed rewarded load is asked again only by the next request.
    private int rewardRetryAttempt;
    private bool _interstitialBound;
    private bool _rewardedBound;

    /// <summary>Seconds before the automatic reload after the n-th consecutive interstitial failure.</summary>
    public static float InterstitialRetryWait(int failures) => MathF.Pow(2f, Math.Min(6, failures));

    public void InitializeInterstitialAds()
    {
        if (_mediation is null || _interstitialBound) return;
        _interstitialBound = true;
        var ads = _mediation.Interstitials;
        ads.Loaded += (_, _) => interRetryAttempt = 0;
        ads.LoadFailed += (_, _) => OnInterstitialLoadFailed();
        ads.Hidden += (_, _) =>
        {
            LoadInterstitialMax();
            ShowAppOpenAdAdmob();
        };
        ads.DisplayFailed += (_, _, _) => LoadInterstitialMax();
        ads.RevenuePaid += (_, info) => LogAdRevenue("interstitial", info);
        LoadInterstitialMax();
    }

    private void OnInterstitialLoadFailed()
    {
        if (interRetryAttempt >= MaxRetryAttempts)
        {
            Log("ZQ >> MAX:Inter:LoadFailed, automatic retries used up");
            return;
        }
        interRetryAttempt++;
        float wait = InterstitialRetryWait(interRetryAttempt);
        Log("ZQ >> MAX:Inter:LoadFailed, retry #" + interRetryAttempt);
        Schedule(nameof(RetryLoadInterstitialHelper), wait);
    }

    private void RetryLoadInterstitialHelper() => LoadInterstitialMax();

    public void LoadInterstitialMax()
    {
        if (_mediation is null || string.IsNullOrEmpty(LovinInter)) return;
        _mediation.Interstitials.Load(LovinInter);
    }

    public void ShowInterstitialMax()
    {
        if (!HasNetwork() || !CheckInitialization() || _mediation is null) return;
        if (!string.IsNullOrEmpty(LovinInter) && _mediation.Interstitials.IsReady(LovinInter))
        {
            Log("ZQ >> MAX:Inter:Showing");
            LoadAppOpenAdmob();
            _mediation.Interstitials.Show(LovinInter);
        }
        else
        {
            Log("ZQ >> MAX:Inter:NotReady_LoadingAgain");
            LoadInterstitialMax();
        }
    }

    public void InitializeRewardedAds()
    {
        if (_mediation is null || _rewardedBound) return;
        _rewardedBound = true;
        var ads = _mediation.Rewarded;
        ads.Loaded += (_, _) => rewardRetryAttempt = 0;
        ads.LoadFailed += (_, _) => rewardRetryAttempt++;
        ads.RevenuePaid += (_, info) => LogAdRevenue("rewarded", info);
        ads.Hidden += (_, _) => ShowAppOpenAdAdmob();
        ads.RewardReceived += (_, _, _) => GrantReward();
    }

    // Each member of the slot runs on its own: one that throws must not cost the others their reward.
    private void GrantReward()
    {
        var slot = NotifyReward;
        if (slot is null) return;
        foreach (var member in slot.GetInvocationList())
        {
            var grant = (RewardUserDelegate)member;
            string name = GrantName(grant);
            if (grant.Target is Component owner && !owner.IsAlive())
            {
                // Its screen was left while the ad was on its way; dropped so it is reported only once.
                NotifyReward -= grant;
                World.Log.Warning($"A reward arrived for {name}, whose requester is gone; it is dropped.");
                continue;
            }
            try
            {
                grant();
            }
            catch (Exception ex)
            {
                World.Log.Error($"The reward grant {name} failed: {ex.Message}");
            }
        }
    }

    private static string GrantName(RewardUserDelegate grant) =>
        grant.Target is Component owner ? $"{owner.GetType().Name}.{grant.Method.Name} on '{owner.Name}'"
        : $"{grant.Method.DeclaringType?.Name}.{grant.Method.Name}";

    public void ShowRewardedMax()
    {
        if (!HasNetwork() || !CheckInitialization() || _mediation is null) return;
        try
        {
            if (IsRewardedAdReady()) _mediation.Rewarded.Show(LovinReward);
            else LoadRewardedAdMax();
        }
        catch (Exception)
        {
            // A failing show leaves the requester's grant waiting for the next rewarded ad.
        }
    }

    public void LoadRewardedAdMax()
    {
        if (_mediation is null || string.IsNullOrEmpty(LovinReward)) return;
        _mediation.Rewarded.Load(LovinReward);
    }

    public bool IsRewardedAdReady() =>
        _mediation is not null && !string.IsNullOrEmpty(LovinReward) && _mediation.Rewarded.IsReady(LovinReward);
}
