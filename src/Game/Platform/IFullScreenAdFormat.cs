namespace Ledgerun.Game.Platform;

/// <summary>
/// One full-screen format of the mediation network (interstitial, rewarded, app-open), addressed by
/// ad unit id. Its events come on the main thread.
/// </summary>
public interface IFullScreenAdFormat
{
    event Action<string, AdDetails>? Loaded;
    event Action<string, ServiceError>? LoadFailed;
    event Action<string, AdDetails>? Displayed;
    event Action<string, AdDetails>? Clicked;
    event Action<string, AdDetails>? Hidden;
    event Action<string, ServiceError, AdDetails>? DisplayFailed;

    /// <summary>Revenue of one impression; the details may be missing.</summary>
    event Action<string, AdDetails?>? RevenuePaid;

    void Load(string unitId);
    bool IsReady(string unitId);
    void Show(string unitId);
}
