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
    private static readonly DateTime Day1 = new(2025, 3, 10, 14, 30, 0);

    private sealed class Rig
    {
        public required HeadlessHost Host;
        public required ManualClock Clock;
        public required DailyRewardUIManager Panel;
        public required CashCoinSpawner Spawner;

        public string ButtonText => Panel.claimButton!.SceneObject.GetInChildren<Text>(includeInactive: true)!.Value;
        public RewardSlot Slot(int i) => Panel.rewardSlots[i];
        public string State(int i) =>
            Slot(i).ClaimedState!.ActiveSelf ? "claimed" : Slot(i).TodayState!.ActiveSelf ? "today" : Slot(i).LockedState!.ActiveSelf ? "locked" : "none";
        public int DividersShown()
        {
            int n = 0;
            foreach (var d in Panel.Dividers) if (d!.ActiveSelf) n++;
            return n;
        }
        public void Claim() => MenuRig.Click(Panel.claimButton!);
        public void Reopen()
        {
            Panel.SceneObject.SetActive(false);
            Panel.SceneObject.SetActive(true);
        }
    }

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
        host.Step(1, Frame);
        return new Rig { Host = host, Clock = clock, Panel = panel!, Spawner = spawner! };
    }

    private static readonly int[] Week = [100, 200, 300, 400, 500, 1500, 2000];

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
        Assert.Equal(1, prefs.GetInt("CurrentRewardDay"));
        Assert.Equal(0, PrefManager.Coins); // credited only when the burst ends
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
        Assert.Equal(1f / 7f, rig.Panel.progressBar!.FillAmount, 5);

        string date = prefs.GetString("LastClaimDate");
        rig.Claim();
        Assert.True(ads.rewardLoadingPanel!.ActiveSelf);
        MenuRig.Watch();
        Assert.Null(AdmobAdsManager.NotifyReward);
        host.StepSeconds(1f, Frame);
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
        Assert.Equal(600, PrefManager.Coins);
    }

    [Fact]
    public void A_claim_date_later_than_today_counts_as_no_claim_today()
    {
        var clock = new ManualClock(Day1);
        using var host = new HeadlessHost(clock: clock);
        host.World.Preferences.SetString("LastClaimDate", Day1.AddDays(2).Date.ToString("G", host.World.Device.Culture));
        host.World.Preferences.SetInt("CurrentRewardDay", 2);

        var rig = Build(host, clock, Week);

        Assert.Equal("CLAIM", rig.ButtonText);
        Assert.Equal("today", rig.State(2));
    }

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
        host.World.Preferences.SetInt("CurrentRewardDay", 2);
        var rig = Build(host, clock, [100, 200, 300]);

        rig.Claim();
        var bar = rig.Panel.progressBar!;
        var clockOf = host.World.Clock;
        Assert.True(host.StepUntil(() => PrefManager.Coins == 300, 100, Frame)); // the burst ends
        float paid = clockOf.Time;
        Assert.True(host.StepUntil(() => bar.FillAmount == 1f, 100, Frame));
        Assert.InRange(clockOf.Time - paid, 0.4f - Frame, 0.4f + Frame);
        Assert.Equal(3, rig.DividersShown());
        Assert.True(host.StepUntil(() => !rig.Panel.claimButton!.Interactable, 100, Frame));
        Assert.InRange(clockOf.Time - paid, 1.0f - Frame, 1.0f + 2 * Frame);
        Assert.True(host.StepUntil(() => bar.FillAmount == 0f, 100, Frame));
        Assert.InRange(clockOf.Time - paid, 2.0f - Frame, 2.0f + 3 * Frame);
        Assert.Equal(2, rig.DividersShown()); // the last goes in the frame the bar empties
        float emptied = clockOf.Time;
        Assert.True(host.StepUntil(() => rig.DividersShown() == 0, 100, Frame));
        Assert.InRange(clockOf.Time - emptied, 0.2f - Frame, 0.2f + 2 * Frame);
        var prefs = host.World.Preferences;
        Assert.Equal(3, prefs.GetInt("CurrentRewardDay"));
        host.StepSeconds(0.1f + Frame, Frame); // the wait after the first divider
        Assert.Equal(0, prefs.GetInt("CurrentRewardDay"));
        Assert.False(prefs.HasKey("LastClaimDate"));
        Assert.True(host.StepUntil(() => rig.Panel.claimButton!.Interactable, 100, Frame));
        Assert.Equal("today", rig.State(0));
        Assert.Equal("CLAIM", rig.ButtonText);
        Assert.Equal(300, PrefManager.Coins);
    }

    [Fact]
    public void An_ad_claim_with_every_day_claimed_only_logs()
    {
        var clock = new ManualClock(Day1);
        using var host = new HeadlessHost(clock: clock);
        MenuRig.Ads(host);
        host.World.Preferences.SetInt("CurrentRewardDay", 3);
        host.World.Preferences.SetString("LastClaimDate", Day1.Date.ToString("G", host.World.Device.Culture));
        var rig = Build(host, clock, [100, 200, 300]);

        rig.Claim();

        Assert.True(host.LogSink.Contains("All rewards claimed!", Engine.Runtime.LogLevel.Info));
        Assert.Null(AdmobAdsManager.NotifyReward);
    }

    [Fact]
    public void Without_a_coin_burst_the_claim_pays_at_once_and_gives_the_buttons_back()
    {
        var clock = new ManualClock(Day1);
        using var host = new HeadlessHost(clock: clock);
        var rig = Build(host, clock, Week);
        host.World.Destroy(rig.Spawner.SceneObject);
        host.Step(1, Frame);

        rig.Claim();

        Assert.Equal(100, PrefManager.Coins);
        Assert.True(rig.Panel.claimButton!.Interactable);
    }
}
