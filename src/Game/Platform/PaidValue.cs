namespace Ledgerun.Game.Platform;

/// <summary>What one impression of a directly served ad earned, in millionths of the currency unit.</summary>
public readonly record struct PaidValue(long Micros, string CurrencyCode);
