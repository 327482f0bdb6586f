namespace Ledgerun.Game.Platform;

/// <summary>The parameters of a consent-information update.</summary>
/// <param name="DebugGeographyEea">Treat the device as inside the EEA (for test devices).</param>
public sealed record ConsentRequest(bool DebugGeographyEea, IReadOnlyList<string> TestDeviceIds, bool UnderAgeOfConsent);
