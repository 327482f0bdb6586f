using Ledgerun.Engine.Runtime;
using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk;

/// <summary>The simulated ad, consent and analytics services of one world, installed in one call.</summary>
public sealed class SimulatedServices
{
    public const string ConsentFileName = "consent.txt";

    private SimulatedServices(SimulatedAdNetwork network, string? dataDirectory)
    {
        Network = network;
        Banners = new SimulatedBannerNetwork(network);
        Mediation = new SimulatedMediation(network);
        Consent = new SimulatedConsent(network, dataDirectory is null ? null : Path.Combine(dataDirectory, ConsentFileName));
        Analytics = new JsonLinesAnalytics(
            dataDirectory is null ? null : Path.Combine(dataDirectory, JsonLinesAnalytics.FileName),
            network.World.Log,
            () => network.World.Device.UtcNow);
    }

    public SimulatedAdNetwork Network { get; }
    public SimulatedBannerNetwork Banners { get; }
    public SimulatedMediation Mediation { get; }
    public SimulatedConsent Consent { get; }
    public JsonLinesAnalytics Analytics { get; }

    /// <summary>
    /// Puts the simulated services behind the game's platform interfaces and runs them on the world's
    /// frames. Call before the first scene is built. Without a data folder nothing is written to disk.
    /// </summary>
    public static SimulatedServices Install(World world, AdNetworkSettings settings, string? dataDirectory = null, ICallbackDispatcher? dispatcher = null)
    {
        var driver = world.GetSystem<SimulationDriver>();
        driver.Network?.Dispose();
        var network = new SimulatedAdNetwork(world, settings, dispatcher);
        driver.Network = network;
        var services = new SimulatedServices(network, dataDirectory);
        var platform = PlatformServices.Of(world);
        platform.BannerAds = services.Banners;
        platform.MediatedAds = services.Mediation;
        platform.Consent = services.Consent;
        platform.Analytics = services.Analytics;
        return services;
    }
}
