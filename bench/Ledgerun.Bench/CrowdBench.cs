using Ledgerun.Engine.Physics;

namespace Ledgerun.Bench;

/// <summary>
/// Free roam with 200 enemies in the streets round the hero, all closing on him as he runs his
/// loop (he is kept alive, so they keep at it), for 60 s of game time. A first crowd warms the runtime up; the measured one is fresh,
/// timed from two seconds after it came in (its first paths found) to 60 s later; its allocations are counted over the minute after that.
/// </summary>
public static class CrowdBench
{
    private const int Crowd = 200;

    public static IEnumerable<(string, double, string)> Run()
    {
        using (var warm = new FreeRoam(extraEnemies: Crowd - 5, seed: 2, heroHolds: true))
            for (int i = 0; i < 60 * 30; i++) warm.Tick();

        using var roam = new FreeRoam(extraEnemies: Crowd - 5, heroHolds: true);
        int enemies = roam.Enemies;
        var physics = roam.World.GetSystem<PhysicsWorld>();
        var r = Measure.Frames(roam.Tick, warmup: 120, frames: 60 * 60, counted: () => physics.LibraryAllocatedBytes);
        // The first minute still meets enemies striking for the first time, lock-on markers and
        // pooled effects and sounds being made as more of the crowd closes in: its allocations
        // are growth. The second minute, the same crowd at it, is the steady state.
        var steady = Measure.Frames(roam.Tick, warmup: 0, frames: 60 * 60, counted: () => physics.LibraryAllocatedBytes);
        yield return ("crowd200_frame_median_us", r.MedianUs, "us");
        yield return ("crowd200_frame_p95_us", r.P95Us, "us");
        yield return ("crowd200_frame_p99_us", r.P99Us, "us");
        yield return ("crowd200_first_minute_alloc_bytes_per_frame", r.AllocPerFrame, "bytes");
        yield return ("crowd200_alloc_bytes_per_frame", steady.AllocPerFrame, "bytes");
        // Of those, what the physics library allocates inside its own steps.
        yield return ("crowd200_physics_library_alloc_bytes_per_frame", steady.CountedPerFrame, "bytes");
        yield return ("crowd200_enemies", enemies, "count");
    }
}
