/*
 * Checks the popup that offers a bonus for watching an ad: it appears after 45 counted seconds,
 * counts down three more, then asks for the ad. The Popup helper builds it with four reward tiles
 * and runs no frame, so tests can count the wait from zero. MenuRig.Watch finishes the ad, which
 * pays the current step of the sequence and moves on to the next. The tests also cover what holds
 * the count back: a pause, or another reward request on its way. An ads service exists only where
 * a test builds one.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;
using Ledgerun.Game.Tests.Core;

namespace Ledgerun.Game.Tests.Menus;

public sealed class SurpriseRewardTests : GameTest
{
    private const float Frame = 0.125f;

    /// <summary>
    /// Pass false for withSpawner to leave out the coin burst, which must not affect the payment.
    /// The popup component sits on an outer object and switches a child panel, so it can go on
    /// counting while the panel is hidden.
    /// </summary>
    private static SurpriseRewardPopup Popup(HeadlessHost host, bool withSpawner = true)
    {
        SurpriseRewardPopup? popup = null;
        host.Build(scene =>
        {
            if (withSpawner) MenuRig.Spawner(scene);
            var o = scene.Create("Surprise");
            popup = o.Add<SurpriseRewardPopup>();
            popup.SurpriseBonusPanel = o.CreateChild("Panel");
            popup.timerText = popup.SurpriseBonusPanel.CreateChild("Timer").Add<Text>();
            popup.GetRewardBtn = MenuRig.Button(scene, "Get", popup.SurpriseBonusPanel);
            popup.CloseBtn = MenuRig.Button(scene, "Close", popup.SurpriseBonusPanel);
            popup.rewardImages = new UIRect?[4];
            for (int i = 0; i < 4; i++)
            {
                var tile = popup.SurpriseBonusPanel.CreateChild("Tile" + i);
                popup.rewardImages[i] = tile.Add<UIRect>();
                // The order of these two children matters: the tests read child 0 as the tinted
                // picture and child 1 as the mark of the current step.
                tile.CreateChild("Image").Add<Image>();
                tile.CreateChild("Mark");
            }
        });
        return popup!;
    }

    private static bool Shown(SurpriseRewardPopup p) => p.SurpriseBonusPanel!.ActiveSelf;

    [Fact]
    public void The_popup_waits_while_another_reward_request_is_on_its_way()
    {
        using var host = new HeadlessHost();
        var ads = MenuRig.Ads(host);
        var popup = Popup(host);
        // Kept in a variable so that the test can check by reference that the popup did not
        // replace it.
        AdmobAdsManager.RewardUserDelegate mine = () => { };
        ads.rewardLoadingPanel!.SetActive(true);
        AdmobAdsManager.NotifyReward = mine;

        host.Step(400, Frame); // 50 s under the wait panel

        Assert.False(Shown(popup));
        Assert.Same(mine, AdmobAdsManager.NotifyReward);
        ads.rewardLoadingPanel.SetActive(false);
        // 360 frames are the full 45 s. The other callback is still in the slot, so it was the
        // visible wait panel that held the popup back.
        host.Step(360, Frame);
        Assert.True(Shown(popup));
    }

    [Fact]
    public void The_popup_shows_after_45_seconds_and_asks_for_the_ad_three_seconds_later()
    {
        using var host = new HeadlessHost();
        var ads = MenuRig.Ads(host);
        var popup = Popup(host);

        host.Step(359, Frame); // 44.875 s counted
        Assert.False(Shown(popup));
        host.Step(1, Frame);
        Assert.True(Shown(popup));
        Assert.Equal("AD IN 3 SEC", popup.timerText!.Value);
        // Before the first grant the mark is on tile 0.
        Assert.True(popup.rewardImages[0]!.SceneObject.Children[1].ActiveSelf);

        // With the showing frame, nine frames are counted by now: 1.125 s, which leaves 1.875 s
        // and reads as 2.
        host.Step(8, Frame);
        Assert.Equal("AD IN 2 SEC", popup.timerText.Value);
        Assert.False(ads.rewardLoadingPanel!.ActiveSelf);
        host.Step(14, Frame); // the showing frame counts too: 2.875 s counted
        Assert.False(popup.rewardGiven);
        // The 24th counted frame completes 3 s, and the ad is asked for in that same frame.
        host.Step(1, Frame);
        Assert.True(popup.rewardGiven);
        Assert.True(ads.rewardLoadingPanel.ActiveSelf);
        Assert.Equal("AD IN 0 SEC", popup.timerText.Value);
        Assert.True(Shown(popup)); // waits for the ad with its countdown halted
    }

    [Fact]
    public void The_reward_button_asks_at_once_and_stops_the_countdown()
    {
        using var host = new HeadlessHost();
        var ads = MenuRig.Ads(host);
        var popup = Popup(host);
        host.StepSeconds(45f, Frame);

        MenuRig.Click(popup.GetRewardBtn!);
        // Five seconds would outlast the three-second countdown; the text still at 3 proves that
        // the press stopped it.
        host.StepSeconds(5f, Frame);

        Assert.True(ads.rewardLoadingPanel!.ActiveSelf);
        Assert.Equal("AD IN 3 SEC", popup.timerText!.Value);
    }

    [Fact]
    public void Grants_walk_the_sequence_and_wrap_to_the_start()
    {
        using var host = new HeadlessHost();
        MenuRig.Ads(host);
        var popup = Popup(host);
        var paid = new List<int>();

        // Five rounds are one more than the four steps, so the last one shows the wrap back to
        // 1000.
        for (int i = 0; i < 5; i++)
        {
            int before = PrefManager.Coins;
            // Both conditions are needed: the ad must have been asked for and the popup must still
            // be waiting for it. A round takes about 48 s, or 384 frames, well under the limit of
            // 1000.
            Assert.True(host.StepUntil(() => popup.rewardGiven && Shown(popup), 1000, Frame));
            MenuRig.Watch();
            Assert.False(Shown(popup));
            Assert.Null(AdmobAdsManager.NotifyReward);
            paid.Add(PrefManager.Coins - before); // credited at once, while the coins fly
            // After the fourth grant the sequence has wrapped, so the grey of the passed steps
            // must be gone and the mark back on tile 0.
            if (i != 3) continue;
            for (int t = 0; t < 4; t++)
            {
                var tile = popup.rewardImages[t]!.SceneObject;
                Assert.Equal(Color.White, tile.Children[0].Get<Image>()!.Color);
                Assert.Equal(t == 0, tile.Children[1].ActiveSelf);
            }
        }

        Assert.Equal([1000, 1500, 2000, 2500, 1000], paid);
    }

    [Fact]
    public void Tiles_of_passed_steps_are_grey()
    {
        using var host = new HeadlessHost();
        MenuRig.Ads(host);
        var popup = Popup(host);
        // Two grants leave the sequence at the third step: tiles 0 and 1 are grey, and tile 2 is
        // white and carries the mark.
        for (int i = 0; i < 2; i++)
        {
            Assert.True(host.StepUntil(() => popup.rewardGiven && Shown(popup), 1000, Frame));
            MenuRig.Watch();
        }
        var grey = new Color(0.5f, 0.5f, 0.5f, 1f);
        Assert.Equal(grey, popup.rewardImages[0]!.SceneObject.Children[0].Get<Image>()!.Color);
        Assert.Equal(grey, popup.rewardImages[1]!.SceneObject.Children[0].Get<Image>()!.Color);
        Assert.Equal(Color.White, popup.rewardImages[2]!.SceneObject.Children[0].Get<Image>()!.Color);
        Assert.True(popup.rewardImages[2]!.SceneObject.Children[1].ActiveSelf);
    }

    [Fact]
    public void A_decline_hides_the_popup_and_the_next_showing_counts_down_anew()
    {
        using var host = new HeadlessHost();
        var ads = MenuRig.Ads(host);
        var popup = Popup(host);
        // One second into the countdown, so the decline comes before any ad is asked for.
        host.StepSeconds(46f, Frame);

        popup.OnDislikeAd();
        Assert.False(Shown(popup));
        Assert.False(ads.rewardLoadingPanel!.ActiveSelf);

        // The decline restarts the wait from zero: 359 frames are not enough, and the 360th shows
        // the popup.
        host.Step(359, Frame);
        Assert.False(Shown(popup));
        host.Step(1, Frame);
        Assert.True(Shown(popup));
        Assert.False(popup.rewardGiven);
        // A full three seconds lead to the ad again, so nothing of the declined countdown was
        // carried over.
        host.StepSeconds(3f, Frame);
        Assert.True(ads.rewardLoadingPanel.ActiveSelf);
    }

    [Fact]
    public void While_the_game_is_paused_nothing_counts()
    {
        using var host = new HeadlessHost();
        MenuRig.Ads(host);
        // The hub supplies the pause that the popup has to respect.
        var hub = CoreScene.BuildHub(host, 0, out _);
        var popup = Popup(host);
        host.StepSeconds(44f, Frame);
        hub.OnTapPause(true);

        host.StepSeconds(60f, Frame);
        Assert.False(Shown(popup));
        // One more second would have shown the popup, yet after 60 paused seconds the timer still
        // reads 44.
        Assert.Equal(44f, popup.popupTimer, 3);

        hub.OnTapPause(false);
        // The timer goes on from 44 and needs one second more; the extra tenth is slack.
        host.StepSeconds(1.1f, Frame);
        Assert.True(Shown(popup));
    }

    [Fact]
    public void Without_an_ads_service_the_countdown_only_hides_the_popup()
    {
        using var host = new HeadlessHost();
        var popup = Popup(host);
        host.StepSeconds(45f, Frame);
        Assert.True(Shown(popup));

        // A little over the three seconds, so the countdown ends with no service to ask; the popup
        // must hide and pay nothing.
        host.StepSeconds(3.2f, Frame);

        Assert.False(Shown(popup));
        Assert.Equal(0, PrefManager.Coins);
        // Pressing close on a popup that is already hidden must not cause an error either.
        MenuRig.Click(popup.CloseBtn!);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Without_a_coin_burst_the_bonus_is_still_paid()
    {
        using var host = new HeadlessHost();
        MenuRig.Ads(host);
        var popup = Popup(host, withSpawner: false);
        Assert.True(host.StepUntil(() => popup.rewardGiven && Shown(popup), 1000, Frame));

        MenuRig.Watch();

        // The first step of the sequence is credited by the grant itself and does not depend on
        // coins landing.
        Assert.Equal(1000, PrefManager.Coins);
    }

    [Fact]
    public void Buttons_lose_their_listeners_when_the_popup_is_switched_off()
    {
        using var host = new HeadlessHost();
        var popup = Popup(host);
        // The listeners are checked after one frame, when the popup has started.
        host.Step();
        Assert.Equal(1, popup.GetRewardBtn!.OnClick.ListenerCount);

        popup.SceneObject.SetActive(false);
        Assert.Equal(0, popup.GetRewardBtn.OnClick.ListenerCount);
        Assert.Equal(0, popup.CloseBtn!.OnClick.ListenerCount);
        popup.SceneObject.SetActive(true);
        // One listener and not two: switching off removes what switching on adds. Without that
        // pairing, a press after reopening would run the handler twice.
        Assert.Equal(1, popup.CloseBtn.OnClick.ListenerCount);
    }
}
