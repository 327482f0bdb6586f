using System.Globalization;
using Ledgerun.Game.Platform;

namespace Ledgerun.Game.Scripts.Ads;

// The banner network's app-open ad: loaded ahead of its moments, valid for four hours, dropped once
// closed or failed.
public partial class AdmobAdsManager
{
    public IAppOpenAd? appOpenAd;
    private DateTime expireTime;
    private readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);

    /// <summary>The local time until which the held app-open ad may be shown.</summary>
    public DateTime AppOpenExpireTime => expireTime;

    public void LoadAppOpenAdmob()
    {
        if (!isAdmobInitialized || _bannerNetwork is null)
        {
            Log("Returning from loading app open ad");
            return;
        }
        if (!HasNetwork())
        {
            Log("No internet for AppOpen load");
            return;
        }
        if (appOpenAd is not null)
        {
            // A stale ad would otherwise block every later load for the rest of the run.
            if (World.Device.Now < expireTime)
            {
                Log("");
                return;
            }
            appOpenAd.Destroy();
            appOpenAd = null;
        }
        Log("Loading AppOpen Ad");
        _bannerNetwork.LoadAppOpen(ADMOB_APPOPEN_AD_ID, (ad, error) => OnMainThread(() => OnAppOpenLoaded(ad, error)));
    }

    private void OnAppOpenLoaded(IAppOpenAd? ad, ServiceError? error)
    {
        if (ad is null || error is not null)
        {
            Log("AppOpen load failed: " + error?.Message);
            return;
        }
        Log("AppOpen loaded");
        // A second load that overtook the first replaces it; the replaced ad would never be shown.
        if (appOpenAd is not null && !ReferenceEquals(appOpenAd, ad)) appOpenAd.Destroy();
        appOpenAd = ad;
        expireTime = World.Device.Now + TIMEOUT;
        RegisterEvents(ad);
    }

    private void RegisterEvents(IAppOpenAd ad)
    {
        ad.Paid += paid => OnMainThread(() => RecordAdmobPaid("Admob AppOpen Paid: {0} {1} | AdUnit: {2}", "AppOpen", ad.UnitId, paid));
        ad.ImpressionRecorded += () => OnMainThread(() => Log("AppOpen impression"));
        ad.Clicked += () => OnMainThread(() => Log("AppOpen clicked"));
        ad.Opened += () => OnMainThread(() => Log("AppOpen opened"));
        ad.Closed += () => OnMainThread(() =>
        {
            Log("AppOpen closed");
            DropAppOpen();
        });
        ad.ShowFailed += error => OnMainThread(() =>
        {
            Log(string.Format(CultureInfo.CurrentCulture, "AppOpen failed: {0}", error.Message));
            DropAppOpen();
        });
    }

    private void DropAppOpen()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
    }

    public void ShowAppOpenAdAdmob()
    {
        if (!isAdmobInitialized || appOpenAd is null || !appOpenAd.CanShow() || World.Device.Now >= expireTime) return;
        Log("Showing AppOpen Ad");
        appOpenAd.Show();
    }
}
