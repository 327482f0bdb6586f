namespace Ledgerun.Game.Platform;

/// <summary>What the mediation network hands over once it has started.</summary>
public sealed record MediationConfig(string CountryCode);
