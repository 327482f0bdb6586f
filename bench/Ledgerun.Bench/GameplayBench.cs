namespace Ledgerun.Bench;

/// <summary>
/// Free roam with the street's five enemies chasing the hero round his loop of the avenue: the
/// movement, the physics, the chase on the nav mesh, the lock-on and the camera all busy.
/// </summary>
public static class GameplayBench
{
    public static IEnumerable<(string, double, string)> Run()
    {
        using var roam = new FreeRoam();
        var r = Measure.Settled(roam.Tick, frames: 3600);
        yield return ("gameplay_frame_us", r.MedianUs, "us");
        yield return ("gameplay_frame_p99_us", r.P99Us, "us");
        yield return ("gameplay_alloc_bytes_per_frame", r.AllocPerFrame, "bytes");
        yield return ("gameplay_warmup_frames", r.WarmupFrames, "frames");
        yield return ("gameplay_enemies", roam.Enemies, "count");
    }
}
