namespace Ledgerun.Game.Platform;

/// <summary>What an analytics parameter carries.</summary>
public enum AnalyticsValueKind
{
    Text,
    /// <summary>A floating-point number (revenue, for one).</summary>
    Number,
    /// <summary>A 64-bit integer: counts and flags, kept exact.</summary>
    Integer,
}
