using Ledgerun.Content;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.UI;
using Ledgerun.Sdk;

namespace Ledgerun.Bench;

/// <summary>
/// The gameplay scene headless at 60 Hz, the hero running up the avenue with the street's five
/// enemies chasing, giving up and patrolling on the nav mesh behind him, the ATM thief kicking away.
/// </summary>
public static class GameplayBench
{
    public static IEnumerable<(string, double, string)> Run()
    {
        using var world = new World(new WorldOptions { LogSinks = [] });
        GameContent.Register(world);
        world.LoadSceneNow(GameContent.GameplayIndex);
        world.Tick(1f / 60f);
        // Running keeps the movement, the physics and the camera busy; the avenue is long enough for the run.
        world.FindFirst<Joystick>()?.SetExternalInput(new Vector2(0f, 1f));
        // A long warm-up: the chase and the first scuffles between enemies grow the engine's buffers once, some ten seconds in.
        var r = Measure.Frames(() => world.Tick(1f / 60f), warmup: 900, frames: 1800);
        yield return ("gameplay_frame_us", r.MedianUs, "us");
        yield return ("gameplay_alloc_bytes_per_frame", r.AllocPerFrame, "bytes");

        // The same city with the simulated ad services running on its frames, as the executable runs it:
        // whatever they allocate per frame piles up in a window between collections.
        using var withAds = new World(new WorldOptions { LogSinks = [] });
        SimulatedServices.Install(withAds, new AdNetworkSettings { AutoClose = true });
        GameContent.Register(withAds);
        withAds.LoadSceneNow(GameContent.GameplayIndex);
        var a = Measure.Frames(() => withAds.Tick(1f / 60f), warmup: 900, frames: 1800);
        yield return ("gameplay_with_ads_alloc_bytes_per_frame", a.AllocPerFrame, "bytes");
    }
}
