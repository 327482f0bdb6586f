using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk;

/// <summary>A consent form the simulated consent service has loaded.</summary>
public sealed class SimulatedConsentForm : IConsentForm
{
}
