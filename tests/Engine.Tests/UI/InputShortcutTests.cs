/*
 * Checks that a bound key drives a UI element through the same down, up and click path a pointer
 * uses. The shortcut sits on the element it presses and names an action, and simulated keys
 * trigger that action. The second test covers the limits: a locked canvas group, and an element
 * switched off while held.
 */
using Ledgerun.Engine.Input;
using Ledgerun.Engine.UI;

namespace Ledgerun.Engine.Tests.UI;

public class InputShortcutTests
{
    [Fact]
    public void A_key_presses_the_on_screen_button_through_its_pointer_handlers()
    {
        using var ui = new UiScene();
        var attack = ui.Box("Attack", new Vector2(700, -300), new Vector2(200, 200));
        var journal = attack.Add<PointerJournal>();
        attack.Add<InputShortcut>().Action = InputBindings.Attack;
        ui.Step();

        ui.Input.KeyDown(Key.J);
        ui.Step(3);
        // Three frames of holding still give one down entry. The shortcut's presses carry pointer
        // id -2.
        Assert.Equal(["down:-2"], journal.Entries);
        ui.Input.KeyUp(Key.J);
        ui.Step();
        Assert.Equal(["down:-2", "up:-2", "click:-2"], journal.Entries);
    }

    [Fact]
    public void A_closed_panel_takes_no_shortcut_and_switching_off_mid_press_lets_go()
    {
        using var ui = new UiScene();
        var keypad = ui.Box("Keypad", Vector2.Zero, new Vector2(400, 400));
        var group = keypad.Add<CanvasGroup>();
        group.Interactable = false;
        group.BlocksPointers = false;
        var key = ui.Box("Key", Vector2.Zero, new Vector2(100, 100), keypad);
        var button = key.Add<Button>();
        key.Add<InputShortcut>().Action = InputBindings.Pause;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Step();

        ui.Input.TapKey(Key.Escape);
        Assert.Equal(0, clicks);

        group.Interactable = true;
        group.BlocksPointers = true;
        ui.Input.TapKey(Key.Escape);
        Assert.Equal(1, clicks);

        ui.Input.KeyDown(Key.Escape);
        ui.Step();
        Assert.True(button.IsPressed);
        key.SetActive(false);
        // Deactivation lets go at once, with no Step between. The later key-up must not finish the
        // click, so the count stays at 1.
        Assert.False(button.IsPressed);
        ui.Input.KeyUp(Key.Escape);
        ui.Step();
        Assert.Equal(1, clicks);
    }
}
