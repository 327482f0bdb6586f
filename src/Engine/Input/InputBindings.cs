namespace Ledgerun.Engine.Input;

/// <summary>
/// Maps keys and gamepad buttons to named actions and the keys and sticks to the movement and
/// camera axes. Kept apart from any window library so the same mapping runs headless.
/// </summary>
public sealed class InputBindings
{
    public const string Attack = "Attack";
    public const string Swing = "Swing";
    public const string Pause = "Pause";

    private readonly List<(string Action, Key Key)> _keys = new();
    private readonly List<(string Action, GamepadButton Button)> _buttons = new();

    public Key[] MoveUpKeys { get; set; } = [Key.W, Key.Up];
    public Key[] MoveDownKeys { get; set; } = [Key.S, Key.Down];
    public Key[] MoveLeftKeys { get; set; } = [Key.A, Key.Left];
    public Key[] MoveRightKeys { get; set; } = [Key.D, Key.Right];

    /// <summary>Stick deflections below this read as zero (worn sticks rest a little off centre).</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    /// <summary>Screen pixels per second the right stick orbits at full deflection.</summary>
    public float StickOrbitSpeed { get; set; } = 900f;

    /// <summary>Orbit pixels per pixel of right-mouse drag.</summary>
    public float MouseOrbitScale { get; set; } = 1f;

    /// <summary>Zoom steps per second with a trigger fully pulled.</summary>
    public float TriggerZoomSpeed { get; set; } = 4f;

    /// <summary>The defaults: J, Enter or the pad's West/right bumper attack; Space or South swings; Escape, P or Start pauses.</summary>
    public static InputBindings CreateDefault()
    {
        var b = new InputBindings();
        b.BindKey(Attack, Key.J);
        b.BindKey(Attack, Key.Enter);
        b.BindButton(Attack, GamepadButton.West);
        b.BindButton(Attack, GamepadButton.RightBumper);
        b.BindKey(Swing, Key.Space);
        b.BindKey(Swing, Key.K);
        b.BindButton(Swing, GamepadButton.South);
        b.BindKey(Pause, Key.Escape);
        b.BindKey(Pause, Key.P);
        b.BindButton(Pause, GamepadButton.Start);
        return b;
    }

    public void BindKey(string action, Key key) => _keys.Add((action, key));
    public void BindButton(string action, GamepadButton button) => _buttons.Add((action, button));

    public void Unbind(string action)
    {
        _keys.RemoveAll(k => k.Action == action);
        _buttons.RemoveAll(b => b.Action == action);
    }

    public bool IsDown(InputSystem input, string action)
    {
        for (int i = 0; i < _keys.Count; i++)
            if (_keys[i].Action == action && input.IsKeyDown(_keys[i].Key)) return true;
        for (int i = 0; i < _buttons.Count; i++)
            if (_buttons[i].Action == action && input.IsButtonDown(_buttons[i].Button)) return true;
        return false;
    }

    /// <summary>Went down this frame while no other binding of the action was already held.</summary>
    public bool WasPressed(InputSystem input, string action)
    {
        bool pressed = false, heldBefore = false;
        for (int i = 0; i < _keys.Count; i++)
        {
            if (_keys[i].Action != action) continue;
            var k = _keys[i].Key;
            if (input.WasKeyPressed(k)) pressed = true;
            else if (input.IsKeyDown(k)) heldBefore = true;
        }
        for (int i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i].Action != action) continue;
            var b = _buttons[i].Button;
            if (input.WasButtonPressed(b)) pressed = true;
            else if (input.IsButtonDown(b)) heldBefore = true;
        }
        return pressed && !heldBefore;
    }

    /// <summary>A binding came up this frame and none of the action is held any more.</summary>
    public bool WasReleased(InputSystem input, string action)
    {
        bool released = false;
        for (int i = 0; i < _keys.Count; i++)
            if (_keys[i].Action == action && input.WasKeyReleased(_keys[i].Key)) released = true;
        for (int i = 0; i < _buttons.Count; i++)
            if (_buttons[i].Action == action && input.WasButtonReleased(_buttons[i].Button)) released = true;
        return released && !IsDown(input, action);
    }

    internal void Evaluate(InputSystem input, float dt, out Vector2 move, out Vector2 orbit, out float zoom)
    {
        var keys = new Vector2(
            (AnyDown(input, MoveRightKeys) ? 1f : 0f) - (AnyDown(input, MoveLeftKeys) ? 1f : 0f),
            (AnyDown(input, MoveUpKeys) ? 1f : 0f) - (AnyDown(input, MoveDownKeys) ? 1f : 0f));
        var stick = DeadZoned(new Vector2(input.GetAxis(GamepadAxis.LeftX), input.GetAxis(GamepadAxis.LeftY)));
        move = keys + stick;
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);

        var right = DeadZoned(new Vector2(input.GetAxis(GamepadAxis.RightX), input.GetAxis(GamepadAxis.RightY)));
        orbit = right * (StickOrbitSpeed * dt);
        if (input.IsMouseDown(MouseButton.Right) && !input.WasMousePressed(MouseButton.Right))
            orbit += input.MouseDelta * MouseOrbitScale;

        float triggers = input.GetAxis(GamepadAxis.RightTrigger) - input.GetAxis(GamepadAxis.LeftTrigger);
        zoom = input.WheelDelta + triggers * TriggerZoomSpeed * dt;
    }

    private Vector2 DeadZoned(Vector2 v)
    {
        float len = v.Length();
        if (len <= StickDeadZone || len == 0f) return Vector2.Zero;
        // Rescale so the stick still reaches full deflection just past the dead zone's edge.
        float scaled = Math.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
        return v / len * scaled;
    }

    private static bool AnyDown(InputSystem input, Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++) if (input.IsKeyDown(keys[i])) return true;
        return false;
    }
}
