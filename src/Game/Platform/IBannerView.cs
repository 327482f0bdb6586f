namespace Ledgerun.Game.Platform;

/// <summary>
/// One banner view of the banner network. Its events may come from another thread; the game hands
/// them to its main thread itself.
/// </summary>
public interface IBannerView
{
    /// <summary>The ad unit the view serves; null when the network does not say.</summary>
    string? UnitId { get; }

    event Action? Loaded;
    event Action<ServiceError>? LoadFailed;
    event Action<PaidValue>? Paid;

    /// <summary>Asks for an ad; a shown view displays it as soon as it arrives.</summary>
    void Load();

    void Show();
    void Hide();
    void SetPosition(AdPosition position);

    /// <summary>Removes the view; it raises nothing afterwards.</summary>
    void Destroy();
}
