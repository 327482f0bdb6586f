/*
 * Names mouse buttons whose values index the input arrays from 0.
 */
namespace Ledgerun.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
