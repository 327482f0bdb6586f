namespace Ledgerun.Engine.Input;

/// <summary>Gamepad axes in −1..1 (triggers 0..1); sticks read +y up.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
