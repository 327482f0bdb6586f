namespace Ledgerun.Game.Platform;

/// <summary>A loaded full-screen app-open ad of the banner network. Its events may come from another thread.</summary>
public interface IAppOpenAd
{
    string? UnitId { get; }

    event Action<PaidValue>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action? Opened;
    event Action? Closed;
    event Action<ServiceError>? ShowFailed;

    /// <summary>Whether the network still lets this ad be shown.</summary>
    bool CanShow();

    void Show();
    void Destroy();
}
