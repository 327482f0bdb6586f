using Ledgerun.Content.Menus;
using Ledgerun.Content.Tests.Missions;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Platform;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;
using Ledgerun.Sdk;

namespace Ledgerun.Content.Tests.Ads;

/// <summary>A real scene with the simulated ad network and the ads service, played through an <see cref="AdPlayer"/>.</summary>
internal interface IRoadWorld : IDisposable
{
    HeadlessHost Host { get; }
    AdPlayer Player { get; }

    /// <summary>The requester's scene loads again, as on leaving and coming back.</summary>
    void Reload();
}

/// <summary>The game from its splash into the main menu, with every ad played by hand.</summary>
internal sealed class MenuRoad : IRoadWorld
{
    public MenuRoad(Action<World>? beforeLoad = null)
    {
        Clear();
        Host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        MenuScenes.Register(Host.World);
        Host.World.Scenes.Register(2, "GamePlay", scene => scene.Create("GameplayStandIn"));
        var sim = SimulatedServices.Install(Host.World, Settings());
        beforeLoad?.Invoke(Host.World);
        Player = new AdPlayer(Host, sim.Network);
        Host.World.LoadSceneNow(MenuScenes.SplashIndex);
        Assert.True(Player.StepUntil(() => Host.Scene.BuildIndex == MenuScenes.MenuIndex, 30), "the splash did not hand over");
        Player.SitThroughAds();
    }

    public static AdNetworkSettings Settings() => new()
    {
        Deterministic = true, Seed = 3, FillRate = 1, FailureRate = 0, LatencySeconds = 1, LatencyJitterSeconds = 0,
        AdSeconds = 2, Consent = ConsentStatus.NotRequired,
    };

    public HeadlessHost Host { get; }
    public AdPlayer Player { get; }
    public MainMenuManager Menu => MainMenuManager.Instance!;

    public Button Button(string path) => Find(path).Get<Button>()!;

    public SceneObject Find(string path) => Host.Scene.Find("MenuCanvas")!.FindPath("Content/" + path)!;

    public void Tap(string path) => Player.Tap(Button(path));

    /// <summary>From the daily reward panel the menu opens on, back to the main panel.</summary>
    public void ToMainPanel()
    {
        if (Menu.DailyRewardPanel!.ActiveSelf) Tap("DailyRewardPanel/BackButton");
        Assert.True(Menu.MainMenuPanel!.ActiveSelf);
    }

    public void Reload()
    {
        Host.World.LoadSceneNow(MenuScenes.MenuIndex);
        Player.Step(0.1f);
    }

    private static void Clear()
    {
        AdmobAdsManager.Instance = null;
        AdmobAdsManager.NotifyReward = null;
        AdmobAdsManager.isAdaptiveBannerLoaded = false;
        AdmobAdsManager.isMediumBannerLoaded = false;
        MainMenuManager.Instance = null;
        CashCoinSpawner.Instance = null;
    }

    public void Dispose()
    {
        Host.Dispose();
        Clear();
    }
}

/// <summary>The real gameplay scene with the ads service the splash would have left.</summary>
internal sealed class CityRoad : IRoadWorld
{
    public CityRoad(int completed = 0, bool freeRoam = false)
    {
        World = new MissionWorld(completed, ads: true, freeRoam: freeRoam);
        var network = Host.World.GetSystem<SimulationDriver>().Network!;
        network.Settings.AutoClose = false;
        Player = new AdPlayer(Host, network);
    }

    public MissionWorld World { get; }
    public HeadlessHost Host => World.Host;
    public AdPlayer Player { get; }
    public GameManager Hub => World.Hub;

    public void Reload()
    {
        Host.World.LoadSceneNow(Content.GameContent.GameplayIndex);
        Player.Step(0.1f);
    }

    public void Dispose() => World.Dispose();
}
