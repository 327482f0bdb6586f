namespace Ledgerun.Game.Platform;

/// <summary>
/// The network that serves the game's banner views and its app-open ad directly. Its callbacks may
/// come from another thread.
/// </summary>
public interface IBannerAdNetwork
{
    /// <summary>Devices whose requests get test ads; applies to every later request.</summary>
    void SetTestDevices(IReadOnlyList<string> hashedDeviceIds);

    /// <summary>Starts the network once; the callback maps each adapter's name to its state.</summary>
    void Start(Action<IReadOnlyDictionary<string, AdapterStatus>> done);

    IBannerView CreateBannerView(string unitId, BannerShape shape, AdPosition position);

    /// <summary>Loads an app-open ad; the callback carries the ad, or none and an error.</summary>
    void LoadAppOpen(string unitId, Action<IAppOpenAd?, ServiceError?> done);
}
