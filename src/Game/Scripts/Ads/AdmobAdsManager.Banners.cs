/*
 * Keeps the banner network's two views loaded and in the state the screens last asked for. A load
 * creates the view if none is held, binds its events and calls Load. The event handlers run
 * through OnMainThread, so network callbacks change the flags, counters and view fields on the
 * main thread. Success resets the retry count; failure drops the view and schedules the load
 * method again by name, up to a limit. Show and hide calls record the request first, so a view
 * created later can follow it. OnAdmobStarted schedules the first loads.
 */
using System.Globalization;
using Ledgerun.Game.Platform;

namespace Ledgerun.Game.Scripts.Ads;

// The banner network's two views: the adaptive strip (shown while it loads, refreshed every 90 s)
// and the medium rectangle (loaded hidden, shown on request). Failed loads retry on a growing wait.
public partial class AdmobAdsManager
{
    /// <summary>
    /// Base of the wait for both views. The handlers count a failure before asking RetryWait, so
    /// the first wait is 5 + 3 = 8 s and the second 11 s; the seventh would be 26 s and is capped
    /// at 25 s.
    /// </summary>
    private const float ADAPTIVE_RETRY_INTERVAL = 5.0f;
    /// <summary>
    /// Ten retries may follow a first failure, so it takes eleven failures in a row to give up.
    /// </summary>
    private const int ADAPTIVE_MAX_RETRY = 10;
    private const int MEDIUM_MAX_RETRY = 10;
    private const float ReloadSeconds = 90f;

    public IBannerView? AdaptiveBanner;
    public IBannerView? MediumBanner;
    /// <summary>
    /// While one of these flags is set, the load method of its view returns at once. Being static,
    /// they outlive the instance, so ResetStatics clears them.
    /// </summary>
    public static bool isAdaptiveBannerLoaded;
    public static bool isMediumBannerLoaded;
    private bool isAdaptiveBannerLoading;
    private int adaptiveRetryCount;
    private bool isMediumBannerLoading;
    private int mediumRetryCount;

    // What the screens last asked of each view. Views are reloaded and re-created behind the screens'
    // backs (the 90 s refresh, a failed load), and each new state must still be the one asked for:
    // a banner a screen hid stays hidden, the city's banner stays at the bottom.
    private bool _bannerHidden;
    private AdPosition _bannerPosition = AdPosition.Top;
    private bool _mrecShown;
    private AdPosition _mrecPosition = AdPosition.BottomLeft;

    /// <summary>Seconds before the retry after the n-th consecutive failure.</summary>
    public static float RetryWait(int failures) => MathF.Min(ADAPTIVE_RETRY_INTERVAL + 3f * failures, 25f);

    // ------------------------------------------------------------------ adaptive banner

    public void LoadBannerAdmob()
    {
        // Offline, this returns without scheduling anything; the next show request or scheduled
        // call has to try again.
        if (!isAdmobInitialized || !HasNetwork() || isAdaptiveBannerLoaded || isAdaptiveBannerLoading) return;
        isAdaptiveBannerLoading = true;
        // A view that loaded is kept and reused by the timed refresh; after a failure that will be
        // retried the field is null and a new view is made here.
        if (AdaptiveBanner is null) Create_AdaptiveBannerView();
        if (AdaptiveBanner is null) { isAdaptiveBannerLoading = false; return; }
        AdaptiveBanner.Load();
        // Shown at once, so it is visible as soon as an ad arrives, unless a screen hid it.
        ApplyBannerRequest(AdaptiveBanner);
    }

    private void ApplyBannerRequest(IBannerView view)
    {
        // A reused view may still stand where an earlier request put it, so it is moved before it
        // is shown.
        view.SetPosition(_bannerPosition);
        if (_bannerHidden) view.Hide();
        else view.Show();
    }

    /// <summary>
    /// Replaces the held view with a new, unloaded one; the caller still has to call Load.
    /// </summary>
    public void Create_AdaptiveBannerView()
    {
        if (_bannerNetwork is null) return;
        AdaptiveBanner?.Destroy();
        // Cleared before the creation, so that if it throws, the field does not keep a destroyed
        // view.
        AdaptiveBanner = null;
        AdaptiveBanner = _bannerNetwork.CreateBannerView(ADMOB_BANNER_AD_ID, BannerShape.AdaptiveFullWidth, _bannerPosition);
        BindAdaptiveBannerEvents(AdaptiveBanner);
    }

    private void BindAdaptiveBannerEvents(IBannerView view)
    {
        view.Loaded += () => OnMainThread(AdaptiveBanner_HandleOnAdLoaded);
        view.LoadFailed += error => OnMainThread(() => AdaptiveBanner_HandleOnAdFailedToLoad(error));
        // The unit id is read when the posted step runs. If the view has been dropped by then it
        // is null, and RecordAdmobPaid reports the unit as "unknown".
        view.Paid += paid => OnMainThread(() =>
            RecordAdmobPaid("Admob Banner Paid: {0} {1} | AdUnit: {2}", "Banner", AdaptiveBanner?.UnitId, paid));
    }

    private void AdaptiveBanner_HandleOnAdLoaded()
    {
        adaptiveRetryCount = 0;
        isAdaptiveBannerLoading = false;
        isAdaptiveBannerLoaded = true;
        // Starts the refresh cycle: the loaded flag blocks further loads until
        // ReloadAdaptiveForecly clears it after 90 seconds.
        Schedule(nameof(ReloadAdaptiveForecly), ReloadSeconds);
        Log("ZQ >> Admob:adaptiveBanner:Loaded");
    }

    private void AdaptiveBanner_HandleOnAdFailedToLoad(ServiceError error)
    {
        isAdaptiveBannerLoaded = false;
        isAdaptiveBannerLoading = false;
        Log(string.Format(CultureInfo.CurrentCulture, "ZQ >> Admob:adaptiveBanner:Failed → Code={0}, Message={1}", error.Code, error.Message));
        // Giving up keeps the view and zeroes the count, so the next trigger starts a new series
        // of retries.
        if (adaptiveRetryCount >= ADAPTIVE_MAX_RETRY)
        {
            adaptiveRetryCount = 0;
            Log("ZQ >> adaptiveBanner: Max retries reached → giving up until next trigger");
            return;
        }
        adaptiveRetryCount++;
        // Drops a load that is still pending, so that it does not run in addition to the retry
        // scheduled below.
        CancelScheduled(nameof(LoadBannerAdmob));
        AdaptiveBanner?.Destroy();
        AdaptiveBanner = null;
        float wait = RetryWait(adaptiveRetryCount);
        Log(string.Format(CultureInfo.CurrentCulture, "ZQ >> adaptiveBanner: Retry #{0}/{1} scheduled in {2:F1}s", adaptiveRetryCount, ADAPTIVE_MAX_RETRY, wait));
        Schedule(nameof(LoadBannerAdmob), wait);
    }

    private void ReloadAdaptiveForecly()
    {
        // Both flags must be cleared before the load, which returns while either is set. The view
        // itself stays, and ApplyBannerRequest gives it the last request again.
        CancelScheduled(nameof(ReloadAdaptiveForecly));
        isAdaptiveBannerLoading = false;
        isAdaptiveBannerLoaded = false;
        LoadBannerAdmob();
    }

    public void ShowBannerAdmob(AdPosition position)
    {
        // Recorded before the start-up check: a request made too early is not lost, because the
        // first load after start-up applies it.
        _bannerHidden = false;
        _bannerPosition = position;
        if (!isAdmobInitialized) return;
        if (isAdaptiveBannerLoaded || isAdaptiveBannerLoading)
        {
            // A view that is loading takes the request now; its ad comes up where it was asked for.
            if (AdaptiveBanner is not null) ApplyBannerRequest(AdaptiveBanner);
        }
        else
        {
            LoadBannerAdmob();
        }
    }

    public void HideAdaptiveBannerAdmob()
    {
        // Remembered even when no view exists, so the next load hides the view it creates.
        _bannerHidden = true;
        AdaptiveBanner?.Hide();
        Log("ZQ >> Admob:smallBanner:Hide");
    }

    // ------------------------------------------------------------------ medium rectangle

    public void LoadMRecBannerAdmob()
    {
        if (!isAdmobInitialized || !HasNetwork() || isMediumBannerLoaded || isMediumBannerLoading) return;
        isMediumBannerLoading = true;
        if (MediumBanner is null) CreateMRecBannerView();
        if (MediumBanner is null) { isMediumBannerLoading = false; return; }
        // Hidden before the load, so the rectangle appears only through the loaded handler or a
        // show request. No timed reload follows a success here, unlike the strip.
        MediumBanner.Hide();
        MediumBanner.Load();
        Log("MRec → Load requested");
    }

    private void CreateMRecBannerView()
    {
        if (_bannerNetwork is null) return;
        MediumBanner?.Destroy();
        MediumBanner = null;
        MediumBanner = _bannerNetwork.CreateBannerView(ADMOB_MEDIUMBANNER_AD_ID, BannerShape.MediumRectangle, _mrecPosition);
        BindMRecBannerEvents(MediumBanner);
    }

    private void BindMRecBannerEvents(IBannerView view)
    {
        view.Loaded += () => OnMainThread(MediumBanner_HandleOnAdLoaded);
        view.LoadFailed += error => OnMainThread(() => MediumBanner_HandleOnAdFailedToLoad(error));
        view.Paid += paid => OnMainThread(() =>
            RecordAdmobPaid("MRec Banner Paid: {0} {1} | AdUnit: {2}", "MRec Banner", MediumBanner?.UnitId, paid));
    }

    private void MediumBanner_HandleOnAdLoaded()
    {
        mediumRetryCount = 0;
        isMediumBannerLoading = false;
        isMediumBannerLoaded = true;
        Log("MRec → Loaded successfully");
        // A screen that asked for it while it was loading gets it now.
        if (_mrecShown && MediumBanner is not null)
        {
            // The request may have changed position since the view was created, so the latest one
            // is applied before showing.
            MediumBanner.SetPosition(_mrecPosition);
            MediumBanner.Show();
        }
    }

    private void MediumBanner_HandleOnAdFailedToLoad(ServiceError error)
    {
        isMediumBannerLoaded = false;
        isMediumBannerLoading = false;
        Log(string.Format(CultureInfo.CurrentCulture, "ZQ >> Admob:MRec:Failed - Code={0}, Message={1}", error.Code, error.Message));
        if (mediumRetryCount >= MEDIUM_MAX_RETRY)
        {
            Log(string.Format(CultureInfo.CurrentCulture, "MRec → Giving up after {0} attempts", MEDIUM_MAX_RETRY));
            mediumRetryCount = 0;
            return;
        }
        // Same scheme as the strip: the view is destroyed, so the retry builds a new one at the
        // latest requested position. A third failure in a row, for example, waits 5 + 9 = 14 s.
        mediumRetryCount++;
        CancelScheduled(nameof(LoadMRecBannerAdmob));
        MediumBanner?.Destroy();
        MediumBanner = null;
        float wait = RetryWait(mediumRetryCount);
        Log(string.Format(CultureInfo.CurrentCulture, "MRec → Retry #{0}/{1} in {2:F1}s", mediumRetryCount, MEDIUM_MAX_RETRY, wait));
        Schedule(nameof(LoadMRecBannerAdmob), wait);
    }

    public void ShowMRecBannerAdmob(AdPosition position)
    {
        _mrecShown = true;
        _mrecPosition = position;
        // An exception from the view or the load stops here and does not reach the calling screen.
        // The request stays recorded, so a later successful load still shows the rectangle.
        try
        {
            if (!isAdmobInitialized) return;
            if (isMediumBannerLoaded && MediumBanner is not null)
            {
                MediumBanner.SetPosition(position);
                MediumBanner.Show();
            }
            else
            {
                LoadMRecBannerAdmob();
            }
        }
        catch (Exception ex)
        {
            Log("MRec Error: " + ex);
        }
    }

    public void HideMediumBannerAdmob()
    {
        // Cleared first, so a rectangle that is still loading stays hidden when it arrives.
        _mrecShown = false;
        if (MediumBanner is null) return;
        MediumBanner.Hide();
        Log("ZQ >> Admob:mediumBanner:Hide");
    }
}
