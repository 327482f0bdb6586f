namespace Ledgerun.Game.Platform;

/// <summary>The rewarded format: it reports a reward only for an ad watched to the end.</summary>
public interface IRewardedAdFormat : IFullScreenAdFormat
{
    event Action<string, AdReward, AdDetails>? RewardReceived;
}
