namespace Ledgerun.Engine.Cinema;

/// <summary>How the rig moves between two virtual cameras.</summary>
public enum BlendStyle
{
    /// <summary>Jumps at once.</summary>
    Cut,
    Linear,
    /// <summary>Starts and ends slowly (smoothstep).</summary>
    EaseInOut,
}
