using System.Globalization;
using Ledgerun.Engine.Device;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Platform;

namespace Ledgerun.Game.Scripts.Ads;

/// <summary>
/// The game's one ads service: asks for consent, starts both ad networks, runs the banner network's
/// banners and app-open ad and the mediation network's interstitial and rewarded ads, and sends
/// every paid impression to analytics. It lives on an object of the splash scene and outlives every
/// scene load.
/// </summary>
public partial class AdmobAdsManager : Behaviour
{
    /// <summary>A grant callback of the rewarded-ad road.</summary>
    public delegate void RewardUserDelegate();

    public const string ConsentPreference = "GDPRConsentAd";

    /// <summary>The hashed id of the team's test device, given to the consent service and the banner network.</summary>
    public const string TestDeviceId = "B1F0C7D24E8A36F90D5C2B7E41A8F063";

    private static readonly string[] s_testDevices = [TestDeviceId];

    public static AdmobAdsManager? Instance;

    // Mediation network ad unit ids (scene data); an empty id switches its format off.
    public string LovinAppOpen = "";
    public string LovinBanner1 = "";
    public string LovinBanner2 = "";
    public string LovinMrec = "";
    public string LovinInter = "";
    public string LovinReward = "";

    // Banner network ad unit ids (scene data).
    public string ADMOB_BANNER_AD_ID = "";
    public string ADMOB_APPOPEN_AD_ID = "";
    public string ADMOB_MEDIUMBANNER_AD_ID = "";

    public bool isAdmobInitialized;
    public bool isAppLovinInitialized;
    public bool trytoInitializeOnceMore = true;
    private IConsentForm? _consentForm;
    public bool maxEventsBound;
    public bool isInitializationTriggered;

    /// <summary>Gate of the diagnostic log; off in every build.</summary>
    public bool DebugMode { get; }

    /// <summary>Seconds between the banner network's start-up tries while it has not started.</summary>
    public const float AdmobRetrySeconds = 20f;

    // A start of the banner network is under way: a retry must not start it a second time.
    private bool _admobStarting;
    private bool _wasOnline;

    private World? _world;
    private IBannerAdNetwork? _bannerNetwork;
    private IMediatedAdNetwork? _mediation;
    private IConsentService? _consent;
    private IAnalytics? _analytics;

    protected override void OnCreate()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        World.KeepAcrossLoads(SceneObject);
        _world = World;
        var services = PlatformServices.Of(World);
        _bannerNetwork = services.BannerAds;
        _mediation = services.MediatedAds;
        _consent = services.Consent;
        _analytics = services.Analytics;
        if (_bannerNetwork is null || _mediation is null || _consent is null)
            World.Log.Warning("Ad services are not installed; the game runs without ads or a consent request.");

        GetGDPR_Consent();
        _analytics?.SetCollectionEnabled(true);
        _wasOnline = HasNetwork();
        InitializeAllAds();
        IsAppopenShown = false;
    }

    protected override void OnFrame()
    {
        if (isAdmobInitialized || !isInitializationTriggered) return;
        // The network coming back starts the banner network at once, not at the next timed try.
        bool online = HasNetwork();
        if (online && !_wasOnline) TryingtoInitializedAgain();
        _wasOnline = online;
    }

    /// <summary>Asks for both network start-ups, banner network first, once per run.</summary>
    public void InitializeAllAds()
    {
        if (isInitializationTriggered) return;
        isInitializationTriggered = true;
        InitAdmob();
        InitialMaxlovin();
    }

    /// <summary>Whether the mediation network has started; asks for its start-up when not.</summary>
    public bool CheckInitialization()
    {
        if (isAppLovinInitialized) return true;
        Log("AppLovin not initialized, initializing now...");
        InitialMaxlovin();
        return false;
    }

    private bool HasNetwork() =>
        World.Device.Reachability is NetworkReachability.ViaCarrierDataNetwork or NetworkReachability.ViaLocalAreaNetwork;

    private void InitAdmob()
    {
        if (isAdmobInitialized || _admobStarting || _bannerNetwork is null) return;
        if (!HasNetwork())
        {
            Log("ZQ >> Admob: No network, init skipped (will retry).");
            TryingtoInitializedAgain();
            // Started offline, the banner network would otherwise stay off for the whole run.
            CancelScheduled(nameof(RetryAdmobStart));
            Schedule(nameof(RetryAdmobStart), AdmobRetrySeconds);
            return;
        }
        _bannerNetwork.SetTestDevices(s_testDevices);
        Log("ZQ >> Admob:Start_Initializing");
        _admobStarting = true;
        _bannerNetwork.Start(status => OnMainThread(() => OnAdmobStarted(status)));
    }

    private void OnAdmobStarted(IReadOnlyDictionary<string, AdapterStatus> status)
    {
        _admobStarting = false;
        isAdmobInitialized = true;
        Log("ZQ >> Admob:Initialized");
        try
        {
            foreach (var adapter in status)
                Log(string.Format(CultureInfo.CurrentCulture, "ZQ >> Adapter: {0} state={1} desc={2}", adapter.Key, adapter.Value.State, adapter.Value.Description));
        }
        catch (Exception)
        {
            // A broken adapter list must not stop the ads from loading.
        }
        LoadAppOpenAdmob();
        Schedule(nameof(LoadBannerAdmob), 5f);
        Schedule(nameof(LoadMRecBannerAdmob), 5f);
    }

    /// <summary>Retries the banner network's start-up, at most once every 20 seconds.</summary>
    public void TryingtoInitializedAgain()
    {
        if (isAdmobInitialized || !HasNetwork() || !trytoInitializeOnceMore) return;
        trytoInitializeOnceMore = false;
        InitAdmob();
        Schedule(nameof(CanTryAgain), 20f);
    }

    public void CanTryAgain() => trytoInitializeOnceMore = true;

    private void RetryAdmobStart()
    {
        if (isAdmobInitialized || _admobStarting) return;
        TryingtoInitializedAgain();
        if (!isAdmobInitialized && !_admobStarting)
        {
            CancelScheduled(nameof(RetryAdmobStart));
            Schedule(nameof(RetryAdmobStart), AdmobRetrySeconds);
        }
    }

    /// <summary>The mediation network's start-up; effective once per run.</summary>
    public void InitialMaxlovin()
    {
        if (maxEventsBound) return;
        maxEventsBound = true;
        try
        {
            Log("Initial Max AppLovin");
            if (_mediation is null) return;
            _mediation.Initialized -= OnMaxInitialized;
            _mediation.Initialized += OnMaxInitialized;
            _mediation.Start();
        }
        catch (Exception ex)
        {
            // One failed start must not cost the run every full-screen ad: the next request asks again.
            maxEventsBound = false;
            World.Log.Warning($"The mediation network did not start ({ex.Message}); it is asked again at the next full-screen request.");
        }
    }

    private void OnMaxInitialized(MediationConfig configuration)
    {
        isAppLovinInitialized = true;
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    // ------------------------------------------------------------------ consent

    private void GetGDPR_Consent()
    {
        if (_consent is null) return;
        var request = new ConsentRequest(DebugGeographyEea: true, TestDeviceIds: s_testDevices, UnderAgeOfConsent: false);
        Log("Call ConsentInfoUpdate");
        _consent.RequestUpdate(request, error => OnMainThread(() => OnConsentInfoUpdated(error)));
    }

    public void OnConsentInfoUpdated(ServiceError? error)
    {
        if (error is not null)
        {
            Log("Error On OnConsentInfoUpdated");
            return;
        }
        Log("OnConsentInfoUpdated run");
        if (_consent is not null && _consent.IsFormAvailable) LoadConsentForm();
    }

    public void LoadConsentForm()
    {
        if (_consent is null) return;
        Log("OnLoading call ConsentForm");
        _consent.LoadForm((form, error) => OnMainThread(() => OnLoadConsentForm(form, error)));
    }

    public void OnLoadConsentForm(IConsentForm? form, ServiceError? error)
    {
        if (error is not null)
        {
            Log("Error On OnLoadConsentForm");
            return;
        }
        if (_consent is null) return;
        Log("OnLoadConsentForm run");
        _consentForm = form;
        if (_consent.Status == ConsentStatus.Required)
        {
            // A form that never arrived cannot be shown; the next consent request tries again.
            if (_consentForm is null) World.Log.Warning("The consent form loaded empty; it is not shown.");
            else _consent.ShowForm(_consentForm, dismissError => OnMainThread(() => OnShowForm(dismissError)));
        }
        if (_consent.Status == ConsentStatus.Obtained)
        {
            World.Preferences.SetInt(ConsentPreference, 1);
            OnMainThread(OnConsentObtained);
            Log(" Consent Obtained ///");
        }
        if (_consent.Status == ConsentStatus.NotRequired) World.Preferences.SetInt(ConsentPreference, 1);
        if (_consent.Status == ConsentStatus.Unknown) Log("Error On Geting Consent Unknown");
    }

    public void OnShowForm(ServiceError? error)
    {
        if (error is not null)
        {
            Log("Error On OnShowForm");
            return;
        }
        Log("OnShowForm run");
        LoadConsentForm();
    }

    private void OnConsentObtained()
    {
        if (!AdsHooks.NotifyPrivacyAccepted()) return;
        InitializeAllAds();
    }

    // ------------------------------------------------------------------ logging and revenue

    private new void Log(string text)
    {
        if (DebugMode) World.Log.Info(text);
    }

    private void LogAdRevenue(string adFormat, AdDetails? adInfo)
    {
        if (adInfo is null) return;
        string precision = string.IsNullOrEmpty(adInfo.RevenuePrecision) ? "unknown" : adInfo.RevenuePrecision;
        _analytics?.LogEvent("ad_impression",
        [
            AnalyticsParameter.Of("ad_platform", "AppLovin"),
            AnalyticsParameter.Of("ad_source", adInfo.NetworkName),
            AnalyticsParameter.Of("ad_unit_name", adInfo.UnitId),
            AnalyticsParameter.Of("ad_format", adFormat),
            AnalyticsParameter.Of("value", adInfo.Revenue),
            AnalyticsParameter.Of("currency", "USD"),
            AnalyticsParameter.Of("country", _mediation?.CountryCode ?? ""),
            AnalyticsParameter.Of("precision", precision),
        ]);
        World.Log.Info(string.Format(CultureInfo.CurrentCulture, "[Ad Revenue] {0} | {1} USD | {2}", adFormat, adInfo.Revenue, precision));
    }

    private void RecordAdmobPaid(string line, string adFormat, string? unitId, PaidValue paid)
    {
        double value = paid.Micros / 1_000_000d;
        string unit = string.IsNullOrEmpty(unitId) ? "unknown" : unitId;
        Log(string.Format(CultureInfo.CurrentCulture, line, value, paid.CurrencyCode, unit));
        _analytics?.LogEvent("ad_impression",
        [
            AnalyticsParameter.Of("ad_platform", "AdMob"),
            AnalyticsParameter.Of("ad_source", "admob"),
            AnalyticsParameter.Of("ad_unit_name", unit),
            AnalyticsParameter.Of("ad_format", adFormat),
            AnalyticsParameter.Of("value", value),
            AnalyticsParameter.Of("currency", paid.CurrencyCode),
        ]);
    }

    /// <summary>
    /// The banner network and the consent service may call back from their own threads; the
    /// service's state belongs to the main thread, so their results wait for the next frame.
    /// </summary>
    private void OnMainThread(Action step)
    {
        var world = _world;
        if (world is null) return;
        world.Post(() =>
        {
            if (!IsDestroyed) step();
        });
    }

    internal static void ResetStatics()
    {
        Instance = null;
        NotifyReward = null;
        isAdaptiveBannerLoaded = false;
        isMediumBannerLoaded = false;
    }
}
