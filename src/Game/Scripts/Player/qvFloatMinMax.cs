namespace Ledgerun.Game.Scripts.Player;

/// <summary>The range of one axis of the rope's random direction.</summary>
public struct qvFloatMinMax
{
    public float min;
    public float max;

    public qvFloatMinMax(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
