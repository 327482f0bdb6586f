using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Bench;

/// <summary>
/// 300 unit boxes dropped in stacks onto a static ground, stepped through the engine's physics layer
/// and, in the same run, built directly on Jitter2 with the same solver settings. Sleeping is off in
/// both so the measured steps keep solving every contact of the settled stacks.
/// </summary>
public static class PhysicsBench
{
    private const int Boxes = 300;
    private const int Warmup = 150;
    private const int Measured = 400;
    private const int Rounds = 3;

    public static IEnumerable<(string, double, string)> Run()
    {
        var positions = new List<Vector3>();
        for (int i = 0; i < Boxes; i++)
            positions.Add(new Vector3((i % 10) * 1.1f - 5f, 1f + (i / 100) * 1.2f + (i % 7) * 0.05f, ((i / 10) % 10) * 1.1f - 5f));

        var ours = new List<double>();
        var raw = new List<double>();
        double alloc = 0;
        for (int round = 0; round < Rounds; round++)
        {
            raw.Add(MeasureRaw(positions));
            var (us, bytes) = MeasureLayer(positions);
            ours.Add(us);
            alloc = Math.Max(alloc, bytes);
        }
        double layerUs = Median(ours);
        yield return ("physics_ratio_vs_raw", layerUs / Median(raw), "x");
        yield return ("physics_alloc_bytes_per_step", alloc, "bytes");
        yield return ("physics_step_us", layerUs, "us");
    }

    private static (double Us, double Bytes) MeasureLayer(List<Vector3> positions)
    {
        using var world = new World(new WorldOptions { LogSinks = [] });
        var physics = world.GetSystem<PhysicsWorld>();
        physics.AllowSleeping = false;
        world.Build(() =>
        {
            var ground = world.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.Add<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            for (int i = 0; i < positions.Count; i++)
            {
                var box = world.CreateObject("Box");
                box.Transform.Position = positions[i];
                box.Add<BoxCollider>();
                box.Add<RigidBody>();
            }
        });
        // One tick of 0.02 s is exactly one physics step.
        var r = Measure.Frames(() => world.Tick(Clock.FixedStep), Warmup, Measured);
        return (r.MedianUs, r.AllocPerFrame);
    }

    private static double MeasureRaw(List<Vector3> positions)
    {
        // The layer's default drag, as Jitter2 damping per step.
        float angular = PhysicsWorld.Damping(0.05f, Clock.FixedStep);
        using var baseline = new JitterBaseline(positions, 0f, angular, allowSleeping: false);
        return Measure.Frames(() => baseline.Step(Clock.FixedStep), Warmup, Measured).MedianUs;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
