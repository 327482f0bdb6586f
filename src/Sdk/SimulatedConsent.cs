using Ledgerun.Engine.Device;
using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk;

/// <summary>
/// The simulated consent service. It calls back the way the real one does, draws its form on the
/// overlay, and remembers the player's choice in the data folder when it has one.
/// </summary>
public sealed class SimulatedConsent : IConsentService
{
    public const string FormMessage =
        "Ledgerun and its ad partners would like to use data from this device to show ads that suit you " +
        "and to measure them. Your choice is kept on this device.";

    private readonly SimulatedAdNetwork _network;
    private readonly string? _storePath;
    private bool _updated;
    private Action<ServiceError?>? _dismissed;

    public SimulatedConsent(SimulatedAdNetwork network, string? storePath)
    {
        _network = network;
        _storePath = storePath;
        Consented = ReadStoredChoice();
    }

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    /// <summary>The player's choice: true accepted, false declined, null not made.</summary>
    public bool? Consented { get; private set; }

    public ConsentRequest? LastRequest { get; private set; }

    /// <summary>The form was asked for and is not answered yet (it may still wait for an ad to close).</summary>
    public bool IsFormShown => _dismissed is not null;

    public bool IsFormAvailable => _updated && _network.Settings.ConsentFormAvailable;

    public void RequestUpdate(ConsentRequest request, Action<ServiceError?> done)
    {
        _network.Record("consent.update", "");
        LastRequest = request;
        _network.Scheduler.After(_network.Latency(), () =>
        {
            if (!_network.IsOnline)
            {
                _network.DeliverFromService(() => done(new ServiceError(1, "Network unreachable.")));
                return;
            }
            _updated = true;
            Status = Consented is not null && _network.Settings.Consent == ConsentStatus.Required ? ConsentStatus.Obtained : _network.Settings.Consent;
            _network.DeliverFromService(() => done(null));
        });
    }

    public void LoadForm(Action<IConsentForm?, ServiceError?> done)
    {
        _network.Record("consent.load", "");
        _network.Scheduler.After(_network.Latency(), () =>
        {
            if (!IsFormAvailable) _network.DeliverFromService(() => done(null, new ServiceError(2, "No consent form is available.")));
            else _network.DeliverFromService(() => done(new SimulatedConsentForm(), null));
        });
    }

    public void ShowForm(IConsentForm form, Action<ServiceError?> dismissed)
    {
        _network.Record("consent.show", "");
        if (form is not SimulatedConsentForm)
        {
            _network.DeliverFromService(() => dismissed(new ServiceError(3, "The form was not loaded by this service.")));
            return;
        }
        if (Status != ConsentStatus.Required || _dismissed is not null)
        {
            // Nothing to ask, or the form is already up: it is closed at once, as the real service does.
            _network.DeliverFromService(() => dismissed(null));
            return;
        }
        _dismissed = dismissed;
        // An ad on screen goes first; the form comes up once it is closed.
        if (_network.WaitForScreen("consent", PutFormUp)) return;
        PutFormUp();
    }

    private void PutFormUp()
    {
        if (_dismissed is null || _network.Overlay.IsConsentShown) return;
        _network.Overlay.ShowConsent(FormMessage, () => Choose(true), () => Choose(false));
    }

    /// <summary>The player answers the form on screen.</summary>
    public void Choose(bool accept)
    {
        var dismissed = _dismissed;
        if (dismissed is null) return;
        _dismissed = null;
        Consented = accept;
        Status = ConsentStatus.Obtained;
        StoreChoice(accept);
        _network.Overlay.HideConsent();
        _network.DeliverFromService(() => dismissed(null));
        _network.ScreenFreed();
    }

    private bool? ReadStoredChoice()
    {
        if (_storePath is null) return null;
        // Read through the guarded reader: a pipe or a device at the name must not hang the start.
        if (!SmallFile.TryRead(_storePath, 4096, out var bytes, out var problem))
        {
            if (problem is not null) _network.World.Log.Warning($"The stored consent choice in '{_storePath}' could not be read ({problem}); the form will ask again.");
            return null;
        }
        string text = System.Text.Encoding.UTF8.GetString(bytes).Trim();
        if (text == "accepted") return true;
        if (text == "declined") return false;
        _network.World.Log.Warning($"The stored consent choice in '{_storePath}' is not readable; the form will ask again.");
        return null;
    }

    private void StoreChoice(bool accept)
    {
        if (_storePath is null) return;
        try
        {
            var folder = Path.GetDirectoryName(_storePath);
            if (!string.IsNullOrEmpty(folder)) DataDirectory.Ensure(folder);
            SmallFile.WriteOwnerOnly(_storePath, accept ? "accepted"u8 : "declined"u8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _network.World.Log.Warning($"The consent choice could not be stored: {ex.Message}");
        }
    }
}
