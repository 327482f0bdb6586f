namespace Ledgerun.Engine.Audio;

/// <summary>What a voice played, for logs and tests: clip, source, when and at what level.</summary>
public sealed record PlayRecord(string Clip, string Source, bool OneShot, double StartedAt)
{
    public double EndedAt { get; internal set; } = double.NaN;
    public float LastGain { get; internal set; }

    /// <summary>Seconds it played (up to now while it still plays).</summary>
    public double Duration(double now) => (double.IsNaN(EndedAt) ? now : EndedAt) - StartedAt;
}
