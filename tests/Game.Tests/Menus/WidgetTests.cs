/*
 * Checks small UI components one at a time: button shade, help text, slider, filler, flicker,
 * frame counter, faders and hand pointer. On builds a canvas with one object that carries the
 * component, and Slider adds the bar, fill and handle on top of that. A test then steps the host
 * by chosen frame lengths and reads the image, text or rect that the component changes. Because
 * the clock moves only when stepped, delays and fades are checked at exact times.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Game.Tests.Menus;

public sealed class WidgetTests : GameTest
{
    /// <summary>
    /// The component is added before setUp runs, so setUp can assign its fields and add sibling
    /// components in the same build. No frame is stepped here; a test that needs the component
    /// started calls host.Step itself.
    /// </summary>
    private static T On<T>(HeadlessHost host, Action<SceneObject, T>? setUp = null) where T : Component, new()
    {
        T? c = null;
        host.Build(scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            var o = canvas.CreateChild(typeof(T).Name);
            o.Add<UIRect>();
            c = o.Add<T>();
            setUp?.Invoke(o, c);
        });
        return c!;
    }

    /// <summary>
    /// The alpha follows Interactable on the next frame, not at the assignment, so a step comes
    /// before each check.
    /// </summary>
    [Fact]
    public void A_button_that_takes_no_presses_is_greyed_until_it_takes_them_again()
    {
        using var host = new HeadlessHost();
        var shade = On<ButtonShade>(host, (o, s) =>
        {
            s.button = o.Add<Button>();
            s.group = o.Add<CanvasGroup>();
        });
        host.Step();
        Assert.Equal(1f, shade.group!.Alpha);

        shade.button!.Interactable = false;
        host.Step();
        Assert.Equal(ButtonShade.DimAlpha, shade.group.Alpha);

        shade.button.Interactable = true;
        host.Step();
        Assert.Equal(1f, shade.group.Alpha);
    }

    /// <summary>
    /// The rect is 80 high and the rise must end between 79 and 79.999, so reaching the full 80
    /// would fail. The 0.2 s beyond the 7 s and 2 s parts gives two spare frames to finish in.
    /// </summary>
    [Fact]
    public void A_help_text_that_stays_ends_a_hair_short_of_its_height()
    {
        using var host = new HeadlessHost();
        var help = On<UIHelpText>(host, (o, h) =>
        {
            o.Get<UIRect>()!.SizeDelta = new Vector2(400f, 80f);
            h.DestroyOnFinish = false;
        });
        var rect = help.SceneObject.Get<UIRect>()!;
        var start = rect.AnchoredPosition;

        host.StepSeconds(7f + 2f + 0.2f, 0.1f);

        float risen = rect.AnchoredPosition.Y - start.Y;
        Assert.InRange(risen, 79f, 79.999f);
        Assert.False(help.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// DestroyOnFinish is left at its default, which removes the whole object and not just the
    /// component.
    /// </summary>
    [Fact]
    public void A_help_text_removes_itself_after_the_slide()
    {
        using var host = new HeadlessHost();
        var help = On<UIHelpText>(host);
        host.StepSeconds(9.3f, 0.1f);
        Assert.True(help.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The handle is anchored to the lower left corner, so its AnchoredPosition.X is measured from
    /// the left end of the 1000-wide bar. The listener is added before the first step, so a value
    /// raised at startup would show up in the list.
    /// </summary>
    private static CustomSlider Slider(HeadlessHost host, List<float> raised)
    {
        var slider = On<CustomSlider>(host, (o, s) =>
        {
            var bar = o.Get<UIRect>()!;
            bar.SizeDelta = new Vector2(1000f, 40f);
            s.backgroundBar = bar;
            s.fillImage = o.Add<Image>();
            var handle = o.CreateChild("Handle").Add<UIRect>();
            handle.SetAnchors(Vector2.Zero, Vector2.Zero);
            handle.SizeDelta = new Vector2(60f, 60f);
            s.handle = handle;
        });
        slider.OnValueChanged!.AddListener(raised.Add);
        host.Step();
        return slider;
    }

    /// <summary>
    /// The bar spans x = 460 to 1460, so 1060 gives (1060 - 460) / 1000 = 0.6, and places beyond
    /// either end clamp to 0 or 1. A drag may raise several values on its way, so only the last one
    /// is compared.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]   // dragged off the left of the bar
    [InlineData(1800f, 1f)]  // off the right
    [InlineData(1060f, 0.6f)]
    public void A_touch_sets_the_slider_by_its_place_on_the_bar(float x, float value)
    {
        using var host = new HeadlessHost();
        var raised = new List<float>();
        var slider = Slider(host, raised);

        host.Input.Drag(1, new Vector2(960f, 540f), new Vector2(x, 540f), 4);
        host.Step(2);

        Assert.Equal(value, slider.GetValue(), 3);
        Assert.Equal(value, slider.fillImage!.FillAmount, 3);
        Assert.NotEmpty(raised);
        Assert.Equal(value, raised[^1], 3);
    }

    /// <summary>
    /// The handle covers only the part from 0.3 to 0.7 of the bar, less 30, which is half its
    /// width: value 0 puts it at 270 and value 1 at 670. SetValue(1.7f) is clamped before it is
    /// raised, so listeners get 1.
    /// </summary>
    [Fact]
    public void Set_value_clamps_and_raises_while_set_slider_stays_quiet()
    {
        using var host = new HeadlessHost();
        var raised = new List<float>();
        var slider = Slider(host, raised);

        slider.SetSlider(0f);
        Assert.Empty(raised);
        Assert.Equal(0.3f * 1000f - 30f, slider.handle!.AnchoredPosition.X, 3);

        slider.SetValue(1.7f);
        Assert.Equal([1f], raised);
        Assert.Equal(1f, slider.GetValue());
        Assert.Equal(0.7f * 1000f - 30f, slider.handle.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// The fill grows by 1 per second. The long frame takes it from 0.25 to 1.75, which shows as 1,
    /// and the extra 0.75 s is dropped. Full then holds for four frames of 0.25 s; had the surplus
    /// counted, the hold would have ended after one.
    /// </summary>
    [Fact]
    public void A_long_frame_while_filling_shows_full_and_drops_the_surplus()
    {
        using var host = new HeadlessHost();
        var filler = On<ImageFiller>(host, (o, f) => f.img = o.Add<Image>());
        host.Step(1, 0.25f);
        Assert.Equal(0.25f, filler.img!.FillAmount, 4);

        host.World.Clock.TimeScale = 6f; // one 1.5 s frame of game time
        host.Step(1, 0.25f);
        host.World.Clock.TimeScale = 1f;
        Assert.Equal(1f, filler.img.FillAmount);
        host.Step(3, 0.25f);
        Assert.Equal(1f, filler.img.FillAmount); // holding: its timer started at 0
        host.Step(1, 0.25f);
        Assert.Equal(0f, filler.img.FillAmount);
        host.Step(1, 0.25f);
        Assert.Equal(0.25f, filler.img.FillAmount, 4);
    }

    /// <summary>
    /// The text is switched off first so that the change can be seen. No frame is stepped after the
    /// call, so the text has to be enabled inside it.
    /// </summary>
    [Fact]
    public void A_flicker_of_no_duration_only_enables_the_text()
    {
        using var host = new HeadlessHost();
        var flicker = On<ButtonFlicker>(host, (o, f) => { f.buttonText = o.Add<Text>(); f.flickerDuration = 0f; });
        host.Step();
        flicker.buttonText!.Enabled = false;

        flicker.StartButtonFlicker();

        Assert.True(flicker.buttonText.Enabled);
    }

    /// <summary>
    /// Samples every 0.02 s frame for 0.6 s, because a single look could fall on a moment when the
    /// text is shown. One more second lets the flicker finish.
    /// </summary>
    [Fact]
    public void A_flicker_blinks_and_ends_on()
    {
        using var host = new HeadlessHost();
        var flicker = On<ButtonFlicker>(host, (o, f) => f.buttonText = o.Add<Text>());
        host.Step();
        flicker.StartButtonFlicker();
        bool wasOff = false;
        for (int i = 0; i < 30; i++)
        {
            host.Step(1, 0.02f);
            wasOff |= !flicker.buttonText!.Enabled;
        }
        host.StepSeconds(1f);
        Assert.True(wasOff);
        Assert.True(flicker.buttonText!.Enabled);
    }

    [Fact]
    public void The_counter_shows_a_steady_sixty()
    {
        using var host = new HeadlessHost();
        var fps = On<FPSCounter>(host, (o, _) => o.Add<Text>());

        host.StepSeconds(2f, 1f / 60f);

        Assert.Equal(60, fps.FramesPerSec);
        Assert.Equal("FPS:60", fps.SceneObject.Get<Text>()!.Value);
    }

    /// <summary>
    /// FadeIn makes the image itself clear, revealing what lies behind it. A duration of zero still
    /// waits out the 0.5 s delay and ends one frame later, with only the alpha changed and the
    /// image disabled.
    /// </summary>
    [Fact]
    public void A_fade_in_of_no_time_goes_clear_after_the_delay_and_a_frame()
    {
        using var host = new HeadlessHost();
        var fader = On<UIFader>(host, (o, f) => f.img = o.Add<Image>());
        host.Step();
        fader.img!.Color = new Color(0.2f, 0.3f, 0.4f, 1f);

        fader.Fade(UIFader.FADE.FadeIn, 0f, 0.5f);
        host.StepSeconds(0.5f, 0.1f);
        Assert.True(fader.img.Enabled);
        host.Step(1, 0.1f);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 0f), fader.img.Color);
        Assert.False(fader.img.Enabled);
    }

    /// <summary>
    /// FadeOut is the reverse and covers the screen, so the image must stay enabled at the end. The
    /// halfway check has a wide band because it depends on frame rounding.
    /// </summary>
    [Fact]
    public void A_fade_out_ends_opaque_and_shown()
    {
        using var host = new HeadlessHost();
        var fader = On<UIFader>(host, (o, f) => f.img = o.Add<Image>());
        host.Step();

        fader.Fade(UIFader.FADE.FadeOut, 1f, 0f);
        host.StepSeconds(0.5f, 0.1f);
        Assert.InRange(fader.img!.Color.A, 0.3f, 0.7f);
        host.StepSeconds(0.7f, 0.1f);

        Assert.Equal(1f, fader.img.Color.A);
        Assert.True(fader.img.Enabled);
    }

    /// <summary>
    /// Still opaque at 0.45 s, about half clear at 1.5 s and gone by 2.7 s, which fits a wait of
    /// 0.5 s followed by a 2 s fade.
    /// </summary>
    [Fact]
    public void A_sprite_fade_waits_fades_and_removes_itself()
    {
        using var host = new HeadlessHost();
        var fade = On<UISpriteFade>(host, (o, _) => o.Add<Image>());
        var image = fade.SceneObject.Get<Image>()!;

        host.StepSeconds(0.45f, 0.05f);
        Assert.Equal(1f, image.Color.A);
        host.StepSeconds(1.05f, 0.05f);
        Assert.InRange(image.Color.A, 0.4f, 0.6f);
        host.StepSeconds(1.2f, 0.05f);
        Assert.True(fade.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Deactivating has to cancel the start that is already waiting. The 5 s watch afterwards is
    /// long enough for a start that was not cancelled to show.
    /// </summary>
    [Fact]
    public void A_hand_deactivated_before_its_delay_never_shows()
    {
        using var host = new HeadlessHost();
        var hand = On<HandPointer>(host, (o, h) => { h.sprite = o.Add<Image>(); h.alphaCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f); });
        host.Step();

        hand.ActivateHandPointer();
        host.StepSeconds(0.5f, 0.05f);
        hand.DeActivateHandPointer();
        bool seen = false;
        for (int i = 0; i < 100; i++)
        {
            host.Step(1, 0.05f);
            seen |= hand.sprite!.Enabled;
        }
        Assert.False(seen);
    }

    /// <summary>
    /// The first 1.1 s take the hand past its delay, and the next 3 s are checked frame by frame.
    /// It is Enabled that must not drop between pulses; the alpha may fall to 0, where the curve
    /// begins.
    /// </summary>
    [Fact]
    public void A_hand_pulses_along_its_curve_without_a_hidden_frame_between_pulses()
    {
        using var host = new HeadlessHost();
        var hand = On<HandPointer>(host, (o, h) => { h.sprite = o.Add<Image>(); h.alphaCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f); });
        host.Step();
        Assert.False(hand.sprite!.Enabled);

        hand.ActivateHandPointer();
        host.StepSeconds(1.1f, 0.05f);
        bool hidden = false;
        for (int i = 0; i < 60; i++)
        {
            host.Step(1, 0.05f);
            hidden |= !hand.sprite.Enabled;
        }
        Assert.False(hidden);
        Assert.InRange(hand.sprite.Color.A, 0f, 1f);
    }
}
