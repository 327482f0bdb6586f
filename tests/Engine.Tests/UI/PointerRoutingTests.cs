/*
 * Checks which UI element receives a pointer and what happens to that pointer until it lifts.
 * Simulated touches and mouse input go in, frames are stepped, and results are read from button
 * click counts or from journals that list events as kind and pointer id. The tests cover ownership
 * of a finger after its press, the rule for clicks, stacking and blocking, the locking of buttons,
 * listener removal, and handlers that vanish or throw. Elements made later under the same parent
 * lie on top, so creation order matters in the setups.
 */
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void Joystick_and_touch_area_each_keep_their_own_finger()
    {
        using var ui = new UiScene();
        // The camera's touch area covers the screen; the joystick sits on top at the lower left.
        var area = ui.Box("TouchArea", Vector2.Zero, new Vector2(1920, 1080));
        var journal = area.Add<PointerJournal>();
        // Created after the area, so the stick wins the press where the two overlap.
        var stickObject = ui.Box("Joystick", new Vector2(-700, -300), new Vector2(200, 200));
        var stick = stickObject.Add<Joystick>();
        ui.Step();

        var stickCentre = ui.Screen(new Vector2(-700, -300));
        ui.Input.TouchDown(0, stickCentre);
        ui.Input.TouchDown(1, ui.Screen(new Vector2(300, 0)));
        ui.Step();
        ui.Input.TouchMove(0, stickCentre + new Vector2(50, 0));   // half way right
        ui.Input.TouchMove(1, ui.Screen(new Vector2(340, 10)));
        ui.Step();

        Assert.Equal(0.5f, stick.Horizontal, 3);
        Assert.Equal(0f, stick.Vertical, 3);
        Assert.Equal(2, ui.Input.State.ContactCount);
        // Finger 0 leaves no entry here, although the area also lies beneath the stick.
        Assert.Equal(["down:1", "drag:1"], journal.Entries);

        // The camera finger drags across the joystick and lifts there: the area still owns it.
        ui.Input.TouchMove(1, stickCentre + new Vector2(0, 60));
        ui.Step();
        ui.Input.TouchUp(1);
        ui.Step();
        // Ownership is settled at the press, so passing over the stick neither moves the finger's
        // events to it nor ends the drag. There is no click entry after the drag.
        Assert.Equal(["down:1", "drag:1", "drag:1", "up:1"], journal.Entries);
        // Finger 0 has not moved, so the other finger crossing the stick must leave its value at
        // 0.5.
        Assert.Equal(0.5f, stick.Horizontal, 3);

        ui.Input.TouchUp(0);
        ui.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(["down:1", "drag:1", "drag:1", "up:1"], journal.Entries);
    }

    /// <summary>
    /// The text picks the gesture in the test body. The wandering path has no arm of its own in the
    /// switch and takes the default, with its detour added further down.
    /// </summary>
    public static TheoryData<string, bool> ClickPaths => new()
    {
        { "press and release on the button", true },
        { "press on the button, release on the other", false },
        { "press on the other, release on the button", false },
        { "press, wander off and come back", true },
    };

    [Theory]
    [MemberData(nameof(ClickPaths))]
    public void A_click_needs_press_and_release_on_the_same_button(string path, bool clicks)
    {
        using var ui = new UiScene();
        var button = ui.Box("Button", new Vector2(-200, 0), new Vector2(150, 80)).Add<Button>();
        var other = ui.Box("Other", new Vector2(200, 0), new Vector2(150, 80)).Add<Button>();
        int clicked = 0, otherClicked = 0;
        button.OnClick.AddListener(() => clicked++);
        other.OnClick.AddListener(() => otherClicked++);
        ui.Step();
        var onButton = ui.Screen(new Vector2(-200, 0));
        var onOther = ui.Screen(new Vector2(200, 0));

        var (down, up) = path switch
        {
            "press and release on the button" => (onButton, onButton),
            "press on the button, release on the other" => (onButton, onOther),
            "press on the other, release on the button" => (onOther, onButton),
            _ => (onButton, onButton),
        };
        ui.Input.TouchDown(3, down);
        ui.Step();
        if (path.StartsWith("press, wander"))
        {
            // The detour gets its own frame, so the pointer is really seen over the other button
            // before it returns.
            ui.Input.TouchMove(3, onOther);
            ui.Step();
            ui.Input.TouchMove(3, up);
            ui.Step();
        }
        else
        {
            ui.Input.TouchMove(3, up);
            ui.Step();
        }
        // TouchUp takes no position; the finger lifts wherever the last move left it.
        ui.Input.TouchUp(3);
        ui.Step();

        Assert.Equal(clicks ? 1 : 0, clicked);
        // Other must stay at zero on each path, even when it was pressed first or released on.
        Assert.Equal(0, otherClicked);
    }

    [Fact]
    public void The_mouse_clicks_like_a_touch()
    {
        using var ui = new UiScene(1280, 720);
        var button = ui.Box("Button", new Vector2(0, -300), new Vector2(300, 100)).Add<Button>();
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        // The point is off centre but inside: the button spans -150 to 150 across and -350 to -250
        // up, in canvas units.
        ui.Input.MouseMove(ui.Screen(new Vector2(100, -280)));
        ui.Input.MouseButton(Engine.Input.MouseButton.Left, true);
        ui.Step();
        Assert.True(button.IsPressed);
        ui.Input.MouseButton(Engine.Input.MouseButton.Left, false);
        ui.Step();
        Assert.Equal(1, clicked);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Topmost_wins_and_inactive_or_see_through_layers_are_skipped()
    {
        using var ui = new UiScene();
        var below = ui.Box("Below", Vector2.Zero, new Vector2(400, 400)).Add<PointerJournal>();
        var above = ui.Box("Above", Vector2.Zero, new Vector2(400, 400)).Add<PointerJournal>();
        var overlay = ui.Box("Overlay", Vector2.Zero, new Vector2(400, 400));
        var overlayJournal = overlay.Add<PointerJournal>();
        var group = overlay.Add<CanvasGroup>();
        // The overlay is the topmost box on its canvas, so the presses reach the boxes under it
        // only because its group lets pointers through.
        group.BlocksPointers = false;
        // A second canvas of a higher sort order created first still draws and hits on top.
        var popupCanvas = ui.Host.Scene.Create("Popup").Add<Canvas>();
        popupCanvas.SortOrder = 10;
        var popup = ui.Box("PopupPanel", Vector2.Zero, new Vector2(100, 100), popupCanvas.SceneObject);
        var popupJournal = popup.Add<PointerJournal>();
        ui.Step();

        var centre = ui.Screen(Vector2.Zero);
        // An offset of 150 falls outside the popup, which reaches 50 from the centre, but inside
        // the 400-wide boxes, which reach 200.
        var offCentre = ui.Screen(new Vector2(150, 150));
        Tap(ui, centre);
        Tap(ui, offCentre);
        Assert.Equal(["down:0", "up:0", "click:0"], popupJournal.Entries);
        // Above has one set of entries, from the second tap; the first went to the popup alone.
        Assert.Equal(["down:0", "up:0", "click:0"], above.Entries);
        Assert.Empty(overlayJournal.Entries);

        above.SceneObject.SetActive(false);
        Tap(ui, offCentre);
        Assert.Equal(["down:0", "up:0", "click:0"], below.Entries);
        // Canvases are kept in ascending sort order, so the topmost is last.
        Assert.Equal(popupCanvas, ui.Host.World.GetSystem<UISystem>().Canvases[^1]);
    }

    [Fact]
    public void A_child_without_handlers_passes_the_press_to_its_button()
    {
        using var ui = new UiScene();
        var buttonObject = ui.Box("Button", Vector2.Zero, new Vector2(300, 100));
        var button = buttonObject.Add<Button>();
        var label = buttonObject.CreateChild("Label").Add<Text>();
        // The label is as large as the button and lies over it, so the tap hits the label first.
        // Having no pointer handler, it must pass the press up to its parent.
        label.Rect.SizeDelta = new Vector2(300, 100);
        label.Value = "PLAY";
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        ui.Step();
        Tap(ui, ui.Screen(Vector2.Zero));
        Assert.Equal(1, clicked);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]   // the button itself is off
    [InlineData(true, false, 0)]   // a canvas group above locks it
    public void Only_interactable_buttons_click(bool interactable, bool groupInteractable, int expected)
    {
        using var ui = new UiScene();
        var panel = ui.Box("Panel", Vector2.Zero, new Vector2(600, 600));
        // The group sits on the panel, not on the button, so the lock has to reach down the
        // hierarchy.
        panel.Add<CanvasGroup>().Interactable = groupInteractable;
        var button = ui.Box("Button", Vector2.Zero, new Vector2(200, 100), panel).Add<Button>();
        button.Interactable = interactable;
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        ui.Step();
        Tap(ui, ui.Screen(Vector2.Zero));
        Assert.Equal(expected, clicked);
    }

    [Fact]
    public void Clearing_listeners_keeps_the_scene_wiring()
    {
        using var ui = new UiScene();
        var button = ui.Box("Button", Vector2.Zero, new Vector2(200, 100)).Add<Button>();
        var calls = new List<string>();
        button.OnClick.Wire(() => calls.Add("wired"));
        // Kept in a variable because removal has to be given the same delegate; a second lambda
        // with the same body would not be equal to it.
        Action code = () => calls.Add("code");
        button.OnClick.AddListener(code);
        button.OnClick.AddListener(() => calls.Add("other"));
        button.OnClick.RemoveListener(code);
        ui.Step();
        Tap(ui, ui.Screen(Vector2.Zero));
        Assert.Equal(["wired", "other"], calls);

        button.OnClick.RemoveAllListeners();
        Tap(ui, ui.Screen(Vector2.Zero));
        // Clearing dropped the listener added from code, while the wired call survived and ran
        // once more.
        Assert.Equal(["wired", "other", "wired"], calls);
    }

    [Fact]
    public void A_handler_switched_off_mid_press_gets_no_up_and_a_throwing_handler_is_logged()
    {
        using var ui = new UiScene();
        var box = ui.Box("Box", Vector2.Zero, new Vector2(200, 200));
        var journal = box.Add<PointerJournal>();
        var thrower = ui.Box("Thrower", new Vector2(500, 0), new Vector2(100, 100)).Add<ThrowingHandler>();
        ui.Step();
        ui.Input.TouchDown(0, ui.Screen(Vector2.Zero));
        ui.Step();
        // Switched off between press and release, so the journal must end after the down entry,
        // with neither up nor click.
        box.SetActive(false);
        ui.Input.TouchUp(0);
        ui.Step();
        Assert.Equal(["down:0"], journal.Entries);

        Tap(ui, ui.Screen(new Vector2(500, 0)));
        // The exception ends up in the host's error list instead of escaping from the tap. The
        // message has to name the scene object, since the handler's type name does not contain
        // this text.
        Assert.Contains(ui.Host.Errors, e => e.Message.Contains("Thrower"));
    }

    /// <summary>
    /// Presses and releases finger 0 at one point, which is why the journal entries end in 0.
    /// Results can be read right after it, without a further Step.
    /// </summary>
    private static void Tap(UiScene ui, Vector2 at) => ui.Input.Tap(0, at);

    private sealed class ThrowingHandler : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData pointer) => throw new InvalidOperationException("boom");
    }
}
