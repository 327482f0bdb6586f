namespace Ledgerun.Game.Platform;

/// <summary>A loaded consent form; the consent service shows it.</summary>
public interface IConsentForm
{
}
