/*
 * Ties ads to a screen's lifetime: enabling queues one delayed show by method name, disabling
 * cancels it and hides the medium banner.
 */
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Platform;

namespace Ledgerun.Game.Scripts.Ads;

/// <summary>A screen's ad placement: half a second after the screen opens it shows what its flags ask for.</summary>
public sealed class MedBannerManager : Behaviour
{
    private const float ShowDelay = 0.5f;

    public bool AdaptiveBannerOnTop;
    public bool medBannerOnBottomLeft;
    public bool ShowIntr;

    protected override void OnEnable() => Schedule(nameof(ShowBanner), ShowDelay);

    private void ShowBanner()
    {
        // Looked up once the delay ends; with no live manager, nothing is shown until the next
        // enable.
        var ads = AdmobAdsManager.Instance;
        if (!ads.IsAlive()) return;
        if (AdaptiveBannerOnTop) ads.ShowBannerAdmob(AdPosition.Top);
        if (medBannerOnBottomLeft) ads.ShowMRecBannerAdmob(AdPosition.BottomLeft);
        if (ShowIntr) ads.ShowInterstitialMax();
    }

    protected override void OnDisable()
    {
        // Drops a show still pending, as when the screen closes 0.2 s into the wait.
        CancelScheduled(nameof(ShowBanner));
        var ads = AdmobAdsManager.Instance;
        // Runs whatever the flags say; the adaptive banner is left alone.
        if (ads.IsAlive()) ads.HideMediumBannerAdmob();
    }
}
