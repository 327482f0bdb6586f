namespace Ledgerun.Game.Platform;

/// <summary>The reward a rewarded ad reports when it was watched to the end.</summary>
public readonly record struct AdReward(string Label, int Amount);
