namespace Ledgerun.Game.Platform;

/// <summary>The start-up state of one adapter of the banner network.</summary>
public sealed record AdapterStatus(AdapterReadiness State, string Description);
