/*
 * Drives the daily reward panel through claims, day changes, restarts and damaged saved data,
 * using a clock that the tests set by hand. Build lays out a panel with one tile and one divider
 * per reward, and the returned Rig clicks the buttons and reads what is shown. Saved state has to
 * be in the preferences before Build, because the panel takes it up in the first frame. After a
 * claim the tests step the host to let the burst and the bar animation run. Two hosts sharing one
 * preference store play the part of an app restart.
 */
using System.Globalization;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Game.Tests.Menus;

public sealed class DailyRewardTests : GameTest
{
    private const float Frame = 0.05f;
    /// <summary>
    /// An afternoon time, so that a stored date ending in midnight shows that the time of day was
    /// dropped.
    /// </summary>
    private static readonly DateTime Day1 = new(2025, 3, 10, 14, 30, 0);

    private sealed class Rig
    {
        public required HeadlessHost Host;
        public required ManualClock Clock;
        public required DailyRewardUIManager Panel;
        public required CashCoinSpawner Spawner;

        /// <summary>
        /// Looks the label up on every read and includes inactive objects, so the text is found
        /// even while it is hidden.
        /// </summary>
        public string ButtonText => Panel.claimButton!.SceneObject.GetInChildren<Text>(includeInactive: true)!.Value;
        public RewardSlot Slot(int i) => Panel.rewardSlots[i];
        /// <summary>
        /// Tested in this order, so a tile with more than one state object switched on reports the
        /// first match, and one with none reports "none".
        /// </summary>
        public string State(int i) =>
            Slot(i).ClaimedState!.ActiveSelf ? "claimed" : Slot(i).TodayState!.ActiveSelf ? "today" : Slot(i).LockedState!.ActiveSelf ? "locked" : "none";
        public int DividersShown()
        {
            int n = 0;
            foreach (var d in Panel.Dividers) if (d!.ActiveSelf) n++;
            return n;
        }
        public void Claim() => MenuRig.Click(Panel.claimButton!);
        /// <summary>
        /// Switching the panel off and on makes it read the saved state and the clock again;
        /// changing the clock alone is not relied on to refresh what is shown.
        /// </summary>
        public void Reopen()
        {
            Panel.SceneObject.SetActive(false);
            Panel.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// The length of coins sets the length of the calendar, so three entries give a three-day
    /// cycle. The spawner is created in the same scene without being handed to the panel.
    /// </summary>
    private static Rig Build(HeadlessHost host, ManualClock clock, int[] coins)
    {
        DailyRewardUIManager? panel = null;
        CashCoinSpawner? spawner = null;
        host.Build(scene =>
        {
            spawner = MenuRig.Spawner(scene);
            var o = scene.Create("Daily");
            panel = o.Add<DailyRewardUIManager>();
            panel.claimButton = MenuRig.Button(scene, "Claim", o);
            panel.backButton = MenuRig.Button(scene, "Back", o);
            panel.adIcon = o.CreateChild("AdIcon").Add<Image>();
            panel.progressBar = o.CreateChild("Bar").Add<Image>();
            panel.Dividers = new SceneObject?[coins.Length];
            for (int i = 0; i < coins.Length; i++)
            {
                var tile = o.CreateChild("Day" + i);
                var slot = tile.Add<RewardSlot>();
                slot.coinAmountText = tile.CreateChild("Amount").Add<Text>();
                slot.ClaimedState = tile.CreateChild("Claimed");
                slot.LockedState = tile.CreateChild("Locked");
                slot.TodayState = tile.CreateChild("Today");
                slot.rewardCoins = coins[i];
                panel.rewardSlots.Add(slot);
                panel.Dividers[i] = o.CreateChild("Divider" + i);
            }
        });
        // The panel is only ready for inspection after its first frame.
        host.Step(1, Frame);
        return new Rig { Host = host, Clock = clock, Panel = panel!, Spawner = spawner! };
    }

    /// <summary>
    /// Amounts on both sides of a thousand: 500 is shown in full, 1500 as 1.5K.
    /// </summary>
    private static readonly int[] Week = [100, 200, 300, 400, 500, 1500, 2000];

    /// <summary>What the last save put on disk under a key (an integer), or -1.</summary>
    private static int Saved(HeadlessHost host, string key) =>
        host.PreferenceStore.Load().TryGetValue(key, out var v) && v is int i ? i : -1;

    [Fact]
    public void A_first_run_offers_day_zero_with_an_empty_bar()
    {
        var clock = new ManualClock(Day1);
        using var host = new HeadlessHost(clock: clock);
        var rig = Build(host, clock, Week);

        Assert.Equal("today", rig.State(0));
        for (int i = 1; i < Week.Length; i++) Assert.Equal("locked", rig.State(i));
        Assert.Equal("CLAIM", rig.ButtonText);
        Assert.False(rig.Panel.adIcon!.SceneObject.ActiveSelf);
        Assert.Equal(0f, rig.Panel.progressBar!.FillAmount);
        Assert.Equal(0, rig.DividersShown());
        Assert.Equal("500 COINS", rig.Slot(4).coinAmountText!.Value);
        Assert.Equal("1.5K COINS", rig.Slot(5).coinAmountText!.Value);
    }

    [Fact]
    public void Free_claim_then_an_ad_claim_on_the_same_day_then_a_free_claim_the_next_day()
    {
        var clock = new ManualClock(Day1);
        using var host = new HeadlessHost(clock: clock);
        var rig = Build(host, clock, Week);
        var ads = MenuRig.Ads(host);
        var prefs = host.World.Preferences;

        rig.Claim();
        Assert.False(rig.Panel.claimButton!.Interactable);
        // The day moves on inside the click, before any coin has flown, so an interrupted burst
        // cannot lose the claim.
        Assert.Equal(1, prefs.GetInt("CurrentRewardDay"));
        // Credited and saved with the claim; the burst only shows the coins flying.
        Assert.Equal(100, PrefManager.Coins);
        // Reads the store instead of the live preferences, which proves that the values were
        // written out and not just set.
        Assert.Equal(100, Saved(host, "Coins"));
        Assert.Equal(1, Saved(host, "CurrentRewardDay"));
        host.StepSeconds(0.7f, Frame);
        Assert.Equal(100, PrefManager.Coins);
        Assert.True(rig.Panel.claimButton.Interactable);
        Assert.True(rig.Panel.backButton!.Interactable);
        Assert.Equal("claimed", rig.State(0));
        Assert.Equal("today", rig.State(1));
        Assert.Equal("FREE", rig.ButtonText);
        Assert.True(rig.Panel.adIcon!.SceneObject.ActiveSelf);
        Assert.Equal(1, rig.DividersShown());
        host.StepSeconds(0.45f, Frame);
        // One of seven days is claimed. The extra 0.45 s covers the 0.4 s the bar takes to fill
        // once the burst has ended.
        Assert.Equal(1f / 7f, rig.Panel.progressBar!.FillAmount, 5);

        // Kept for comparison: an ad claim must leave the date of the free claim as it is.
        string date = prefs.GetString("LastClaimDate");
        rig.Claim();
        Assert.True(ads.rewardLoadingPanel!.ActiveSelf);
        MenuRig.Watch();
        // The reward handler is cleared once it has run, so the same ad cannot pay twice.
        Assert.Null(AdmobAdsManager.NotifyReward);
        Assert.Equal(300, Saved(host, "Coins"));
        host.StepSeconds(1f, Frame);
        // The list holds day indexes counted from zero, so the second tile is stored as 1.
        Assert.Equal("1", prefs.GetString("ClaimedViaAd"));
        Assert.Equal(2, prefs.GetInt("CurrentRewardDay"));
        Assert.Equal(date, prefs.GetString("LastClaimDate"));
        Assert.Equal("FREE", rig.ButtonText);
        Assert.Equal(300, PrefManager.Coins);

        clock.Now = Day1.AddDays(1);
        rig.Reopen();
        Assert.Equal("CLAIM", rig.ButtonText);
        rig.Claim();
        host.StepSeconds(1f, Frame);
        Assert.Equal(3, prefs.GetInt("CurrentRewardDay"));
        // Three claims add up: 100 free, 200 for the ad and 300 free on the next day.
        Assert.Equal(600, PrefManager.Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_claim_date_later_than_today_counts_as_no_claim_today(bool oldForm)
    {
        var clock = new ManualClock(Day1);
        using var host = new HeadlessHost(clock: clock);
        var later = Day1.AddDays(2).Date;
        // Both stored forms are covered: the device culture's own text and the culture-free
        // sortable form.
        host.World.Preferences.SetString("LastClaimDate", oldForm ? later.ToString("G", host.World.Device.Culture) : later.ToString("s", CultureInfo.InvariantCulture));
        host.World.Preferences.SetInt("CurrentRewardDay", 2);

        var rig = Build(host, clock, Week);

        // The date lies two days ahead, as after the device clock was set back. It does not block
        // the free claim, and the stored day 2 is kept.
        Assert.Equal("CLAIM", rig.ButtonText);
        Assert.Equal("today", rig.State(2));
    }

    /// <summary>
    /// Entries that are not numbers are skipped without ending the read, so the 3 after the x still
    /// counts, and an empty text gives an empty list.
    /// </summary>
    [Theory]
    [InlineData("1,x,3", new[] { 1, 3 })]
    [InlineData("", new int[0])]
    [InlineData("2", new[] { 2 })]
    public void Ad_claimed_days_keep_every_number_of_the_list(string stored, int[] days)
    {
        var list = new List<int>();
        DailyRewardUIManager.ReadAdDays(stored, list);
        Assert.Equal(days, list);
    }

    [Fact]
    public void Claiming_the_last_day_empties_the_bar_and_starts_the_cycle_again()
    {
        var clock = new ManualClock(Day1);
        using var host = new HeadlessHost(clock: clock);
        // Index 2 is the last of three rewards, so a single claim completes the cycle.
        host.World.Preferences.SetInt("CurrentRewardDay", 2);
        var rig = Build(host, clock, [100, 200, 300]);

        rig.Claim();
        var bar = rig.Panel.progressBar!;
        var clockOf = host.World.Clock;
        Assert.Equal(300, PrefManager.Coins);
        Assert.True(host.StepUntil(() => rig.Panel.claimButton!.Interactable, 100, Frame)); // the burst ends
        // The later times count from the end of the burst: the bar is full after 0.4 s, the
        // buttons lock again after 1.0 s and the bar is empty after 2.0 s.
        float paid = clockOf.Time;
        Assert.True(host.StepUntil(() => bar.FillAmount == 1f, 100, Frame));
        Assert.InRange(clockOf.Time - paid, 0.4f - Frame, 0.4f + Frame);
        Assert.Equal(3, rig.DividersShown());
        Assert.True(host.StepUntil(() => !rig.Panel.claimButton!.Interactable, 100, Frame));
        Assert.InRange(clockOf.Time - paid, 1.0f - Frame, 1.0f + 2 * Frame);
        Assert.True(host.StepUntil(() => bar.FillAmount == 0f, 100, Frame));
        // The allowance grows along the sequence because each stage can lose part of a frame
        // before the next one starts.
        Assert.InRange(clockOf.Time - paid, 2.0f - Frame, 2.0f + 3 * Frame);
        Assert.Equal(2, rig.DividersShown()); // the last goes in the frame the bar empties
        float emptied = clockOf.Time;
        Assert.True(host.StepUntil(() => rig.DividersShown() == 0, 100, Frame));
        // The two dividers left go 0.1 s apart, so both are gone 0.2 s after the bar emptied.
        Assert.InRange(clockOf.Time - emptied, 0.2f - Frame, 0.2f + 2 * Frame);
        var prefs = host.World.Preferences;
        // The saved day stays at 3, one past the last reward, until the animation has finished;
        // only then does it return to 0.
        Assert.Equal(3, prefs.GetInt("CurrentRewardDay"));
        host.StepSeconds(0.1f + Frame, Frame); // the wait after the first divider
        Assert.Equal(0, prefs.GetInt("CurrentRewardDay"));
        // Without a claim date the new cycle opens with a free claim on the same day, which is why
        // the button reads CLAIM below.
        Assert.False(prefs.HasKey("LastClaimDate"));
        Assert.True(host.StepUntil(() => rig.Panel.claimButton!.Interactable, 100, Frame));
        Assert.Equal("today", rig.State(0));
        Assert.Equal("CLAIM", rig.ButtonText);
        // Starting over pays nothing; the total is still the 300 of the last reward.
        Assert.Equal(300, PrefManager.Coins);
    }

    [Fact]
    public void An_ad_claim_with_every_day_claimed_only_logs()
    {
        var clock = new ManualClock(Day1);
        using var host = new HeadlessHost(clock: clock);
        MenuRig.Ads(host);
        // Three equals the number of rewards, meaning that all are claimed. With today's date
        // beside it, the click takes the ad route and finds no day left to pay for.
        host.World.Preferences.SetInt("CurrentRewardDay", 3);
        host.World.Preferences.SetString("LastClaimDate", Day1.Date.ToString("G", host.World.Device.Culture));
        var rig = Build(host, clock, [100, 200, 300]);

        rig.Claim();

        Assert.True(host.LogSink.Contains("All rewards claimed!", Engine.Runtime.LogLevel.Info));
        Assert.Null(AdmobAdsManager.NotifyReward);
    }

    /// <summary>
    /// The Thai and Saudi cultures use other calendars by default, so the same day has another year
    /// in their text, such as 2568 for 2025. The mixed pairs change the culture between claim and
    /// restart.
    /// </summary>
    public static TheoryData<string, string> CulturePairs => new()
    {
        { "en-US", "en-US" },
        { "de-DE", "de-DE" },
        { "th-TH", "th-TH" },
        { "ar-SA", "ar-SA" },
        { "ja-JP", "ja-JP" },
        { "th-TH", "en-US" },
        { "de-DE", "en-US" },
        { "ar-SA", "ja-JP" },
        { "en-US", "de-DE" },
    };

    [Theory]
    [MemberData(nameof(CulturePairs))]
    public void The_claim_date_holds_across_a_restart_whatever_the_device_culture(string claimedIn, string restartedIn)
    {
        var clock = new ManualClock(Day1);
        // The store outlives both hosts, so the second one sees only what the first left in it.
        var store = new Engine.Device.MemoryPreferenceStore();
        using (var host = new HeadlessHost(culture: claimedIn, preferences: store, clock: clock))
        {
            var rig = Build(host, clock, Week);
            rig.Claim();
            Assert.Equal("2025-03-10T00:00:00", host.World.Preferences.GetString("LastClaimDate"));
        }

        using (var host = new HeadlessHost(culture: restartedIn, preferences: store, clock: clock))
        {
            var rig = Build(host, clock, Week);
            // The same date: the free claim is used, the button asks for an ad and pays nothing by itself.
            Assert.Equal("FREE", rig.ButtonText);
            Assert.True(rig.Panel.CanClaimViaAd);
            rig.Claim();
            // The click asks for an ad that nobody watches here, so neither the day nor the coins
            // move.
            Assert.Equal(1, host.World.Preferences.GetInt("CurrentRewardDay"));
            Assert.Equal(100, PrefManager.Coins);

            clock.Now = Day1.AddDays(1);
            rig.Reopen();
            Assert.Equal("CLAIM", rig.ButtonText);
        }
    }

    /// <summary>
    /// Each row gives the culture, the stored text, the days between the first and second start,
    /// and the button expected at the second.
    /// </summary>
    public static TheoryData<string, string, int, string> StoredDates => new()
    {
        // Written as the device culture's text before the culture-free form: read back in that culture.
        { "de-DE", "10.03.2025 00:00:00", 0, "FREE" },
        { "th-TH", "10/3/2568 00:00:00", 0, "FREE" },
        { "en-US", "3/10/2025 12:00:00 AM", 0, "FREE" },
        { "en-US", "3/9/2025 12:00:00 AM", 0, "CLAIM" },
        // Neither form: a claim made today, so no free extra claim, and tomorrow the next day opens.
        { "en-US", "not a date", 0, "FREE" },
        { "en-US", "not a date", 1, "CLAIM" },
    };

    [Theory]
    [MemberData(nameof(StoredDates))]
    public void An_older_claim_date_reads_in_the_device_culture_and_an_unreadable_one_counts_as_today(string culture, string stored, int daysLater, string button)
    {
        var clock = new ManualClock(Day1);
        var store = new Engine.Device.MemoryPreferenceStore();
        using (var first = new HeadlessHost(culture: culture, preferences: store, clock: clock))
        {
            first.World.Preferences.SetString("LastClaimDate", stored);
            first.World.Preferences.Save();
            // This first start is what converts the stored text; the second host then finds the
            // culture-free form.
            Build(first, clock, Week);
            bool readable = stored != "not a date";
            Assert.Equal(!readable, first.LogSink.Contains("reads in no known form", Engine.Runtime.LogLevel.Warning));
        }

        // The rewrite matters for the unreadable text: it was saved as a claim on Day1, so one day
        // later the button reads CLAIM. Left as it was, it would count as today again at each
        // start.
        clock.Now = Day1.AddDays(daysLater);
        using var host = new HeadlessHost(culture: culture, preferences: store, clock: clock);
        var rig = Build(host, clock, Week);

        Assert.Equal(button, rig.ButtonText);
        // Whatever was read is kept in the culture-free form from then on.
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}T00:00:00$", host.World.Preferences.GetString("LastClaimDate"));
    }

    /// <summary>
    /// Negative values and those beyond the seven days fall back to day zero. int.MaxValue would
    /// also overflow if one were added to it, while 3 is the control that must be kept without a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(-40, true)]
    [InlineData(8, true)]
    [InlineData(int.MaxValue, true)]
    [InlineData(3, false)]
    public void A_stored_reward_day_outside_the_calendar_counts_as_day_zero(int stored, bool outside)
    {
        var clock = new ManualClock(Day1);
        using var host = new HeadlessHost(clock: clock);
        host.World.Preferences.SetInt("CurrentRewardDay", stored);

        var rig = Build(host, clock, Week);

        int day = outside ? 0 : stored;
        Assert.Equal("today", rig.State(day));
        Assert.Equal(outside, host.LogSink.Contains("outside the calendar", Engine.Runtime.LogLevel.Warning));
        rig.Claim();
        Assert.Equal(Week[day], PrefManager.Coins);
        // The claim overwrites the bad value, so a stored -40 becomes 1 after day zero is paid.
        Assert.Equal(day + 1, host.World.Preferences.GetInt("CurrentRewardDay"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_burst_cut_short_keeps_the_coins_and_the_reopened_panel_has_live_buttons(bool adClaim)
    {
        var clock = new ManualClock(Day1);
        using var host = new HeadlessHost(clock: clock);
        MenuRig.Ads(host);
        // An ad claim is only offered once the free one is used, so today's date and day 1 are
        // stored before the panel is built.
        if (adClaim)
        {
            host.World.Preferences.SetString("LastClaimDate", "2025-03-10T00:00:00");
            host.World.Preferences.SetInt("CurrentRewardDay", 1);
        }
        var rig = Build(host, clock, Week);

        rig.Claim();
        if (adClaim) MenuRig.Watch();
        host.StepSeconds(0.2f, Frame);
        // The burst is cut off mid-flight: it never reports back.
        rig.Spawner.SceneObject.SetActive(false);
        host.StepSeconds(1f, Frame);
        // The buttons stay locked even after a further second, because they wait for the burst's
        // callback, which no longer comes.
        Assert.False(rig.Panel.claimButton!.Interactable);

        rig.Reopen();

        // The ad case starts on day 1 and pays 200, the free case on day 0 and pays 100; each
        // exactly once.
        int day = adClaim ? 1 : 0;
        Assert.Equal(Week[day], PrefManager.Coins);
        Assert.Equal(Week[day], Saved(host, "Coins"));
        Assert.True(rig.Panel.claimButton.Interactable);
        Assert.True(rig.Panel.backButton!.Interactable);
        Assert.Equal("claimed", rig.State(day));
        Assert.Equal("FREE", rig.ButtonText);
    }

    [Fact]
    public void Without_a_coin_burst_the_claim_pays_at_once_and_gives_the_buttons_back()
    {
        var clock = new ManualClock(Day1);
        using var host = new HeadlessHost(clock: clock);
        var rig = Build(host, clock, Week);
        host.World.Destroy(rig.Spawner.SceneObject);
        // Destruction takes effect at the end of a frame, so the spawner is only gone after this
        // step.
        host.Step(1, Frame);

        rig.Claim();

        // No frame has run since the click: with no burst to wait for, payment and unlocking
        // happen in the same call.
        Assert.Equal(100, PrefManager.Coins);
        Assert.True(rig.Panel.claimButton!.Interactable);
    }
}
