/*
 * Runs the mediation network's own view ads and its app-open ad. Each Initialize method subscribes
 * its handlers once, guarded by a flag, and then asks for a load on every call. From there the
 * network's events drive the rest: loaded views are hidden, failed loads are asked for again, and
 * the first app-open ad to load is shown while later ones are held. An empty ad unit id or a
 * missing network turns the matching calls into no-ops.
 */
using Ledgerun.Game.Platform;

namespace Ledgerun.Game.Scripts.Ads;

// The mediation network's own banners, medium rectangle and app-open ad. Nothing in the game starts
// them; scene bindings may. Banners and the rectangle load hidden; the app-open ad shows once per run.
public partial class AdmobAdsManager
{
    private const float AppOpenRetrySeconds = 5f;

    /// <summary>
    /// Set by the first loaded app-open ad and reset in OnCreate. While it is set, a loaded ad is
    /// not shown from the loaded handler.
    /// </summary>
    public bool IsAppopenShown;
    /// <summary>
    /// These three flags keep a repeated Initialize call from subscribing again, which would run
    /// each handler twice and report the same revenue twice.
    /// </summary>
    private bool _bannersBound;
    private bool _mrecBound;
    private bool _appOpenBound;

    public void InitializeBannerAds()
    {
        if (_mediation is null) return;
        if (!_bannersBound)
        {
            _bannersBound = true;
            var banners = _mediation.Banners;
            banners.Loaded += (unit, _) =>
            {
                Log("Banner Loaded: " + unit);
                // Hides both strips, whichever of the two has loaded.
                HideBannerMax();
            };
            banners.LoadFailed += (unit, error) =>
            {
                Log("Banner Failed: " + error.Message);
                banners.Load(unit);
            };
            banners.Clicked += (_, _) => Log("Banner Clicked");
            banners.RevenuePaid += (_, info) => LogAdRevenue("banner", info);
        }
        LoadBannerMax();
    }

    public void LoadBannerMax()
    {
        // The strips come as a pair: if either id is empty, neither is created.
        if (_mediation is null || string.IsNullOrEmpty(LovinBanner1) || string.IsNullOrEmpty(LovinBanner2)) return;
        // Create also starts the first load, so no Load call follows.
        CreateBanner(LovinBanner1, AdPosition.TopLeft);
        CreateBanner(LovinBanner2, AdPosition.TopRight);
    }

    private void CreateBanner(string adUnitId, AdPosition position) => _mediation?.Banners.Create(adUnitId, position);

    private void HideBannerMax()
    {
        if (_mediation is null) return;
        // Checked one by one, unlike in LoadBannerMax, so a single configured strip would still be
        // hidden.
        if (!string.IsNullOrEmpty(LovinBanner1)) _mediation.Banners.Hide(LovinBanner1);
        if (!string.IsNullOrEmpty(LovinBanner2)) _mediation.Banners.Hide(LovinBanner2);
    }

    public void InitializeMRecAds()
    {
        if (_mediation is null) return;
        if (!_mrecBound)
        {
            _mrecBound = true;
            var mrecs = _mediation.Mrecs;
            mrecs.Loaded += (unit, _) =>
            {
                Log("MRec Ad Loaded Successfully: " + unit);
                // Create starts loading a view without hiding it, so the rectangle is hidden here,
                // once its ad has arrived.
                HideMRecMax();
            };
            mrecs.LoadFailed += (unit, error) =>
            {
                Log("MRec Ad Failed to Load. Error: " + error.Message);
                Log("Retrying to load MRec ad: " + unit);
                mrecs.Load(unit);
            };
            mrecs.Clicked += (_, _) => Log("MRec Ad Clicked");
            mrecs.RevenuePaid += (_, info) => LogAdRevenue("mrec", info);
        }
        LoadMRecBannerMax();
    }

    public void LoadMRecBannerMax()
    {
        if (_mediation is null || string.IsNullOrEmpty(LovinMrec)) return;
        _mediation.Mrecs.Create(LovinMrec, AdPosition.BottomLeft);
    }

    private void HideMRecMax()
    {
        if (_mediation is null || string.IsNullOrEmpty(LovinMrec)) return;
        _mediation.Mrecs.Hide(LovinMrec);
    }

    public void InitializeAppOpenAd()
    {
        if (_mediation is null) return;
        if (!_appOpenBound)
        {
            _appOpenBound = true;
            var appOpens = _mediation.AppOpens;
            appOpens.Loaded += (_, _) =>
            {
                Log("AppOpen Loaded");
                if (IsAppopenShown) return;
                // Set before the show attempt, so the attempt counts even if the display fails;
                // the ad loaded after that is held, not shown.
                IsAppopenShown = true;
                ShowAppOpenMax();
            };
            appOpens.LoadFailed += (_, error) =>
            {
                Log("AppOpen Load Failed: " + error.Message);
                // The retry goes through LoadAppOpenMax, which checks the connection and start-up
                // again when the five seconds are over.
                Schedule(nameof(LoadAppOpenMax), AppOpenRetrySeconds);
            };
            appOpens.Displayed += (_, _) =>
            {
                Log("AppOpen Displayed");
                HideMRecMax();
                HideBannerMax();
            };
            appOpens.RevenuePaid += (_, info) => LogAdRevenue("app_open", info);
            appOpens.Hidden += (_, _) =>
            {
                Log("AppOpen Hidden");
                // Loads a replacement as soon as the ad is closed; with IsAppopenShown already
                // set, it stays in reserve.
                LoadAppOpenMax();
            };
            appOpens.DisplayFailed += (_, error, _) =>
            {
                Log("AppOpen Show Failed: " + error.Message);
                LoadAppOpenMax();
            };
        }
        LoadAppOpenMax();
    }

    public void LoadAppOpenMax()
    {
        if (_mediation is null || string.IsNullOrEmpty(LovinAppOpen)) return;
        // The order matters: offline, the start-up check is not reached. CheckInitialization is
        // more than a test, as it asks for the network's start-up when it has not started and
        // returns false, so this call ends and a later one must do the load. An ad that is already
        // ready is not loaded again.
        if (!HasNetwork() || !CheckInitialization() || _mediation.AppOpens.IsReady(LovinAppOpen)) return;
        _mediation.AppOpens.Load(LovinAppOpen);
        Log("AppOpen: Loading...");
    }

    private void ShowAppOpenMax()
    {
        if (_mediation is null || string.IsNullOrEmpty(LovinAppOpen)) return;
        if (!HasNetwork() || !CheckInitialization()) return;
        // Readiness is asked again just before showing; an ad that is not ready leads to a new
        // load instead of a Show call.
        if (_mediation.AppOpens.IsReady(LovinAppOpen)) _mediation.AppOpens.Show(LovinAppOpen);
        else LoadAppOpenMax();
    }
}
