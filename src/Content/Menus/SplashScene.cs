using Ledgerun.Content.Ui;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Content.Menus;

/// <summary>
/// The splash, build index 0: the ads service (which stays for the whole run, with its reward wait
/// panel), the title over the city backdrop and the loading bar into the menu.
/// </summary>
public static class SplashScene
{
    public const string PrivacyUrl = "https://ledgerun.example/privacy";

    public static void Build(Scene scene)
    {
        MenuBackdrop.Build(scene);
        AdsService(scene);

        var root = scene.Create("SplashCanvas");
        root.Add<Canvas>();
        var shade = UiKit.Stretch(root, "Shade");
        var veil = UiKit.Fill(shade, new Color(0.02f, 0.03f, 0.07f, 0.25f));
        veil.BottomColor = new Color(0.02f, 0.03f, 0.07f, 0.8f);
        veil.RaycastTarget = false;
        var title = UiKit.Label(root, "Title", "LEDGERUN", Theme.Display, new Vector2(0.5f, 0.5f), new Vector2(0f, 170f), new Vector2(1600f, 220f), bold: true);
        title.Color = Theme.Gold;
        UiKit.Outlined(title, 7f);
        var tagline = UiKit.Label(root, "Tagline", "the city runs on favours", 44, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(1200f, 70f));
        tagline.Color = Theme.InkSoft;
        UiKit.Outlined(tagline, 2.5f);

        var splash = root.Add<SplashManager>();
        splash.loadingPanel = LoadingBar(root);
        splash.privacyPanel = PrivacyPanel(root, splash);
    }

    private static LoadingPanel LoadingBar(SceneObject root)
    {
        var holder = UiKit.Element(root, "Loading", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1100f, 130f));
        UiKit.Outlined(UiKit.Label(holder, "Caption", "LOADING", Theme.Body, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600f, 56f), bold: true), 2.5f);
        var fill = UiKit.Bar(holder, "Track", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(1100f, 34f), Theme.Accent);
        holder.SetActive(false);
        return new LoadingPanel { LoadingParent = holder, LoadingFiller = fill, LoadingTime = SplashManager.MinimumSeconds };
    }

    private static SceneObject PrivacyPanel(SceneObject root, SplashManager splash)
    {
        var panel = UiKit.Element(root, "PrivacyPanel", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(900f, 120f));
        UiKit.Plate(panel, 60f);
        // The splash hides its privacy panel as the load starts, in its first frame; the policy button
        // stands beside it on the canvas, in the corner left of the loading bar, for the whole splash.
        UiKit.TextButton(root, "PrivacyPolicy", "PRIVACY POLICY", new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(340f, 80f),
            () => splash.OnOpenPrivacyPolicy(PrivacyUrl), style: Theme.Glass);
        return panel;
    }

    /// <summary>The ads service with its reward wait panel; it keeps itself across scene loads.</summary>
    private static void AdsService(Scene scene)
    {
        var o = scene.Create("AdsManager");
        var ads = o.Add<AdmobAdsManager>();
        // Unit names of the simulated network; a format left without one never loads.
        ads.ADMOB_BANNER_AD_ID = "sim-banner";
        ads.ADMOB_MEDIUMBANNER_AD_ID = "sim-mrec";
        ads.ADMOB_APPOPEN_AD_ID = "sim-appopen";
        ads.LovinInter = "sim-interstitial";
        ads.LovinReward = "sim-rewarded";
        var canvasObject = scene.Create("RewardLoadingPanel", o);
        var canvas = canvasObject.Add<Canvas>();
        canvas.SortOrder = 100;
        UiKit.Dim(canvasObject, "Dim");
        var card = UiKit.Card(canvasObject, "Card", "LOADING REWARD", new Vector2(900f, 320f), Vector2.Zero);
        var bar = UiKit.Bar(card, "Track", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(760f, 34f), Theme.Accent);
        var wait = canvasObject.Add<RewardLoadingPanel>();
        wait.Bar = bar;
        canvasObject.SetActive(false);
        ads.rewardLoadingPanel = canvasObject;
    }
}
