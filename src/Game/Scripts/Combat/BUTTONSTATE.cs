namespace Ledgerun.Game.Scripts.Combat;

/// <summary>The phase of an on-screen button event.</summary>
public enum BUTTONSTATE
{
    PRESS = 0,
    RELEASE = 5,
    HOLD = 10,
    Moved = 11,
}
