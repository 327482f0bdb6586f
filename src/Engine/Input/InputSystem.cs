using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Input;

/// <summary>
/// The input of the current frame as the game reads it: touches with phases and deltas, the
/// mouse as a pointer, keys and gamepad with their edges, and the named actions and axes of
/// <see cref="Bindings"/>. Sampled first in the input step, before UI routing.
/// </summary>
public sealed class InputSystem : WorldSystem
{
    private readonly List<Pointer> _touches = new(10);
    private readonly List<Pointer> _pointers = new(11);
    private readonly List<(int Id, Vector2 Position)> _previous = new(10);
    private readonly bool[] _keyDown = new bool[InputState.KeyCount];
    private readonly bool[] _keyPressed = new bool[InputState.KeyCount];
    private readonly bool[] _keyReleased = new bool[InputState.KeyCount];
    private readonly bool[] _buttonDown = new bool[InputState.ButtonCount];
    private readonly bool[] _buttonPressed = new bool[InputState.ButtonCount];
    private readonly bool[] _buttonReleased = new bool[InputState.ButtonCount];
    private readonly float[] _axes = new float[InputState.AxisCount];
    private readonly bool[] _mouseDown = new bool[InputState.MouseButtonCount];
    private readonly bool[] _mousePressed = new bool[InputState.MouseButtonCount];
    private readonly bool[] _mouseReleased = new bool[InputState.MouseButtonCount];
    private bool _mousePointerDown;
    private Vector2 _mousePosition;
    private Vector2 _mouseDelta;
    private float _wheel;

    public override int Order => -1000;

    public static InputSystem Of(World world) => world.GetSystem<InputSystem>();

    /// <summary>Where the host writes what it sees before each frame.</summary>
    public InputState State { get; } = new();

    /// <summary>The key and gamepad mapping to named actions and axes; replaceable.</summary>
    public InputBindings Bindings { get; set; } = InputBindings.CreateDefault();

    // ------------------------------------------------------------------ touches and pointers

    /// <summary>Touches this frame, including those that came up this frame (phase Ended).</summary>
    public int TouchCount => _touches.Count;

    public Pointer GetTouch(int index) => _touches[index];

    public IReadOnlyList<Pointer> Touches => _touches;

    /// <summary>Touches plus the mouse's left button while it is down or just came up.</summary>
    public IReadOnlyList<Pointer> Pointers => _pointers;

    /// <summary>The left mouse button is held or a finger is on the screen.</summary>
    public bool PrimaryPointerHeld => _mouseDown[(int)MouseButton.Left] || State.ContactCount > 0;

    public Vector2 MousePosition => _mousePosition;
    public Vector2 MouseDelta => _mouseDelta;
    public float WheelDelta => _wheel;

    public bool IsMouseDown(MouseButton b) => _mouseDown[(int)b];
    public bool WasMousePressed(MouseButton b) => _mousePressed[(int)b];
    public bool WasMouseReleased(MouseButton b) => _mouseReleased[(int)b];

    // ------------------------------------------------------------------ keys and pad

    public bool IsKeyDown(Key key) => (uint)key < (uint)_keyDown.Length && _keyDown[(int)key];
    public bool WasKeyPressed(Key key) => (uint)key < (uint)_keyPressed.Length && _keyPressed[(int)key];
    public bool WasKeyReleased(Key key) => (uint)key < (uint)_keyReleased.Length && _keyReleased[(int)key];

    public bool IsButtonDown(GamepadButton b) => (uint)b < (uint)_buttonDown.Length && _buttonDown[(int)b];
    public bool WasButtonPressed(GamepadButton b) => (uint)b < (uint)_buttonPressed.Length && _buttonPressed[(int)b];
    public bool WasButtonReleased(GamepadButton b) => (uint)b < (uint)_buttonReleased.Length && _buttonReleased[(int)b];

    public float GetAxis(GamepadAxis axis) => (uint)axis < (uint)_axes.Length ? _axes[(int)axis] : 0f;

    public bool GamepadConnected => State.GamepadConnected;

    // ------------------------------------------------------------------ actions

    public bool IsActionDown(string action) => Bindings.IsDown(this, action);
    public bool WasActionPressed(string action) => Bindings.WasPressed(this, action);
    public bool WasActionReleased(string action) => Bindings.WasReleased(this, action);

    /// <summary>The movement axes from keys and the left stick, length at most 1.</summary>
    public Vector2 MoveAxis { get; private set; }

    /// <summary>Camera orbit from the right stick and right-mouse drag, in screen pixels this frame.</summary>
    public Vector2 OrbitDelta { get; private set; }

    /// <summary>Zoom steps from the wheel and the triggers this frame; positive zooms in.</summary>
    public float ZoomDelta { get; private set; }

    protected override void InputStep() => Sample(World.Clock.UnscaledDeltaTime);

    /// <summary>Turns the raw state into this frame's view.</summary>
    internal void Sample(float unscaledDt)
    {
        var s = State;
        for (int i = 0; i < _keyDown.Length; i++)
        {
            _keyPressed[i] = s.KeyWentDown[i];
            _keyReleased[i] = s.KeyWentUp[i];
            _keyDown[i] = s.Keys[i];
            s.KeyWentDown[i] = s.KeyWentUp[i] = false;
        }
        for (int i = 0; i < _buttonDown.Length; i++)
        {
            _buttonPressed[i] = s.ButtonWentDown[i];
            _buttonReleased[i] = s.ButtonWentUp[i];
            _buttonDown[i] = s.Buttons[i];
            s.ButtonWentDown[i] = s.ButtonWentUp[i] = false;
        }
        Array.Copy(s.Axes, _axes, _axes.Length);

        var lastMouse = _mousePosition;
        _mousePosition = s.MousePosition;
        _mouseDelta = _mousePosition - lastMouse;
        for (int i = 0; i < _mouseDown.Length; i++)
        {
            bool was = _mouseDown[i];
            bool now = s.Mouse[i] && s.MousePresent;
            _mousePressed[i] = (now && !was) || (s.MouseWentDown[i] && !was);
            _mouseReleased[i] = was && !now;
            _mouseDown[i] = now;
            s.MouseWentDown[i] = false;
        }
        _wheel = s.WheelDelta;
        s.WheelDelta = 0f;

        SampleTouches(s);
        BuildPointers();

        Bindings.Evaluate(this, unscaledDt, out var move, out var orbit, out var zoom);
        MoveAxis = move;
        OrbitDelta = orbit;
        ZoomDelta = zoom;
    }

    private void SampleTouches(InputState s)
    {
        _touches.Clear();
        var now = s.Contacts;
        for (int i = 0; i < now.Count; i++)
        {
            var (id, pos) = now[i];
            int prev = IndexOf(_previous, id);
            if (prev < 0) { _touches.Add(new Pointer(id, pos, Vector2.Zero, PointerPhase.Began)); continue; }
            var d = pos - _previous[prev].Position;
            _touches.Add(new Pointer(id, pos, d, d == Vector2.Zero ? PointerPhase.Stationary : PointerPhase.Moved));
        }
        for (int i = 0; i < _previous.Count; i++)
        {
            var (id, pos) = _previous[i];
            if (IndexOf(now, id) < 0) _touches.Add(new Pointer(id, pos, Vector2.Zero, PointerPhase.Ended));
        }
        _previous.Clear();
        _previous.AddRange(now);
    }

    private void BuildPointers()
    {
        _pointers.Clear();
        _pointers.AddRange(_touches);
        int left = (int)MouseButton.Left;
        if (_mouseDown[left])
        {
            var phase = !_mousePointerDown ? PointerPhase.Began
                : _mouseDelta == Vector2.Zero ? PointerPhase.Stationary : PointerPhase.Moved;
            _pointers.Add(new Pointer(Pointer.MouseId, _mousePosition, phase == PointerPhase.Began ? Vector2.Zero : _mouseDelta, phase));
            _mousePointerDown = true;
        }
        else if (_mousePointerDown)
        {
            _pointers.Add(new Pointer(Pointer.MouseId, _mousePosition, Vector2.Zero, PointerPhase.Ended));
            _mousePointerDown = false;
        }
        else if (_mousePressed[left])
        {
            // Pressed and released between two frames (a quick tap): down now, up on the next frame.
            _pointers.Add(new Pointer(Pointer.MouseId, _mousePosition, Vector2.Zero, PointerPhase.Began));
            _mousePointerDown = true;
        }
    }

    private static int IndexOf(List<(int Id, Vector2 Position)> list, int id)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].Id == id) return i;
        return -1;
    }
}
