namespace Ledgerun.Game.Platform;

/// <summary>What the mediation network tells about an ad with its events.</summary>
/// <param name="RevenuePrecision">How exact <paramref name="Revenue"/> is; null when the network does not say.</param>
public sealed record AdDetails(string UnitId, string NetworkName, double Revenue, string? RevenuePrecision);
