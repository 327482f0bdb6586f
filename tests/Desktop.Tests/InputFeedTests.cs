/*
 * Tests how InputFeed carries keyboard, mouse and gamepad state from a window into the engine's
 * input, and what the on-screen controls make of it. FakeWindow plays the window and reports
 * whatever a test puts in it. Rig builds a headless scene with a joystick and an attack button;
 * its Frame copies the window's state into the world's InputSystem and then steps the host, so a
 * change to the fake takes effect at the next Frame. The key table test needs no rig and reads
 * KeyMap directly.
 */
using Ledgerun.Desktop.Input;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Input;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Raylib_cs;
using EngineKey = Ledgerun.Engine.Input.Key;
using Image = Ledgerun.Engine.UI.Image;

namespace Ledgerun.Desktop.Tests;

public class InputFeedTests
{
    /// <summary>What a window would report, set by the test.</summary>
    private sealed class FakeWindow : IRawInput
    {
        public readonly HashSet<KeyboardKey> Keys = new();
        public readonly HashSet<Raylib_cs.GamepadButton> Pad = new();
        public readonly Dictionary<Raylib_cs.GamepadAxis, float> Axes = new();
        public readonly HashSet<Raylib_cs.MouseButton> Mouse = new();
        public Vector2 MousePosition { get; set; }
        public bool MouseOnScreen => true;
        public bool WindowFocused { get; set; } = true;
        public float WheelMove { get; set; }
        public bool GamepadAvailable { get; set; }
        public bool IsMouseDown(Raylib_cs.MouseButton button) => Mouse.Contains(button);
        public readonly HashSet<Raylib_cs.MouseButton> Clicked = new();
        /// <summary>
        /// Reading a press uses it up: Remove gives true on the first call after a button was added
        /// and false from then on.
        /// </summary>
        public bool IsMousePressed(Raylib_cs.MouseButton button) => Clicked.Remove(button);
        public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);
        public bool IsGamepadDown(Raylib_cs.GamepadButton button) => Pad.Contains(button);
        /// <summary>
        /// An axis the test has not set reads as at rest: -1 for the triggers, which run from -1 to
        /// 1, and 0 for the sticks. At 0 a trigger would look half pulled.
        /// </summary>
        public float GamepadAxis(Raylib_cs.GamepadAxis axis) => Axes.GetValueOrDefault(axis, axis is Raylib_cs.GamepadAxis.LeftTrigger or Raylib_cs.GamepadAxis.RightTrigger ? -1f : 0f);
    }

    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new(screenWidth: 1280, screenHeight: 720);
        public readonly FakeWindow Window = new();
        public readonly InputFeed Feed = new();
        public Joystick Stick = null!;
        public int Attacks;

        public Rig()
        {
            Host.Build(scene =>
            {
                var canvas = scene.Create("Canvas").Add<Canvas>();
                var stick = canvas.SceneObject.CreateChild("Stick");
                var rect = stick.Add<UIRect>();
                // Anchors and pivot at zero pin the stick to the bottom left corner, so its 300
                // units reach right and up from there. The mouse test's numbers depend on this
                // place and size.
                rect.SetAnchors(Vector2.Zero, Vector2.Zero);
                rect.Pivot = Vector2.Zero;
                rect.SizeDelta = new Vector2(300, 300);
                stick.Add<Image>();
                Stick = stick.Add<Joystick>();

                var attack = canvas.SceneObject.CreateChild("Attack");
                var arect = attack.Add<UIRect>();
                arect.SetAnchors(Vector2.One, Vector2.One);
                arect.Pivot = Vector2.One;
                arect.SizeDelta = new Vector2(200, 200);
                attack.Add<Image>();
                attack.Add<Button>().OnClick.AddListener(() => Attacks++);
                // Ties the button to the Attack action, which is how a key or pad button can click
                // it without a pointer.
                attack.Add<InputShortcut>().Action = InputBindings.Attack;
            });
        }

        public void Frame()
        {
            // The feed goes first so that the step below works with this frame's state. It takes
            // the screen height to turn the window's y, counted from the top, into the engine's,
            // counted from the bottom.
            Feed.Apply(InputSystem.Of(Host.World).State, Window, Host.ScreenHeight);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(KeyboardKey.W, 0f, 1f)]
    [InlineData(KeyboardKey.Up, 0f, 1f)]
    [InlineData(KeyboardKey.A, -1f, 0f)]
    [InlineData(KeyboardKey.Right, 1f, 0f)]
    [InlineData(KeyboardKey.S, 0f, -1f)]
    public void Movement_keys_drive_the_on_screen_stick(KeyboardKey key, float x, float y)
    {
        using var rig = new Rig();
        rig.Window.Keys.Add(key);
        rig.Frame();

        Assert.Equal(x, rig.Stick.Horizontal, 3);
        Assert.Equal(y, rig.Stick.Vertical, 3);

        rig.Window.Keys.Clear();
        // Letting go must bring the stick back to exactly zero, so the checks below allow no
        // rounding.
        rig.Frame();
        Assert.Equal(0f, rig.Stick.Horizontal);
        Assert.Equal(0f, rig.Stick.Vertical);
    }

    [Fact]
    public void The_left_stick_reads_up_as_up_and_losing_focus_lets_go()
    {
        using var rig = new Rig();
        rig.Window.GamepadAvailable = true;
        rig.Window.Axes[Raylib_cs.GamepadAxis.LeftY] = -1f; // the window library reads up as negative
        rig.Frame();
        Assert.Equal(1f, rig.Stick.Vertical, 3);

        rig.Window.Keys.Add(KeyboardKey.D);
        // The axis is still at -1 and D is still down, so the checks below hold only if the feed
        // drops what the window reports while it has no focus.
        rig.Window.WindowFocused = false;
        rig.Frame();
        Assert.Equal(0f, rig.Stick.Vertical);
        Assert.False(InputSystem.Of(rig.Host.World).IsKeyDown(EngineKey.D));
    }

    [Theory]
    [InlineData(KeyboardKey.J, null)]
    [InlineData(KeyboardKey.Enter, null)]
    [InlineData(null, Raylib_cs.GamepadButton.RightFaceLeft)]
    public void The_attack_key_or_pad_button_clicks_the_attack_button_once_on_release(KeyboardKey? key, Raylib_cs.GamepadButton? button)
    {
        using var rig = new Rig();
        // The pad is present just for the pad row, so the key rows also show that the shortcut
        // works without one.
        rig.Window.GamepadAvailable = button is not null;
        if (key is { } k) rig.Window.Keys.Add(k);
        if (button is { } b) rig.Window.Pad.Add(b);
        rig.Frame();
        // Held for two frames: neither the press nor the hold may count as a click.
        rig.Frame();
        Assert.Equal(0, rig.Attacks);

        rig.Window.Keys.Clear();
        rig.Window.Pad.Clear();
        rig.Frame();
        // A second frame after the release shows that the click does not repeat.
        rig.Frame();
        Assert.Equal(1, rig.Attacks);
    }

    [Fact]
    public void A_mouse_press_on_the_stick_is_routed_with_the_screen_y_flipped()
    {
        using var rig = new Rig();
        // At 1280×720 the canvas scale is 2/3: the stick spans 200 px with its centre at (100, 100)
        // from the bottom left; in the window's top-left pixels a point 50 px right of it reads (150, 620).
        rig.Window.MousePosition = new Vector2(150, 720 - 100);
        rig.Window.Mouse.Add(Raylib_cs.MouseButton.Left);
        rig.Frame();

        Assert.True(rig.Stick.IsHeld);
        // 50 px right of the centre over a radius of 100 px gives 0.5.
        Assert.Equal(0.5f, rig.Stick.Horizontal, 2);
        Assert.Equal(0f, rig.Stick.Vertical, 2);
    }

    [Fact]
    public void Every_engine_key_has_one_window_key()
    {
        var mapped = new HashSet<EngineKey>();
        var raylib = new HashSet<KeyboardKey>();
        foreach (var (key, rl) in KeyMap.Keys)
        {
            // Add returns false for a duplicate, so this loop shows that no key on either side is
            // used twice; the next one shows that no engine key but None is left out.
            Assert.True(mapped.Add(key), $"{key} mapped twice");
            Assert.True(raylib.Add(rl), $"{rl} used twice");
        }
        foreach (var key in Enum.GetValues<EngineKey>())
            if (key != EngineKey.None) Assert.Contains(key, mapped);
    }
}
