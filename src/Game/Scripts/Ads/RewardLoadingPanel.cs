using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Ads;

/// <summary>
/// The rewarded-ad wait panel. Opened by a reward requester; it asks for a rewarded ad, fills its bar
/// on real time, and as soon as an ad is ready or the bar is full asks for the show and closes.
/// </summary>
public sealed class RewardLoadingPanel : Behaviour
{
    public float LoadingTime = 8f;
    public Image? Bar;
    public bool hasTriggered;

    // Kept apart from the bar so the panel works without one.
    private float _fill;

    /// <summary>How far the wait has gone, 0..1.</summary>
    public float Fill => _fill;

    protected override void OnEnable()
    {
        hasTriggered = false;
        SetFill(0f);
        var ads = AdmobAdsManager.Instance;
        if (!ads.IsAlive() || !World.Device.IsNetworkReachable) return;
        ads.LoadRewardedAdMax();
        ads.LoadAppOpenAdmob();
    }

    protected override void OnFrame()
    {
        if (hasTriggered) return;
        if (_fill < 1f)
        {
            // Real time: the wait runs on while the game is paused or slowed.
            float rate = LoadingTime > 0f ? 1f / LoadingTime : float.PositiveInfinity;
            SetFill(_fill + rate * Time.UnscaledDeltaTime);
        }
        var ads = AdmobAdsManager.Instance;
        bool ready = ads.IsAlive() && ads.IsRewardedAdReady();
        if (_fill < 1f - 1e-5f && !ready) return;
        hasTriggered = true;
        if (ads.IsAlive()) ads.ShowRewardedMax();
        SceneObject.SetActive(false);
    }

    private void SetFill(float value)
    {
        _fill = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
        if (Bar.IsAlive()) Bar.FillAmount = _fill;
    }
}
