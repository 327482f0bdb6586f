namespace Ledgerun.Game.Platform;

/// <summary>The privacy-consent service. Its callbacks may come from another thread.</summary>
public interface IConsentService
{
    /// <summary>Refreshes what the service knows; the callback comes once, with an error or none.</summary>
    void RequestUpdate(ConsentRequest request, Action<ServiceError?> done);

    bool IsFormAvailable { get; }

    /// <summary>Loads the form; the callback comes once, with the form or none and an error or none.</summary>
    void LoadForm(Action<IConsentForm?, ServiceError?> done);

    ConsentStatus Status { get; }

    /// <summary>Shows a loaded form; the callback comes when the player closes it.</summary>
    void ShowForm(IConsentForm form, Action<ServiceError?> dismissed);
}
