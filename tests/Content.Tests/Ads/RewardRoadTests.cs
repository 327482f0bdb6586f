/*
 * Checks that a rewarded ad pays whoever asked for it, and pays nobody else, whatever interrupts
 * it. The theory crosses each requester name with each Road: a switch sets the interruption up,
 * then a shared tail plays the ad out and compares the requester's units with the starting count.
 * A second ad with a probe grant then shows whether the first requester is still owed anything.
 * Grants travel through the single static slot AdmobAdsManager.NotifyReward, so what is left in it
 * after each ad matters as much as the balance. The fact plays a wheel spin and a hero ad in one
 * menu session.
 */
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Content.Tests.Ads;

/// <summary>What happens to one rewarded ad on its way.</summary>
public enum Road
{
    Watched,
    ClosedEarly,
    ClosedAtTheLastMoment,
    RequestedTwice,
    RequesterGone,
    AnotherGrantInTheSlot,
}

/// <summary>Every asker of a rewarded ad, in its real scene, through the simulated network's ads.</summary>
public sealed class RewardRoadTests
{
    public static TheoryData<string, Road> Cases()
    {
        var data = new TheoryData<string, Road>();
        foreach (var name in Requester.Names)
            foreach (var road in Enum.GetValues<Road>())
                data.Add(name, road);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_requester_is_paid_its_own_reward_once(string requester, Road road)
    {
        var row = Requester.Make(requester);
        using var world = row.Open();
        var player = world.Player;
        int before = row.Units();
        // The gain expected at the end: 1 unit, set to 0 on roads that end without a reward, so 10
        // units before must read 11 or 10 after.
        int paid = 1;
        int foreign = 0;
        int shown = player.RewardedShown;

        switch (road)
        {
            case Road.Watched:
                row.Request();
                break;
            case Road.ClosedEarly:
                player.Close = RewardedClose.Early;
                row.Request();
                player.SitThroughAds();
                player.Step(row.SettleSeconds);
                Assert.Equal(before, row.Units());
                // The count restarts after the ad that was closed early, so the later check for a
                // shown ad is met only by the retry's own ad.
                shown = player.RewardedShown;
                player.Close = RewardedClose.Watched;
                if (row.RetriesAtOnce) row.Request();
                else paid = 0;
                break;
            case Road.ClosedAtTheLastMoment:
                player.Close = RewardedClose.AtTheLastMoment;
                row.Request();
                break;
            case Road.RequestedTwice:
                row.RequestTwice();
                break;
            case Road.RequesterGone:
                row.Request();
                // The loading panel proves the request is still pending, so the reload removes the
                // requester before its ad is sat through.
                Assert.True(AdmobAdsManager.Instance!.rewardLoadingPanel!.ActiveSelf);
                world.Reload();
                paid = 0;
                break;
            case Road.AnotherGrantInTheSlot:
                // The slot is already taken when the request comes; the request has to replace
                // this grant, because foreign must still be 0 afterwards.
                AdmobAdsManager.NotifyReward = () => foreign++;
                row.Request();
                break;
        }
        player.SitThroughAds();
        player.Step(row.SettleSeconds);

        // The && binds first: a missing ad is excused only when an early close was not followed by
        // a retry.
        Assert.True(player.RewardedShown > shown || road == Road.ClosedEarly && paid == 0, "no rewarded ad came");
        Assert.Equal(before + paid, row.Units());
        Assert.Equal(0, foreign);
        // An early close without a retry is the one outcome where the slot's content is not
        // checked.
        if (paid == 1 || road == Road.RequesterGone) Assert.Null(AdmobAdsManager.NotifyReward);
        int goneLines = world.Host.LogSink.Entries.Count(e => e.Message.Contains("whose requester is gone", StringComparison.Ordinal));
        // A requester that takes its grant out of the slot as it goes leaves nothing to drop.
        Assert.InRange(goneLines, 0, road == Road.RequesterGone ? 1 : 0);

        // The next rewarded ad is someone else's: this requester gets nothing more from it.
        int probe = 0;
        int probeThread = 0;
        // The thread id is taken inside the grant, because the reward must run on the thread that
        // steps the game, not on a callback thread.
        AdmobAdsManager.NotifyReward = () => { probe++; probeThread = Environment.CurrentManagedThreadId; };
        // Raising the panel with a grant in the slot brings an ad without any requester taking
        // part.
        AdmobAdsManager.Instance!.rewardLoadingPanel!.SetActive(true);
        player.SitThroughAds();
        player.Step(row.SettleSeconds);

        Assert.Equal(1, probe);
        Assert.Equal(Environment.CurrentManagedThreadId, probeThread);
        Assert.Equal(before + paid, row.Units());
        Assert.Empty(world.Host.Errors);
    }

    [Fact]
    public void After_a_paid_wheel_spin_a_hero_ad_pays_the_hero_and_leaves_the_wheel_working()
    {
        using var w = new MenuRoad();
        var wheel = w.Find("SpinPanel").Get<Game.Scripts.Menus.WheelSpinManager>()!;
        var spin = w.Button("SpinPanel/SpinButton");
        var back = w.Button("SpinPanel/BackButton");
        w.ToMainPanel();
        w.Tap("MainMenuPanel/Row/WheelButton");
        w.Tap("SpinPanel/SpinButton");
        // Both conditions matter: the next tap goes to this same button, which must accept it once
        // the wheel has stopped.
        Assert.True(w.Player.StepUntil(() => !wheel.IsSpinning && spin.Interactable, 15), "the free spin did not end");

        // The paid spin: the wait panel, the ad, and the spin its reward starts.
        w.Tap("SpinPanel/SpinButton");
        w.Player.SitThroughAds();
        Assert.True(wheel.IsSpinning);
        Assert.True(w.Player.StepUntil(() => !wheel.IsSpinning && spin.Interactable, 15), "the paid spin did not end");
        // Read after the paid spin has ended, so its prize is already counted and any later change
        // would come from the hero's ad.
        int coins = Game.Scripts.Core.PrefManager.Coins;
        w.Tap("SpinPanel/BackButton");

        w.Tap("MainMenuPanel/Column/HeroesButton");
        w.Tap("PlayerPanel/RightButton");
        w.Tap("PlayerPanel/VideoButton");
        w.Player.SitThroughAds();
        w.Player.Step(1f);

        Assert.Equal(1, w.Host.World.Preferences.GetInt(Game.Scripts.Menus.PlayerSelectionUIManager.ProgressKey(1), 0));
        Assert.Equal(coins, Game.Scripts.Core.PrefManager.Coins);
        w.Tap("PlayerPanel/BackButton");
        w.Tap("MainMenuPanel/Row/WheelButton");
        // A reward wrongly sent to the wheel would show here as a running spin or a locked button.
        Assert.False(wheel.IsSpinning);
        Assert.True(spin.Interactable);
        Assert.True(back.Interactable);
        w.Tap("SpinPanel/BackButton");
        Assert.True(w.Menu.MainMenuPanel!.ActiveSelf);
        Assert.DoesNotContain(w.Host.LogSink.Entries, e => e.Message.Contains("Routine not started", StringComparison.Ordinal));
        Assert.Empty(w.Host.Errors);
    }
}
