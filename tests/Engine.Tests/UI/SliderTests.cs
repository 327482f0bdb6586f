/*
 * Checks the slider through scripted touches on a headless canvas and through its value setters.
 * The pointer test steps the scene after each touch change, so press, moves and release arrive one
 * at a time, and collects the values reported by OnValueChanged.
 */
using Ledgerun.Engine.UI;

namespace Ledgerun.Engine.Tests.UI;

public class SliderTests
{
    [Fact]
    public void Pressing_and_dragging_along_the_bar_sets_the_value()
    {
        using var ui = new UiScene(1280, 720);
        var o = ui.Box("Volume", Vector2.Zero, new Vector2(400, 40));
        var slider = o.Add<Slider>();
        slider.Min = 0;
        slider.Max = 10;
        var fill = ui.Box("Fill", Vector2.Zero, Vector2.Zero, o).Get<UIRect>()!;
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Step();

        // The bar is 400 wide and centred, so it runs from -200 to 200: (-100 + 200) / 400 = 0.25,
        // or 2.5 on the 0 to 10 range.
        ui.Input.TouchDown(0, ui.Screen(new Vector2(-100, 0)));   // a quarter along
        ui.Step();
        ui.Input.TouchMove(0, ui.Screen(new Vector2(500, 30)));   // past the right end
        ui.Step();
        ui.Input.TouchMove(0, ui.Screen(new Vector2(-900, 0)));   // past the left end
        ui.Step();
        ui.Input.TouchUp(0);
        ui.Step();

        // Press and two moves give one event each; the release adds none.
        Assert.Equal(3, values.Count);
        Assert.Equal(2.5f, values[0], 3);
        Assert.Equal(10f, values[1]);
        Assert.Equal(0f, values[2]);
        Assert.Equal(0f, fill.AnchorMax.X);
    }

    [Theory]
    [InlineData(false, 0.37f, 0.37f)]
    [InlineData(true, 0.6f, 1f)]
    [InlineData(false, 7f, 1f)]
    [InlineData(false, float.NaN, 0f)]
    public void Values_are_clamped_and_rounded(bool whole, float set, float read)
    {
        // No scene is needed here, and the default range ends at 1, so 7 reads back as 1.
        var slider = new Slider { WholeNumbers = whole };
        slider.Value = set;
        Assert.Equal(read, slider.Value, 4);
    }

    [Fact]
    public void Setting_without_notify_stays_quiet_and_a_locked_slider_ignores_pointers()
    {
        using var ui = new UiScene();
        var slider = ui.Box("Hp", Vector2.Zero, new Vector2(400, 40)).Add<Slider>();
        int events = 0;
        slider.OnValueChanged.AddListener(_ => events++);
        slider.SetValueWithoutNotify(0.8f);
        Assert.Equal(0.8f, slider.Value);
        slider.Interactable = false;
        ui.Step();
        // This point lies at 0.125 of the bar, well away from 0.8, so a reaction would show.
        ui.Input.Tap(0, ui.Screen(new Vector2(-150, 0)));
        Assert.Equal(0.8f, slider.Value);
        Assert.Equal(0, events);
    }
}
