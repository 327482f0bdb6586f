using Ledgerun.Engine.Scene;
using Ledgerun.Game.Platform;

namespace Ledgerun.Game.Scripts.Ads;

/// <summary>The gameplay scene's ad placement: clears the menus' banners, then shows the gameplay ones.</summary>
public sealed class GamePlayAdsManager : Behaviour
{
    private const float ShowDelay = 0.5f;

    /// <summary>Shows the adaptive banner at the bottom of the gameplay screen (the name is the menus').</summary>
    public bool AdaptiveBannerOnTop;
    public bool medBannerOnBottomLeft;

    protected override void OnBeforeFirstFrame()
    {
        var ads = AdmobAdsManager.Instance;
        if (ads.IsAlive())
        {
            ads.HideAdaptiveBannerAdmob();
            ads.HideMediumBannerAdmob();
        }
        Schedule(nameof(ShowBanner), ShowDelay);
    }

    private void ShowBanner()
    {
        var ads = AdmobAdsManager.Instance;
        if (!ads.IsAlive()) return;
        if (AdaptiveBannerOnTop) ads.ShowBannerAdmob(AdPosition.Bottom);
        if (medBannerOnBottomLeft) ads.ShowMRecBannerAdmob(AdPosition.BottomLeft);
    }

    protected override void OnDisable()
    {
        var ads = AdmobAdsManager.Instance;
        if (!ads.IsAlive()) return;
        ads.HideMediumBannerAdmob();
        CancelScheduled(nameof(ShowBanner));
    }
}
