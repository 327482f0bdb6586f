using Ledgerun.Content.Menus;
using Ledgerun.Engine.Hosting;
using Ledgerun.Game.Platform;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Sdk;

namespace Ledgerun.Content.Tests.Ads;

/// <summary>The banner as the screens place it, from the splash through the menu into the city.</summary>
public sealed class BannerPlacementTests
{
    [Fact]
    public void The_citys_banner_stays_at_the_bottom_through_its_refresh_and_a_failed_load()
    {
        AdmobAdsManager.Instance = null;
        AdmobAdsManager.isAdaptiveBannerLoaded = false;
        AdmobAdsManager.isMediumBannerLoaded = false;
        using var world = new GameplayWorld(beforeLoad: w =>
        {
            SimulatedServices.Install(w, MenuRoad.Settings());
            w.LoadSceneNow(MenuScenes.SplashIndex);
        });
        var host = world.Host;
        var network = host.World.GetSystem<SimulationDriver>().Network!;
        var player = new AdPlayer(host, network);
        var ads = AdmobAdsManager.Instance!;
        SimulatedBannerView? View() => ads.AdaptiveBanner as SimulatedBannerView;
        Assert.True(player.StepUntil(() => View() is { IsVisible: true, Position: AdPosition.Bottom }, 15), "no banner at the bottom");
        var first = View();

        // The 90 s refresh reloads it in place.
        player.Step(95f);
        Assert.Same(first, View());
        Assert.Equal(AdPosition.Bottom, View()!.Position);
        Assert.True(View()!.IsVisible);

        // The next refresh fails: the view is dropped, and the retry's new view comes up at the bottom too.
        network.Settings.FillRate = 0;
        Assert.True(player.StepUntil(() => View() is null, 100), "the refresh did not fail");
        network.Settings.FillRate = 1;
        Assert.True(player.StepUntil(() => View() is { IsVisible: true }, 30), "no banner after the retry");
        Assert.NotSame(first, View());
        Assert.Equal(AdPosition.Bottom, View()!.Position);
        Assert.Empty(host.Errors);
    }
}
