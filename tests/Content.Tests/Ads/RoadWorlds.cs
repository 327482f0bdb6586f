using Ledgerun.Content.Menus;
using Ledgerun.Content.Tests.Menus;
using Ledgerun.Content.Tests.Missions;
using Ledgerun.Engine.Device;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Platform;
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
    private readonly MenuWorld _menu;

    public MenuRoad(Action<Preferences>? before = null)
    {
        _menu = new MenuWorld(before: before);
        _menu.Ads.Network.Settings.AutoClose = false;
        Player = new AdPlayer(Host, _menu.Ads.Network);
    }

    /// <summary>The network the menu world runs on, for worlds built by hand; ads close when the player closes them.</summary>
    public static AdNetworkSettings Settings() => new()
    {
        Deterministic = true, Seed = 3, FillRate = 1, FailureRate = 0, LatencySeconds = 1, LatencyJitterSeconds = 0,
        AdSeconds = 2, Consent = ConsentStatus.NotRequired,
    };

    public HeadlessHost Host => _menu.Host;
    public AdPlayer Player { get; }
    public MainMenuManager Menu => _menu.Menu;

    public Button Button(string path) => _menu.Button(path);

    public SceneObject Find(string path) => _menu.Find(path);

    public void Tap(string path) => Player.Tap(Button(path));

    public void ToMainPanel() => _menu.ToMainPanel();

    public void Reload()
    {
        Host.World.LoadSceneNow(MenuScenes.MenuIndex);
        Player.Step(0.1f);
    }

    public void Dispose() => _menu.Dispose();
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
