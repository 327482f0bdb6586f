/*
 * Starts the game twice on one preference store and checks what the second start finds. The first
 * MenuWorld earns a reward and is disposed, which also resets the game's statics, so it must be
 * gone before the second is built; only its store is carried over. Helpers watch for a coin object
 * under the spawner's parent and for buttons that are both shown and interactable.
 */
using Ledgerun.Content.Menus;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Content.Tests.Menus;

/// <summary>
/// The game killed while reward coins fly (nothing saved on the way out), then started again:
/// the coins are there and the screen that paid them takes taps.
/// </summary>
public sealed class RestartTests
{
    private static bool CoinsFlying(MenuWorld w) => CashCoinSpawner.Instance!.Parent!.SceneObject.FindChild("Coin") is not null;

    private static void UntilCoinsFly(MenuWorld w, float seconds = 10f) =>
        Assert.True(w.Host.StepUntil(() => CoinsFlying(w), (int)(seconds / MenuWorld.Frame), MenuWorld.Frame), "no coins flew");

    private static bool Live(MenuWorld w, string path) => w.Button(path).Interactable && w.Find(path).ActiveInHierarchy;

    [Theory]
    [InlineData("daily")]
    [InlineData("daily by ad")]
    [InlineData("wheel")]
    [InlineData("surprise")]
    public void Coins_in_flight_at_a_kill_are_kept_and_the_buttons_are_live_after_the_restart(string burst)
    {
        int coins;
        MenuWorld first = new(seed: 3);
        using (first)
        {
            switch (burst)
            {
                case "daily":
                    first.Tap("DailyRewardPanel/ClaimButton");
                    coins = MenuPanels.DailyCoins[0];
                    break;
                case "daily by ad":
                    first.Tap("DailyRewardPanel/ClaimButton");
                    // The first burst has to be over, or the wait after the second claim would be
                    // met by its coins.
                    Assert.True(first.Host.StepUntil(() => Live(first, "DailyRewardPanel/ClaimButton") && !CoinsFlying(first), 100, MenuWorld.Frame));
                    first.Tap("DailyRewardPanel/ClaimButton");
                    coins = MenuPanels.DailyCoins[0] + MenuPanels.DailyCoins[1];
                    UntilCoinsFly(first, 60f);
                    break;
                case "wheel":
                    first.ToMainPanel();
                    first.Tap("MainMenuPanel/Row/WheelButton");
                    first.Tap("SpinPanel/SpinButton");
                    UntilCoinsFly(first);
                    // The prize is whatever segment the spin stopped on, so the expected sum is
                    // read from the wheel; a label that is no number fails here.
                    var wheel = first.Find("SpinPanel").Get<WheelSpinManager>()!;
                    Assert.True(int.TryParse(MenuPanels.WheelRewards[wheel.segmentUnderPointer], out coins), "the spin landed on no prize");
                    break;
                default:
                    UntilCoinsFly(first, 70f);
                    coins = first.Find("SurpriseReward").Get<SurpriseRewardPopup>()!.rewardSequence[0];
                    break;
            }
            UntilCoinsFly(first);
            first.Seconds(0.2f);
            Assert.True(CoinsFlying(first), "the burst ended before the kill");
        }

        using var again = new MenuWorld(first.Store);

        // The first world began on an empty store, so the reward is the whole balance: both days'
        // coins in the ad case, a single prize in the others.
        Assert.Equal(coins, PrefManager.Coins);
        Assert.Equal(coins.ToString("N0", System.Globalization.CultureInfo.CurrentCulture), again.Menu.CashText!.Value);
        Assert.True(Live(again, "DailyRewardPanel/ClaimButton"));
        Assert.True(Live(again, "DailyRewardPanel/BackButton"));
        again.ToMainPanel();
        again.Tap("MainMenuPanel/Row/WheelButton");
        again.Seconds(0.1f); // the wheel's start
        Assert.True(Live(again, "SpinPanel/SpinButton"));
        Assert.True(Live(again, "SpinPanel/BackButton"));
        // Only the wheel case has spun before the kill, so only there does the next spin show the
        // ad icon.
        Assert.Equal(burst == "wheel", again.Find("SpinPanel/SpinButton/AdIcon").ActiveSelf);
        Assert.Empty(again.Host.Errors);
    }

    [Fact]
    public void A_day_claimed_in_thai_is_not_free_again_after_a_restart_in_english_on_the_same_date()
    {
        // th-TH dates use the Buddhist calendar, in which 2027 is 2570, so a claim day compared as
        // culture-formatted text would look like another day in English.
        MenuWorld thai = new(culture: "th-TH");
        using (thai) thai.Tap("DailyRewardPanel/ClaimButton");

        using var english = new MenuWorld(thai.Store, culture: "en-US");

        var label = english.Find("DailyRewardPanel/ClaimButton/Label").Get<Engine.UI.Text>()!;
        Assert.Equal("FREE", label.Value);
        // Nothing is tapped in the second world: one claim's coins and a day counter of 1 must
        // both come from the store.
        Assert.Equal(MenuPanels.DailyCoins[0], PrefManager.Coins);
        Assert.Equal(1, english.Prefs.GetInt("CurrentRewardDay"));
    }
}
