namespace Ledgerun.Engine.Input;

/// <summary>
/// The raw input as the host reports it: the touches down now, the mouse, keys and gamepad.
/// The host (or a test script) writes it before each <c>World.Tick</c>; the input system turns it
/// into the frame's touches, phases, deltas and key edges.
/// </summary>
public sealed class InputState
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    internal static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;
    internal const int MouseButtonCount = 3;

    internal readonly List<(int Id, Vector2 Position)> Contacts = new(10);
    internal readonly bool[] Keys = new bool[KeyCount];
    internal readonly bool[] KeyWentDown = new bool[KeyCount];
    internal readonly bool[] KeyWentUp = new bool[KeyCount];
    internal readonly bool[] Buttons = new bool[ButtonCount];
    internal readonly bool[] ButtonWentDown = new bool[ButtonCount];
    internal readonly bool[] ButtonWentUp = new bool[ButtonCount];
    internal readonly float[] Axes = new float[AxisCount];
    internal readonly bool[] Mouse = new bool[MouseButtonCount];
    internal readonly bool[] MouseWentDown = new bool[MouseButtonCount];

    public Vector2 MousePosition { get; set; }

    /// <summary>False when the host has no mouse (or the cursor left the window).</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>Wheel steps since the last frame; cleared when the frame reads it.</summary>
    public float WheelDelta { get; set; }

    public bool GamepadConnected { get; set; }

    // ------------------------------------------------------------------ touches

    /// <summary>Puts a touch down, or moves it when that id is already down.</summary>
    public void TouchDown(int id, Vector2 position)
    {
        for (int i = 0; i < Contacts.Count; i++)
        {
            if (Contacts[i].Id != id) continue;
            Contacts[i] = (id, position);
            return;
        }
        Contacts.Add((id, position));
    }

    public void TouchMove(int id, Vector2 position) => TouchDown(id, position);

    public void TouchUp(int id)
    {
        for (int i = 0; i < Contacts.Count; i++)
        {
            if (Contacts[i].Id != id) continue;
            Contacts.RemoveAt(i);
            return;
        }
    }

    /// <summary>For hosts that poll: every touch not listed again by the next frame counts as lifted.</summary>
    public void ClearTouches() => Contacts.Clear();

    public int ContactCount => Contacts.Count;

    // ------------------------------------------------------------------ mouse, keys, pad

    public void SetMouseButton(MouseButton button, bool down)
    {
        int b = (int)button;
        if ((uint)b >= MouseButtonCount) return;
        if (down && !Mouse[b]) MouseWentDown[b] = true;
        Mouse[b] = down;
    }

    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if ((uint)k >= (uint)KeyCount || key == Key.None) return;
        if (down && !Keys[k]) KeyWentDown[k] = true;
        if (!down && Keys[k]) KeyWentUp[k] = true;
        Keys[k] = down;
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        int b = (int)button;
        if ((uint)b >= (uint)ButtonCount) return;
        if (down && !Buttons[b]) ButtonWentDown[b] = true;
        if (!down && Buttons[b]) ButtonWentUp[b] = true;
        Buttons[b] = down;
    }

    /// <summary>Sets an axis; values are clamped to −1..1 and a NaN reads as 0.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        int a = (int)axis;
        if ((uint)a >= (uint)AxisCount) return;
        Axes[a] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    public bool IsKeyHeld(Key key) => (uint)key < (uint)KeyCount && Keys[(int)key];

    /// <summary>Lets go of every key, button, axis, touch and mouse button (focus lost).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < KeyCount; i++) SetKey((Key)i, false);
        for (int i = 0; i < ButtonCount; i++) SetGamepadButton((GamepadButton)i, false);
        Array.Clear(Axes);
        Array.Clear(Mouse);
        Contacts.Clear();
    }
}
