/*
 * Builds the scene pieces that the menu tests share and plays the user's part in them. Button,
 * Loading and Spawner add objects to a scene under construction, while Ads runs a build of its own
 * on the host. Ads and Watch meet through static state: menu code puts a callback in
 * AdmobAdsManager.NotifyReward, and Watch invokes it as a finished ad would. Click presses a
 * button without any pointer input.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Game.Tests.Menus;

/// <summary>A local clock that tests set by hand, in UTC so local dates are plain.</summary>
public sealed class ManualClock(DateTime start) : TimeProvider
{
    public DateTime Now { get; set; } = start;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    /// <summary>
    /// SpecifyKind relabels the time as UTC without shifting it. An unspecified kind would
    /// otherwise be read as the machine's local time and give results that depend on its time zone.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));
}

/// <summary>Small pieces the menu tests build from.</summary>
public static class MenuRig
{
    public static AdmobAdsManager Ads(HeadlessHost host)
    {
        AdmobAdsManager? ads = null;
        host.Build(scene =>
        {
            var o = scene.Create("Ads");
            ads = o.Add<AdmobAdsManager>();
            ads.rewardLoadingPanel = scene.Create("RewardLoading");
            // Hidden at first, so a test can recognise a reward request by this panel turning on.
            ads.rewardLoadingPanel.SetActive(false);
        });
        return ads!;
    }

    /// <summary>The rewarded ad is watched to its end; the wait panel handed over to it first, as the real one does.</summary>
    public static void Watch()
    {
        var ads = AdmobAdsManager.Instance;
        // Just the panel access depends on a live service; the callback below is invoked either
        // way, and an empty slot does nothing.
        if (ads.IsAlive()) ads.rewardLoadingPanel?.SetActive(false);
        AdmobAdsManager.NotifyReward?.Invoke();
    }

    /// <summary>
    /// Without a parent the button lands at the scene root. It gets a child with a Text as its
    /// label.
    /// </summary>
    public static Button Button(Scene scene, string name, SceneObject? parent = null)
    {
        var o = parent?.CreateChild(name) ?? scene.Create(name);
        o.Add<UIRect>();
        var b = o.Add<Button>();
        o.CreateChild("Label").Add<Text>();
        return b;
    }

    /// <summary>
    /// Calls the click handler directly with null event data, so no hit test or pointer position
    /// takes part.
    /// </summary>
    public static void Click(Button b) => b.OnPointerClick(null!);

    public static LoadingPanel Loading(Scene scene)
    {
        var parent = scene.Create("Loading");
        var fill = parent.CreateChild("Fill").Add<Image>();
        parent.SetActive(false);
        return new LoadingPanel { LoadingParent = parent, LoadingFiller = fill };
    }

    /// <summary>A coin burst on a canvas-like parent, with its coin template.</summary>
    public static CashCoinSpawner Spawner(Scene scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.Add<Canvas>();
        var box = canvas.CreateChild("CoinBox").Add<UIRect>();
        box.AnchoredPosition = new Vector2(600f, 400f);
        // The spawner sits on the canvas that is also its Parent, which is why CoinCount can look
        // for coins among the spawner's own children.
        var spawner = canvas.Add<CashCoinSpawner>();
        spawner.Parent = canvas.Transform;
        spawner.CoinBox = box;
        spawner.CoinPrefab = new Template("Coin", s =>
        {
            var coin = s.Create("Coin");
            coin.Add<UIRect>();
            coin.Add<Image>();
            return coin;
        });
        return spawner;
    }

    /// <summary>
    /// Matches by prefix, so a coin whose name gained a suffix still counts. CoinBox shares the
    /// prefix and is left out by name, and destroyed coins still in the list are skipped: CoinBox
    /// with two live coins gives 2.
    /// </summary>
    public static int CoinCount(CashCoinSpawner spawner)
    {
        int n = 0;
        foreach (var c in spawner.SceneObject.Children) if (c.Name.StartsWith("Coin", StringComparison.Ordinal) && c.Name != "CoinBox" && !c.IsDestroyed) n++;
        return n;
    }
}
