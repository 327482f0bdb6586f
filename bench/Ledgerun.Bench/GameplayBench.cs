using Ledgerun.Sdk;

namespace Ledgerun.Bench;

/// <summary>
/// Free roam with the street's five enemies chasing the hero round his loop of the avenue: the
/// movement, the physics, the chase on the nav mesh, the lock-on and the camera all busy.
/// </summary>
public static class GameplayBench
{
    public static IEnumerable<(string, double, string)> Run()
    {
        // Its own block: the city below is built only once this one and the game's singletons are gone.
        using (var roam = new FreeRoam())
        {
            var r = Measure.Settled(roam.Tick, frames: 3600);
            yield return ("gameplay_frame_us", r.MedianUs, "us");
            yield return ("gameplay_frame_p99_us", r.P99Us, "us");
            yield return ("gameplay_alloc_bytes_per_frame", r.AllocPerFrame, "bytes");
            yield return ("gameplay_warmup_frames", r.WarmupFrames, "frames");
            yield return ("gameplay_enemies", roam.Enemies, "count");
        }

        // The same city with the simulated ad services running on its frames, as the executable runs it:
        // whatever they allocate per frame piles up in a window between collections.
        using var withAds = new FreeRoam(services: w => SimulatedServices.Install(w, new AdNetworkSettings { AutoClose = true }));
        var a = Measure.Frames(withAds.Tick, warmup: 900, frames: 1800);
        yield return ("gameplay_with_ads_alloc_bytes_per_frame", a.AllocPerFrame, "bytes");
    }
}
