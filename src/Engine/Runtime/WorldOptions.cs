/*
 * Carries settings assignable only during object initialisation; log sinks, preferences and device
 * services stay null unless supplied there.
 */
using Ledgerun.Engine.Device;

namespace Ledgerun.Engine.Runtime;

public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;
    public ILogSink[]? LogSinks { get; init; }
    public Preferences? Preferences { get; init; }
    public DeviceServices? Device { get; init; }
    public float SceneLoadSeconds { get; init; } = 0.5f;
}
