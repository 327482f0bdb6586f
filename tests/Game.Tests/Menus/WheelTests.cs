/*
 * Spins a WheelSpinManager in a headless host and checks what it pays, when the result is saved
 * and when its buttons work again. Apart from the SegmentAt theory, the tests call Wheel, which
 * builds the panel and runs one frame, then start a spin by click or by Spin and step the clock to
 * the moment they check. The free spin is a stored preference, so a test that wants it used up
 * writes 0 to FreeSpinKey before the wheel is built. Where a paid spin is wanted, MenuRig.Ads is
 * called before Wheel as well.
 */
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Game.Tests.Menus;

public sealed class WheelTests : GameTest
{
    /// <summary>
    /// Twenty of these frames make one second, so the 200-frame limit used below allows 10 s for a
    /// spin of about 5 s.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>
    /// The rewards array also sets how many segments the wheel has, one text for each. The single
    /// step at the end lets the wheel start up, so callers get it with its buttons and ad icon
    /// already set.
    /// </summary>
    private static WheelSpinManager Wheel(HeadlessHost host, string[] rewards, bool withSpawner = true)
    {
        WheelSpinManager? wheel = null;
        host.Build(scene =>
        {
            if (withSpawner) MenuRig.Spawner(scene);
            var o = scene.Create("Wheel");
            wheel = o.Add<WheelSpinManager>();
            wheel.wheelTransform = o.CreateChild("Disc").Add<UIRect>();
            wheel.spinButton = MenuRig.Button(scene, "Spin", o);
            wheel.backButton = MenuRig.Button(scene, "Back", o);
            wheel.AdIcon = o.CreateChild("AdIcon");
            wheel.rewards = rewards;
            var sound = o.CreateChild("Sound").Add<AudioSource>();
            sound.Clip = AudioClip.Silent("spin", 1f);
            wheel.SpinAudioSource = sound;
        });
        host.Step(1, Frame);
        return wheel!;
    }

    /// <summary>
    /// Eight segments are 45° wide: 337.5 / 45 = 7.5 gives index 7, and 10 / 45 gives 0. An angle
    /// of exactly 0 belongs to the last segment, not the first. With one segment the index is 0
    /// whatever the angle.
    /// </summary>
    [Theory]
    [InlineData(337.5f, 8, 7)]
    [InlineData(10f, 8, 0)]
    [InlineData(0f, 8, 7)]
    [InlineData(123f, 1, 0)]
    [InlineData(359.9f, 1, 0)]
    public void The_landing_step_reads_the_segment_under_the_pointer(float angle, int segments, int index)
    {
        Assert.Equal(index, WheelSpinManager.SegmentAt(angle, segments));
    }

    /// <summary>
    /// The four rewards are equal, so the payout is 250 wherever the seed makes the wheel stop.
    /// </summary>
    [Fact]
    public void The_free_spin_pays_when_it_lands_gives_the_buttons_back_when_the_burst_ends_and_the_next_one_needs_an_ad()
    {
        using var host = new HeadlessHost(seed: 3);
        var ads = MenuRig.Ads(host);
        var wheel = Wheel(host, ["250", "250", "250", "250"]);
        Assert.True(wheel.HasFreeSpin);
        Assert.False(wheel.AdIcon!.ActiveSelf);

        MenuRig.Click(wheel.spinButton!);
        Assert.True(wheel.IsSpinning);
        Assert.False(wheel.spinButton!.Interactable);
        Assert.False(wheel.backButton!.Interactable);
        MenuRig.Click(wheel.spinButton); // a press during the spin does nothing

        Assert.True(host.StepUntil(() => !wheel.IsSpinning, 200, Frame));
        // The clock also holds the one frame stepped in Wheel, so the range leaves three frames
        // above the 5 s spin for that and for rounding up to a whole frame.
        Assert.InRange(host.World.Clock.Time, 5f, 5f + 3 * Frame);
        // Credited and saved with the landing, together with the used free spin; the burst only shows it.
        Assert.Equal(250, PrefManager.Coins);
        // Reads the store itself, so a value changed only in memory would not pass.
        var saved = host.PreferenceStore.Load();
        Assert.Equal(250, saved["Coins"]);
        Assert.Equal(0, saved[WheelSpinManager.FreeSpinKey]);
        Assert.False(wheel.spinButton.Interactable); // still off until the burst ends
        // The fallback is 1, so a result of 0 proves that the key was written.
        Assert.Equal(0, host.World.Preferences.GetInt(WheelSpinManager.FreeSpinKey, 1));
        Assert.True(wheel.AdIcon.ActiveSelf);

        // The balance must not move here: the end of the burst releases the buttons and must not
        // credit the reward a second time.
        host.StepSeconds(0.8f, Frame);
        Assert.Equal(250, PrefManager.Coins);
        Assert.True(wheel.spinButton.Interactable);
        Assert.True(wheel.backButton.Interactable);

        // With the free spin used, the click only opens the loading panel. The wheel starts when
        // MenuRig.Watch grants the reward.
        MenuRig.Click(wheel.spinButton);
        Assert.True(ads.rewardLoadingPanel!.ActiveSelf);
        Assert.False(wheel.IsSpinning);
        MenuRig.Watch();
        Assert.True(wheel.IsSpinning);
        Assert.Null(AdmobAdsManager.NotifyReward); // a paid spin is one reward
    }

    /// <summary>
    /// The reward arrives while the panel is inactive. It has to be used up without turning the
    /// disc or locking the buttons, and the second click shows that a new ad can still be asked for
    /// afterwards.
    /// </summary>
    [Fact]
    public void A_paid_spin_granted_while_the_wheel_is_off_screen_changes_nothing()
    {
        using var host = new HeadlessHost(seed: 3);
        host.World.Preferences.SetInt(WheelSpinManager.FreeSpinKey, 0);
        var ads = MenuRig.Ads(host);
        var wheel = Wheel(host, ["250"]);
        var angle = wheel.wheelTransform!.Transform.LocalRotation;
        MenuRig.Click(wheel.spinButton!);
        wheel.SceneObject.SetActive(false);

        MenuRig.Watch();
        wheel.SceneObject.SetActive(true);

        Assert.False(wheel.IsSpinning);
        Assert.True(wheel.spinButton!.Interactable);
        Assert.True(wheel.backButton!.Interactable);
        Assert.Equal(angle, wheel.wheelTransform.Transform.LocalRotation);
        Assert.Null(AdmobAdsManager.NotifyReward);
        MenuRig.Click(wheel.spinButton);
        Assert.True(ads.rewardLoadingPanel!.ActiveSelf);
        MenuRig.Watch();
        Assert.True(wheel.IsSpinning);
    }

    /// <summary>
    /// The used free spin is read from the preferences, not from the wheel object, so a newly built
    /// wheel shows the ad icon and its click starts nothing by itself.
    /// </summary>
    [Fact]
    public void A_wheel_in_another_scene_finds_the_free_spin_gone()
    {
        using var host = new HeadlessHost();
        host.World.Preferences.SetInt(WheelSpinManager.FreeSpinKey, 0);
        MenuRig.Ads(host);

        var wheel = Wheel(host, ["100"]);

        Assert.False(wheel.HasFreeSpin);
        Assert.True(wheel.AdIcon!.ActiveSelf);
        MenuRig.Click(wheel.spinButton!);
        Assert.False(wheel.IsSpinning);
    }

    /// <summary>
    /// MenuRig.Ads is not called here. The used wheel then leaves its spin button without a
    /// listener, so the click has nothing to reach.
    /// </summary>
    [Fact]
    public void Without_an_ads_service_a_used_wheel_does_nothing()
    {
        using var host = new HeadlessHost();
        host.World.Preferences.SetInt(WheelSpinManager.FreeSpinKey, 0);
        var wheel = Wheel(host, ["100"]);

        MenuRig.Click(wheel.spinButton!);

        Assert.False(wheel.IsSpinning);
        Assert.Equal(0, wheel.spinButton!.OnClick.ListenerCount);
    }

    /// <summary>
    /// Nothing is paid, so there is no burst to wait for: the buttons are live in the same frame
    /// that ends the spin. Both a text that is no number and a plain zero take this path.
    /// </summary>
    [Theory]
    [InlineData("TRY AGAIN")]
    [InlineData("0")]
    public void A_segment_that_pays_nothing_gives_the_buttons_back_at_once(string text)
    {
        using var host = new HeadlessHost();
        var wheel = Wheel(host, [text]);

        wheel.Spin();
        Assert.True(host.StepUntil(() => !wheel.IsSpinning, 200, Frame));

        Assert.True(wheel.spinButton!.Interactable);
        Assert.Equal(0, PrefManager.Coins);
        Assert.Equal(0, wheel.segmentUnderPointer);
    }

    /// <summary>
    /// Each reward is its index plus one, so the balance names the segment that paid: 6 coins can
    /// only come from index 5. Waiting for the button instead of IsSpinning takes the test past the
    /// burst too.
    /// </summary>
    [Fact]
    public void The_wheel_pays_the_segment_it_stops_on()
    {
        using var host = new HeadlessHost(seed: 11);
        var wheel = Wheel(host, ["1", "2", "3", "4", "5", "6", "7", "8"]);

        wheel.Spin();
        Assert.True(host.StepUntil(() => wheel.spinButton!.Interactable, 300, Frame));

        float z = wheel.wheelTransform!.Transform.LocalEulerAngles.Z;
        Assert.Equal(WheelSpinManager.SegmentAt(z, 8), wheel.segmentUnderPointer);
        Assert.Equal(wheel.segmentUnderPointer + 1, PrefManager.Coins);
    }

    /// <summary>
    /// The false case stops 2 s into the spin, the true case 0.2 s after landing, while the burst
    /// still holds the buttons.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wheel_cut_off_mid_spin_or_mid_burst_comes_back_with_live_buttons(bool landed)
    {
        using var host = new HeadlessHost(seed: 5);
        var wheel = Wheel(host, ["250"]);

        wheel.Spin();
        host.StepSeconds(landed ? WheelSpinManager.SpinSeconds + 0.2f : 2f, Frame);
        Assert.False(wheel.spinButton!.Interactable);
        // Mid-spin the panel is switched off; mid-burst the burst is, and never reports back.
        if (landed) CashCoinSpawner.Instance!.SceneObject.SetActive(false);
        wheel.SceneObject.SetActive(false);
        host.StepSeconds(1f, Frame);
        wheel.SceneObject.SetActive(true);

        Assert.False(wheel.IsSpinning);
        Assert.True(wheel.spinButton.Interactable);
        Assert.True(wheel.backButton!.Interactable);
        // A landed spin has paid; one cut off before it landed paid nothing and keeps the free spin.
        Assert.Equal(landed ? 250 : 0, PrefManager.Coins);
        Assert.Equal(!landed, wheel.HasFreeSpin);
        // No ads service exists here, so this click spins only if the free spin is still there.
        MenuRig.Click(wheel.spinButton);
        Assert.Equal(!landed, wheel.IsSpinning);
    }

    /// <summary>
    /// The volume is full by 0.35 s, still full at 3.95 s, and at 4.4 s the source has stopped,
    /// while the disc turns on until about 5 s.
    /// </summary>
    [Fact]
    public void The_spin_sound_fades_in_then_out_before_the_wheel_stops()
    {
        using var host = new HeadlessHost();
        var wheel = Wheel(host, ["100"]);
        var sound = wheel.SpinAudioSource!;

        wheel.Spin();
        Assert.True(sound.IsPlaying);
        Assert.True(sound.Loop);
        host.StepSeconds(0.35f, Frame);
        Assert.Equal(1f, sound.Volume);
        host.StepSeconds(3.6f, Frame); // 3.95 s
        Assert.Equal(1f, sound.Volume);
        host.StepSeconds(0.45f, Frame); // 4.4 s
        Assert.Equal(0f, sound.Volume);
        Assert.False(sound.IsPlaying);
        Assert.True(wheel.IsSpinning);
    }
}
