/*
 * Drives the consent flow end to end against the simulated network: the ads service asks for the
 * consent status, loads a form, shows it if an answer is required, then writes a preference and
 * may tell the splash. Tests that need a splash build the rig without the service, add the splash,
 * and only then create the service, so the listener is in place before the flow starts. The last
 * two tests cover the screen that the form and full-screen ads share, where whichever comes second
 * has to wait.
 */
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Platform;
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Sdk.Tests;

public sealed class ConsentTests : AdsTest
{
    /// <summary>Stands in for the splash screen, which registers its privacy step with the ads service.</summary>
    private sealed class FakeSplash : Behaviour
    {
        public int Accepted;
        public int AcceptedThreadId;

        /// <summary>
        /// Passing this ties the listener to the behaviour, so an answer given after the splash is
        /// destroyed no longer reaches the callback.
        /// </summary>
        protected override void OnCreate() => AdsHooks.ListenPrivacyAccepted(this, () =>
        {
            Accepted++;
            // Kept so that a test can compare it with its own thread, the one that steps the host.
            AcceptedThreadId = Environment.CurrentManagedThreadId;
        });
    }

    private static FakeSplash AddSplash(AdsRig rig) => rig.Host.Scene.Create("Splash").Add<FakeSplash>();

    /// <summary>
    /// Null means the key is absent, which lets a test tell "nothing written" from a stored number.
    /// </summary>
    private static int? ConsentPreference(AdsRig rig) =>
        rig.Host.World.Preferences.HasKey(AdmobAdsManager.ConsentPreference) ? rig.Host.World.Preferences.GetInt(AdmobAdsManager.ConsentPreference) : null;

    /// <summary>
    /// With a form available, NotRequired and Obtained both write 1, while Unknown goes as far as
    /// the load and writes nothing. The last row has the same status as the first but no form, and
    /// that alone stops both the load and the preference.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.NotRequired, true, 1)]
    [InlineData(ConsentStatus.Obtained, true, 1)]
    [InlineData(ConsentStatus.Unknown, true, null)]
    [InlineData(ConsentStatus.NotRequired, false, null)]
    public void Consent_paths_without_a_form_on_screen(ConsentStatus status, bool formAvailable, int? preference)
    {
        using var rig = new AdsRig(s => { s.Consent = status; s.ConsentFormAvailable = formAvailable; }, createService: false);
        var splash = AddSplash(rig);
        rig.CreateService();
        // Ten seconds give the flow time to run out, so the checks that something did not happen
        // are not merely early.
        rig.Seconds(10);

        Assert.Equal(preference, ConsentPreference(rig));
        Assert.False(rig.Network.Overlay.IsConsentShown);
        Assert.Empty(rig.Network.TimesOf("consent.show"));
        // Only a consent obtained tells the splash.
        Assert.Equal(status == ConsentStatus.Obtained && formAvailable ? 1 : 0, splash.Accepted);
        // The form is loaded even when the status needs no answer; only a missing form skips the
        // load.
        Assert.Equal(formAvailable ? 1 : 0, rig.Network.TimesOf("consent.load").Count);
    }

    [Fact]
    public void Required_consent_shows_the_form_and_tests_the_status_again_after_it_closes()
    {
        using var rig = new AdsRig(s => s.Consent = ConsentStatus.Required, createService: false);
        var splash = AddSplash(rig);
        rig.CreateService();
        // Stepping stops as soon as the form is up, so the next checks see the state before an
        // answer: no preference and no word to the splash.
        Assert.True(rig.StepUntil(() => rig.Network.Overlay.IsConsentShown, 10));
        Assert.Null(ConsentPreference(rig));
        Assert.Equal(0, splash.Accepted);
        var request = rig.Sim.Consent.LastRequest!;
        Assert.True(request.DebugGeographyEea);
        Assert.False(request.UnderAgeOfConsent);
        Assert.Equal([AdmobAdsManager.TestDeviceId], request.TestDeviceIds);

        rig.Network.Overlay.AcceptButton!.OnClick.Invoke();
        rig.Seconds(5);

        Assert.False(rig.Network.Overlay.IsConsentShown);
        // The first load gives the form that is shown. The second follows its closing, finds that
        // consent is no longer required and so leads to no second show.
        Assert.Equal(2, rig.Network.TimesOf("consent.load").Count);
        Assert.Single(rig.Network.TimesOf("consent.show"));
        Assert.Equal(1, ConsentPreference(rig));
        Assert.Equal(1, splash.Accepted);
        // The listener has to run on the thread that steps the host, since it touches scene
        // objects.
        Assert.Equal(Environment.CurrentManagedThreadId, splash.AcceptedThreadId);
        Assert.True(rig.Sim.Consent.Consented);
    }

    [Fact]
    public void Consent_obtained_after_the_splash_has_gone_writes_the_preference_only()
    {
        using var rig = new AdsRig(s => s.Consent = ConsentStatus.Required, createService: false);
        var splash = AddSplash(rig);
        rig.CreateService();
        Assert.True(rig.StepUntil(() => rig.Network.Overlay.IsConsentShown, 10));
        // The splash must be gone before the form is answered, hence the destroy and a step ahead
        // of the click.
        rig.Host.World.Destroy(splash.SceneObject);
        rig.Host.Step();

        rig.Network.Overlay.DeclineButton!.OnClick.Invoke();
        rig.Seconds(5);

        // Declining still stores 1, so the preference tells that the consent flow was completed,
        // not that the player agreed.
        Assert.Equal(1, ConsentPreference(rig));
        Assert.Equal(0, splash.Accepted);
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void A_consent_error_ends_the_flow_and_writes_nothing()
    {
        // NotRequired would write 1 if the request got through, so an absent preference here can
        // only come from the offline error path.
        using var rig = new AdsRig(s => s.Consent = ConsentStatus.NotRequired, online: false);
        rig.Seconds(10);

        Assert.Null(ConsentPreference(rig));
        Assert.Empty(rig.Network.TimesOf("consent.load"));
    }

    [Fact]
    public void Full_screen_ads_asked_for_while_the_form_is_up_wait_for_the_answer_then_follow_their_own_rules()
    {
        using var rig = new AdsRig(s => s.Consent = ConsentStatus.Required);
        Assert.True(rig.StepUntil(() => rig.Network.Overlay.IsConsentShown, 10));
        // Both ads load while the form is still unanswered. Both must be ready, or the show calls
        // below would not put two requests in the queue.
        Assert.True(rig.StepUntil(() => rig.Ads.appOpenAd is not null && rig.Sim.Mediation.InterstitialAds.IsReady(AdsRig.InterId), 10));

        // The splash's app-open ad, then an interstitial, both under the unanswered form.
        rig.Ads.ShowAppOpenAdAdmob();
        rig.Ads.ShowInterstitialMax();
        rig.Seconds(3);
        Assert.False(rig.Network.IsShowingFullScreen);
        Assert.Equal(2, rig.Network.WaitingForScreen);
        // A request that only waits must not pause the game; the clock stops for an ad that is on
        // screen.
        Assert.Equal(1f, rig.Host.World.Clock.TimeScale);
        // Counted before the answer, so that the load asked for by the dropped interstitial shows
        // up as an increase.
        int loads = rig.Network.TimesOf("interstitial.load").Count;

        rig.Network.Overlay.AcceptButton!.OnClick.Invoke();
        rig.Host.Step(2);

        // First asked, first shown; the interstitial finds the screen taken and is dropped, asking for a new load.
        Assert.False(rig.Network.Overlay.IsConsentShown);
        Assert.Equal("app_open", rig.Network.ShowingFormat);
        // The interstitial has left the queue as well, although it was never shown.
        Assert.Equal(0, rig.Network.WaitingForScreen);
        rig.Network.CloseFullScreen();
        rig.Seconds(3);
        Assert.False(rig.Network.IsShowingFullScreen);
        Assert.True(rig.Network.TimesOf("interstitial.load").Count > loads);
    }

    [Fact]
    public void A_form_asked_for_while_an_ad_is_up_comes_up_once_the_ad_is_closed()
    {
        // Without the service, nothing else asks for consent or ads, and the test alone decides
        // that the ad goes up before the form.
        using var rig = new AdsRig(s => s.Consent = ConsentStatus.Required, createService: false);
        var consent = rig.Sim.Consent;
        var ads = rig.Sim.Mediation.InterstitialAds;
        rig.Sim.Mediation.Start();
        // Each wait lets the call before it finish: the mediation has to be started before the
        // load, and the ad loaded before the show.
        rig.Seconds(1.5);
        ads.Load(AdsRig.InterId);
        rig.Seconds(1.5);
        ads.Show(AdsRig.InterId);
        rig.Host.Step();
        Assert.Equal("interstitial", rig.Network.ShowingFormat);

        IConsentForm? form = null;
        // The form is loaded from inside the update callback because the load depends on a
        // finished update. It is kept in a local so that the show can be timed by hand.
        consent.RequestUpdate(new ConsentRequest(true, [], false), _ => consent.LoadForm((f, _) => form = f));
        Assert.True(rig.StepUntil(() => form is not null, 5));
        consent.ShowForm(form!, _ => { });
        rig.Host.Step(2);
        // The form waits for the screen instead of covering the ad or being lost; closing the ad
        // below brings it up.
        Assert.False(rig.Network.Overlay.IsConsentShown);

        rig.Network.CloseFullScreen();
        rig.Host.Step(2);
        Assert.True(rig.Network.Overlay.IsConsentShown);
    }
}
