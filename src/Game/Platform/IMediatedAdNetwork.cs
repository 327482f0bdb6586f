namespace Ledgerun.Game.Platform;

/// <summary>The mediation network that serves interstitials, rewarded ads and its own banners and app-open ad.</summary>
public interface IMediatedAdNetwork
{
    /// <summary>Raised once, on the main thread, when the network has started.</summary>
    event Action<MediationConfig>? Initialized;

    void Start();

    /// <summary>The country code of the network's configuration; empty before start-up.</summary>
    string CountryCode { get; }

    IFullScreenAdFormat Interstitials { get; }
    IRewardedAdFormat Rewarded { get; }
    IFullScreenAdFormat AppOpens { get; }
    IViewAdFormat Banners { get; }
    IViewAdFormat Mrecs { get; }
}
