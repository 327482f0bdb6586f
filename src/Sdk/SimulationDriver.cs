using Ledgerun.Engine.Runtime;

namespace Ledgerun.Sdk;

/// <summary>Runs the simulated services on the world's real time, once per frame.</summary>
public sealed class SimulationDriver : WorldSystem, IDisposable
{
    public SimulatedAdNetwork? Network { get; set; }

    protected override void FrameStep(float dt) => Network?.Advance(World.Clock.UnscaledDeltaTime);

    public void Dispose()
    {
        Network?.Dispose();
        Network = null;
    }
}
