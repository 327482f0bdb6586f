/*
 * Checks how characters and game modes are unlocked: by watching a set number of ads, or for
 * characters also by paying coins. The Carousel helper builds a PlayerSelectionUIManager from two
 * parallel arrays and runs a frame, in which the stored selection and unlocks are read. Progress,
 * unlocks, selection and coins live in the host's preferences, so tests seed them before that
 * frame and read them back afterwards. Reward requests share the static slot
 * AdmobAdsManager.NotifyReward: a click fills it and MenuRig.Watch invokes it. Several tests are
 * about what happens when a request is left over or repeated there.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Game.Tests.Menus;

public sealed class UnlockTests : GameTest
{
    /// <summary>
    /// Index n in both arrays describes character n. The number of characters follows requiredAds,
    /// and prices is passed on unchecked so that a test can hand over a shorter one.
    /// </summary>
    private static PlayerSelectionUIManager Carousel(HeadlessHost host, int[] requiredAds, int[] prices)
    {
        PlayerSelectionUIManager? c = null;
        host.Build(scene =>
        {
            c = scene.Create("Carousel").Add<PlayerSelectionUIManager>();
            c.SelectBtn = MenuRig.Button(scene, "Select");
            c.RewardVideoBtn = MenuRig.Button(scene, "Video");
            c.BuyBtn = MenuRig.Button(scene, "Buy");
            c.VideoCounterTxt = scene.Create("Counter").Add<Text>();
            c.PlayerPriceTxt = scene.Create("Price").Add<Text>();
            c.InsuficientPanel = scene.Create("Insufficient");
            c.InsuficientPanel.SetActive(false);
            c.Players = new SceneObject?[requiredAds.Length];
            for (int i = 0; i < requiredAds.Length; i++) c.Players[i] = scene.Create("Hero" + i);
            c.RequiredAds = requiredAds;
            c.PlayerPrice = prices;
        });
        // Stored values are read in this frame, so a test has to write them before calling
        // Carousel.
        host.Step();
        return c!;
    }

    /// <summary>Browses with the right arrow from the first character to character n.</summary>
    private static void Show(PlayerSelectionUIManager c, int n)
    {
        while (c.SelectedIndex != n) c.OnTapLeftRightBtn(1);
    }

    /// <summary>
    /// Only a stored 1 counts as unlocked; a missing key reads as 0.
    /// </summary>
    private static bool Unlocked(HeadlessHost host, int n) => host.World.Preferences.GetInt(PlayerSelectionUIManager.UnlockedKey(n)) == 1;

    [Fact]
    public void A_character_that_needs_no_ads_is_unlocked_at_the_first_start()
    {
        using var host = new HeadlessHost();
        // Character 0 needs no ads, so it starts out owned, with "0/0" on the counter and the
        // select button in place of the buy button.
        var c = Carousel(host, [0, 3, 5], [0, 500, 1500]);

        Assert.True(Unlocked(host, 0));
        Assert.False(Unlocked(host, 1));
        Assert.True(c.SelectBtn!.SceneObject.ActiveSelf);
        Assert.False(c.BuyBtn!.SceneObject.ActiveSelf);
        Assert.Equal("0/0", c.VideoCounterTxt!.Value);
        Assert.True(c.Players[0]!.ActiveSelf);
    }

    /// <summary>
    /// With three characters, a step left from 0 lands on 2 and a step right from 2 lands on 0. The
    /// rows with all characters owned show that the stored selection then follows the arrows.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 2, false)]
    [InlineData(2, 1, 0, false)]
    [InlineData(1, 1, 2, false)]
    [InlineData(0, -1, 2, true)]
    [InlineData(1, 1, 2, true)]
    public void The_arrows_wrap_round_and_only_an_owned_character_is_stored(int from, int step, int expected, bool allOwned)
    {
        using var host = new HeadlessHost();
        var c = Carousel(host, allOwned ? [0, 0, 0] : [0, 3, 5], [0, 500, 1500]);
        Show(c, from);

        c.OnTapLeftRightBtn(step);

        Assert.Equal(expected, c.SelectedIndex);
        Assert.True(c.Players[expected]!.ActiveSelf);
        Assert.False(c.Players[from]!.ActiveSelf);
        // A locked character is shown but the selection stays with the last owned one.
        Assert.Equal(allOwned ? expected : 0, host.World.Preferences.GetInt("Player"));
    }

    /// <summary>
    /// A stored 7 is clamped to 2 and -1 to 0. If the character found there is owned, it stays
    /// without a warning; if it is locked, the first owned one takes over and a warning is logged.
    /// In the last row that is character 1, since 0 needs three ads.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 0, 0, 0 }, 2, false)]
    [InlineData(-1, new[] { 0, 3, 5 }, 0, false)]
    [InlineData(7, new[] { 0, 3, 5 }, 0, true)]
    [InlineData(2, new[] { 0, 3, 5 }, 0, true)]
    [InlineData(2, new[] { 3, 0, 5 }, 1, true)]
    public void A_stored_selection_is_clamped_and_a_locked_one_gives_way_to_the_first_owned(int stored, int[] requiredAds, int shown, bool warned)
    {
        using var host = new HeadlessHost();
        host.World.Preferences.SetInt("Player", stored);

        var c = Carousel(host, requiredAds, [0, 500, 1500]);

        Assert.Equal(shown, c.SelectedIndex);
        // The corrected index is also written back, so the bad value does not return at the next
        // start.
        Assert.Equal(shown, host.World.Preferences.GetInt("Player"));
        Assert.Equal(warned, host.LogSink.Contains("is locked", Engine.Runtime.LogLevel.Warning));
    }

    [Fact]
    public void Arrays_of_unequal_length_switch_the_carousel_off()
    {
        using var host = new HeadlessHost();
        // Three ad counts against two prices: no price exists for the last character, so the
        // component logs an error and disables itself.
        var c = Carousel(host, [0, 3, 5], [0, 500]);

        Assert.False(c.Enabled);
        Assert.Contains(host.Errors, e => e.Message.Contains("switches itself off"));
    }

    [Fact]
    public void Ads_unlock_a_character_and_a_grant_past_the_count_changes_nothing()
    {
        using var host = new HeadlessHost();
        var ads = MenuRig.Ads(host);
        var c = Carousel(host, [0, 2, 5], [0, 500, 1500]);
        Show(c, 1);

        // The click raises the wait panel, and Watch lowers it and pays. The panel seen in the
        // second round therefore belongs to a new request.
        for (int i = 0; i < 2; i++)
        {
            MenuRig.Click(c.RewardVideoBtn!);
            Assert.True(ads.rewardLoadingPanel!.ActiveSelf);
            MenuRig.Watch();
        }
        Assert.True(Unlocked(host, 1));
        Assert.Equal("2/2", c.VideoCounterTxt!.Value);
        Assert.Equal(1, host.World.Preferences.GetInt("Player")); // unlocked while shown: now the selection
        Assert.Null(Scripts.Ads.AdmobAdsManager.NotifyReward);

        // The character already has 2 of 2, so a further press and watch must leave the stored
        // count at 2.
        MenuRig.Click(c.RewardVideoBtn!);
        MenuRig.Watch();
        Assert.Equal(2, host.World.Preferences.GetInt(PlayerSelectionUIManager.ProgressKey(1)));
    }

    [Fact]
    public void A_gift_whose_ad_closed_early_is_not_paid_by_a_character_ad()
    {
        using var host = new HeadlessHost();
        MenuRig.Ads(host);
        var c = Carousel(host, [0, 3, 5], [0, 500, 1500]);
        Show(c, 1);
        var menu = host.Scene.Create("Menu").Add<MainMenuManager>();
        menu.GetCoinOnReward(); // its ad is closed before the reward: the gift stays in the slot

        // This request has to replace the gift in the slot. If the callbacks were added together,
        // the one ad would pay the gift's 100 coins as well.
        MenuRig.Click(c.RewardVideoBtn!);
        MenuRig.Watch();

        Assert.Equal(0, PrefManager.Coins);
        Assert.Equal("1/3", c.VideoCounterTxt!.Value);
        Assert.Null(AdmobAdsManager.NotifyReward);
    }

    [Fact]
    public void A_repeated_request_never_doubles_the_grant()
    {
        using var host = new HeadlessHost();
        MenuRig.Ads(host);
        var c = Carousel(host, [0, 3, 5], [0, 500, 1500]);
        // Character 2 needs five ads, so a doubled grant would show up as "2/5" and not be hidden
        // by an unlock.
        Show(c, 2);
        MenuRig.Click(c.RewardVideoBtn!);
        // The ad closed early; reopening the panel gives the button back.
        c.SceneObject.SetActive(false);
        c.SceneObject.SetActive(true);
        // The first request is still in the slot when this one is made, and the single watch below
        // must count once.
        MenuRig.Click(c.RewardVideoBtn!);

        MenuRig.Watch();

        Assert.Equal("1/5", c.VideoCounterTxt!.Value);
    }

    [Fact]
    public void An_ad_closed_before_its_reward_leaves_the_watch_button_working()
    {
        using var host = new HeadlessHost();
        var ads = MenuRig.Ads(host);
        var c = Carousel(host, [0, 3, 5], [0, 500, 1500]);
        Show(c, 2);
        MenuRig.Click(c.RewardVideoBtn!);
        MenuRig.Click(c.RewardVideoBtn!); // under the wait panel: still the one request
        // The wait panel hands over to the ad, which the player closes early: no grant.
        ads.rewardLoadingPanel!.SetActive(false);
        // Empties the slot as well, so the next press has to place a complete new request.
        AdmobAdsManager.NotifyReward = null;

        // Here the panel is not reopened, so the button has to recover once the wait panel is
        // gone.
        MenuRig.Click(c.RewardVideoBtn!);

        Assert.True(ads.rewardLoadingPanel.ActiveSelf);
        MenuRig.Watch();
        Assert.Equal("1/5", c.VideoCounterTxt!.Value);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: exactly 500 coins buy the character and leave
    /// 0, while 499 are one short and stay untouched.
    /// </summary>
    [Theory]
    [InlineData(500, true, 0)]
    [InlineData(499, false, 499)]
    public void Buying_takes_the_price_or_shows_the_notice(int coins, bool bought, int left)
    {
        using var host = new HeadlessHost();
        PrefManager.Coins = coins;
        var c = Carousel(host, [0, 3, 5], [0, 500, 1500]);
        Show(c, 1);
        Assert.Equal("500", c.PlayerPriceTxt!.Value);
        // The in-memory store is needed for its save counter and for reading back what was saved,
        // as opposed to what is merely set.
        var store = (Engine.Device.MemoryPreferenceStore)host.PreferenceStore;
        // Taken after start-up and browsing, so the comparison below sees just the saves caused by
        // the purchase.
        int saves = store.SaveCount;

        MenuRig.Click(c.BuyBtn!);

        Assert.Equal(left, PrefManager.Coins);
        Assert.Equal(bought, Unlocked(host, 1));
        Assert.Equal(bought ? 1 : 0, host.World.Preferences.GetInt("Player"));
        // Coins, unlock and selection go to disk together, or nothing does.
        Assert.Equal(saves + (bought ? 1 : 0), store.SaveCount);
        var saved = store.Load();
        // If no coins were saved, the fallback is the starting balance. That fits the refused
        // purchase, where nothing is written, but fails the completed one, where 500 is not the
        // expected 0.
        Assert.Equal(left, saved.TryGetValue("Coins", out var c0) ? c0 : coins);
        // A missing key counts as not unlocked, as a refused purchase should leave it.
        Assert.Equal(bought, saved.TryGetValue(PlayerSelectionUIManager.UnlockedKey(1), out var u) && (int)u == 1);
        Assert.Equal(!bought, c.InsuficientPanel!.ActiveSelf);
        Assert.Equal(bought, c.SelectBtn!.SceneObject.ActiveSelf);
        // The notice hides by itself within about two seconds; after a purchase it was never
        // shown.
        host.StepSeconds(2.1f);
        Assert.False(c.InsuficientPanel.ActiveSelf);
    }

    /// <summary>
    /// The smallest integer is included as the extreme case. Both values must be treated as 0, so
    /// one ad stores 1 and not, say, -4.
    /// </summary>
    [Theory]
    [InlineData(-5, "0/3", 1)]
    [InlineData(int.MinValue, "0/3", 1)]
    public void A_stored_count_below_zero_counts_from_zero_with_a_warning(int stored, string shown, int afterOneAd)
    {
        using var host = new HeadlessHost();
        MenuRig.Ads(host);
        // The same bad count is seeded for a mode and for a character, since both keep their own
        // progress.
        host.World.Preferences.SetInt("Mode_Hard", stored);
        host.World.Preferences.SetInt(PlayerSelectionUIManager.ProgressKey(1), stored);
        ModeManager? mode = null;
        host.Build(scene =>
        {
            mode = scene.Create("Hard").Add<ModeManager>();
            mode.watchAdButton = MenuRig.Button(scene, "Watch");
            mode.progressText = scene.Create("Progress").Add<Text>();
            mode.WATCHED_KEY = "Mode_Hard";
        });
        // The mode has had no frame yet; the step inside Carousel starts it together with the
        // carousel.
        var c = Carousel(host, [0, 3, 5], [0, 500, 1500]);
        c.OnTapLeftRightBtn(1);  // browse to the locked hero
        Assert.Equal(shown, mode!.progressText!.Value);
        Assert.Equal(shown, c.VideoCounterTxt!.Value);
        Assert.Contains(host.LogSink.Entries, e => e.Level == Engine.Runtime.LogLevel.Warning && e.Message.Contains("Mode_Hard"));

        // Each press is followed by its own watch, because the shared slot serves one request at a
        // time.
        MenuRig.Click(mode.watchAdButton!);
        MenuRig.Watch();
        MenuRig.Click(c.RewardVideoBtn!);
        MenuRig.Watch();
        Assert.Equal(afterOneAd, host.World.Preferences.GetInt("Mode_Hard"));
        Assert.Equal(afterOneAd, host.World.Preferences.GetInt(PlayerSelectionUIManager.ProgressKey(1)));
    }

    [Fact]
    public void A_mode_unlocks_with_its_last_ad()
    {
        using var host = new HeadlessHost();
        MenuRig.Ads(host);
        // One ad short of the three needed; the mode's own default supplies the 3, as the test
        // sets no count.
        host.World.Preferences.SetInt("Mode_Hard", 2);
        ModeManager? mode = null;
        host.Build(scene =>
        {
            mode = scene.Create("Hard").Add<ModeManager>();
            mode.lockObject = scene.Create("Lock");
            mode.ModeButton = MenuRig.Button(scene, "Play");
            mode.watchAdButton = MenuRig.Button(scene, "Watch");
            mode.progressText = scene.Create("Progress").Add<Text>();
            mode.WATCHED_KEY = "Mode_Hard";
        });
        host.Step();
        Assert.Equal("2/3", mode!.progressText!.Value);
        // While locked, the play button is present but cannot be pressed.
        Assert.False(mode.ModeButton!.Interactable);

        MenuRig.Click(mode.watchAdButton!);
        MenuRig.Watch();

        // The last grant must update the whole display at once, with no frame in between: lock,
        // watch button and counter go, and the play button becomes usable.
        Assert.False(mode.IsLocked);
        Assert.False(mode.lockObject!.ActiveSelf);
        Assert.False(mode.watchAdButton!.SceneObject.ActiveSelf);
        Assert.False(mode.progressText.SceneObject.ActiveSelf);
        Assert.True(mode.ModeButton.Interactable);
        Assert.Null(Scripts.Ads.AdmobAdsManager.NotifyReward);
        Assert.Equal(3, host.World.Preferences.GetInt("Mode_Hard"));
    }
}
