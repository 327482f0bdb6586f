/*
 * Tests the panel that waits for a rewarded ad while a bar fills over 8 seconds. It closes as soon
 * as an ad is ready, or when the bar is full. Tests open it with SetActive(true), and
 * FramesUntilClosed steps the host until the panel deactivates itself, so waiting time is measured
 * in frames, 60 to the second.
 */
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Sdk.Tests;

public sealed class WaitPanelTests : AdsTest
{
    private static Image AddBar(AdsRig rig)
    {
        // Attach the bar before opening the panel, so that the image receives the fill from the
        // first frame.
        var bar = rig.Panel.SceneObject.CreateChild("Bar").Add<Image>();
        rig.Panel.Bar = bar;
        return bar;
    }

    private static int FramesUntilClosed(AdsRig rig)
    {
        int frames = 0;
        // The cap of 2000 frames, about 33 seconds, makes a stuck panel fail the caller's range
        // check instead of hanging the run. A panel already closed gives 0.
        while (rig.Panel.SceneObject.ActiveSelf && frames < 2000)
        {
            rig.Host.Step();
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Without_an_ad_the_panel_fires_when_the_bar_is_full_on_real_time(float timeScale)
    {
        using var rig = new AdsRig(s => s.FillRate = 0);
        rig.StartUp();
        var bar = AddBar(rig);
        // With a time scale of 0 the game clock stands still, yet the bar must fill in the same
        // number of frames.
        rig.Host.World.Clock.TimeScale = timeScale;
        AdmobAdsManager.NotifyReward = () => Assert.Fail("no ad, no reward");

        rig.Ads.rewardLoadingPanel!.SetActive(true);
        int frames = FramesUntilClosed(rig);

        Assert.InRange(frames, 479, 482); // 8 s at 60 frames a second
        Assert.Equal(1f, bar.FillAmount);
        Assert.True(rig.Panel.hasTriggered);
        Assert.False(rig.Network.IsShowingFullScreen);
        Assert.True(rig.Network.TimesOf("rewarded.load").Count >= 2); // on opening, then again by the show request
    }

    [Fact]
    public void An_ad_that_becomes_ready_after_two_seconds_fires_the_panel_at_a_quarter_bar()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        // Set after start-up, so it delays the load that opening the panel requests.
        rig.Settings.LatencySeconds = 2;
        var bar = AddBar(rig);

        rig.Ads.rewardLoadingPanel!.SetActive(true);
        int frames = FramesUntilClosed(rig);

        // 2 s at 60 frames is 120 frames, and 2 of 8 seconds fills 0.25 of the bar.
        Assert.InRange(frames, 119, 123);
        Assert.InRange(bar.FillAmount, 0.24f, 0.26f);
        Assert.Equal("rewarded", rig.Network.ShowingFormat);
    }

    [Fact]
    public void A_ready_ad_is_shown_at_the_first_frame()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        rig.Ads.LoadRewardedAdMax();
        Assert.True(rig.StepUntil(() => rig.Ads.IsRewardedAdReady(), 10));

        rig.Ads.rewardLoadingPanel!.SetActive(true);
        Assert.Equal(1, FramesUntilClosed(rig));
        Assert.Equal("rewarded", rig.Network.ShowingFormat);
    }

    [Fact]
    public void Offline_the_panel_loads_nothing_and_closes_after_its_time_without_a_reward()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        // Lets the start-up requests finish, so the trace count taken below stays still unless the
        // panel adds to it.
        rig.Seconds(3);
        rig.Host.World.Device.IsNetworkReachable = false;
        int requests = rig.Network.Trace.Count;
        bool granted = false;
        AdmobAdsManager.NotifyReward = () => granted = true;

        rig.Ads.rewardLoadingPanel!.SetActive(true);
        int frames = FramesUntilClosed(rig);

        Assert.InRange(frames, 479, 482);
        Assert.Equal(requests, rig.Network.Trace.Count);
        Assert.False(granted);
    }

    [Fact]
    public void Opening_the_panel_again_resets_its_bar_but_opening_it_while_open_does_not()
    {
        using var rig = new AdsRig(s => s.FillRate = 0);
        rig.StartUp();
        var panel = rig.Ads.rewardLoadingPanel!;
        panel.SetActive(true);
        rig.Seconds(4);
        // The panel is already active, so the fill must stay at 4 of 8 seconds, about 0.5.
        panel.SetActive(true);
        Assert.InRange(rig.Panel.Fill, 0.49f, 0.51f);

        FramesUntilClosed(rig);
        panel.SetActive(true);
        // Read before any frame is stepped, so the reset has to happen on opening itself.
        Assert.Equal(0f, rig.Panel.Fill);
        Assert.False(rig.Panel.hasTriggered);
    }
}
