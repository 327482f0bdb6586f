using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Ads;

/// <summary>
/// The ads service's way into the splash screen, which lives in the menus' code: the splash
/// registers its privacy-acceptance step here, and the consent flow calls it while the splash lives.
/// </summary>
public static class AdsHooks
{
    private static Component? s_owner;
    private static Action? s_privacyAccepted;

    /// <summary>Registers the step that records the privacy acceptance; it runs only while its owner is alive.</summary>
    public static void ListenPrivacyAccepted(Component owner, Action onAccepted)
    {
        s_owner = owner;
        s_privacyAccepted = onAccepted;
    }

    /// <summary>Drops the registration of this owner (a later owner's stays).</summary>
    public static void StopListening(Component owner)
    {
        if (!ReferenceEquals(s_owner, owner)) return;
        s_owner = null;
        s_privacyAccepted = null;
    }

    /// <summary>Whether a live splash is listening.</summary>
    public static bool HasPrivacyListener => s_privacyAccepted is not null && s_owner.IsAlive();

    /// <summary>Runs the registered step when its owner is alive; false when nobody listens.</summary>
    internal static bool NotifyPrivacyAccepted()
    {
        if (!HasPrivacyListener) return false;
        s_privacyAccepted!.Invoke();
        return true;
    }

    internal static void ResetStatics()
    {
        s_owner = null;
        s_privacyAccepted = null;
    }
}
