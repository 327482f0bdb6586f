using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>One day's tile of the daily reward calendar.</summary>
public sealed class RewardSlot : Behaviour
{
    public Text? coinAmountText;
    public SceneObject? ClaimedState;
    public SceneObject? LockedState;
    public SceneObject? TodayState;
    public int rewardCoins;
}
