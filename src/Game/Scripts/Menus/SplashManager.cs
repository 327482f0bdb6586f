using System.Collections;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>
/// The first scene's controller: loads the menu behind a bar that runs at least 8 seconds, asks
/// for an app-open ad on the way, and records the privacy acceptance of the consent step.
/// </summary>
public sealed class SplashManager : Behaviour
{
    public const int TargetScene = 1;
    public const float MinimumSeconds = 8f;
    public const float ReadyProgress = 0.9f;
    public const float AppOpenDelay = 5f;
    public const string PrivacyKey = "PrivacyAccepted";

    public static SplashManager? Instance { get; private set; }

    public SceneObject? privacyPanel;
    public LoadingPanel loadingPanel = new();

    private SceneLoad? asyncLoad;
    private bool isTransitioning;

    public bool IsTransitioning => isTransitioning;

    internal SceneLoad? PendingLoad => asyncLoad;

    protected override void OnCreate()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Log.Warning($"A second SplashManager on '{SceneObject.Name}' removed itself.");
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        AdsHooks.ListenPrivacyAccepted(this, OnAcceptPrivacy);
    }

    protected override void OnDestroy() => AdsHooks.StopListening(this);

    protected override void OnBeforeFirstFrame()
    {
        if (Instance != this) return;
        StartRoutine(SplashSequence());
        Schedule(nameof(ShowAppOpen), AppOpenDelay);
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        asyncLoad = null;
    }

    /// <summary>The consent step reports the player's acceptance; a load under way is left alone.</summary>
    public void OnAcceptPrivacy()
    {
        World.Preferences.SetInt(PrivacyKey, 1);
        if (IsActiveAndEnabled) StartRoutine(SplashSequence());
    }

    public void OnOpenPrivacyPolicy(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) return;
        World.Device.OpenUrl(url);
    }

    private void ShowAppOpen()
    {
        var ads = AdmobAdsManager.Instance;
        if (ads.IsAlive()) ads.ShowAppOpenAdAdmob();
    }

    private IEnumerator SplashSequence()
    {
        if (isTransitioning) yield break;
        isTransitioning = true;
        privacyPanel?.SetActive(false);
        loadingPanel.LoadingParent?.SetActive(true);
        asyncLoad = World.LoadSceneAsync(TargetScene);
        if (asyncLoad is not null) asyncLoad.AllowActivation = false;
        float elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            if (loadingPanel.LoadingFiller is not null) loadingPanel.LoadingFiller.FillAmount = Math.Clamp(elapsed / MinimumSeconds, 0f, 1f);
            yield return null;
            // Without a menu scene there is nothing to wait for; the engine has logged why.
            if (asyncLoad is null) yield break;
            if (elapsed >= MinimumSeconds && asyncLoad.Progress >= ReadyProgress) break;
        }
        yield return null;
        var load = asyncLoad;
        if (load is null) yield break;
        load.AllowActivation = true;
        while (!load.IsDone && !load.IsDropped) yield return null;
        isTransitioning = false;
    }

    internal static void ResetStatics() => Instance = null;
}
