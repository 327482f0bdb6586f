/*
 * Measures the cost of one engine tick over objects that do very little work of their own. Run
 * fills a world, then hands its tick to Measure.Frames, which discards 600 warm-up frames and
 * times 10,000.
 */
using System.Collections;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Bench;

/// <summary>1,000 behaviours with a per-frame and a physics-step callback and 200 running routines.</summary>
public static class EngineBench
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        public float Speed = 10f;
        protected override void OnFrame() => Angle += Speed * Time.DeltaTime;
        /// <summary>
        /// Holds at the starting value, since 10 * 0.999 + 0.01 = 10, so Speed stays bounded
        /// however long the run is.
        /// </summary>
        protected override void OnPhysicsStep() => Speed = Speed * 0.999f + 0.01f;
    }

    private sealed class Pulse : Behaviour
    {
        public int Count;
        protected override void OnBeforeFirstFrame() => StartRoutine(Run());

        private IEnumerator Run()
        {
            // Never ends, so the 200 routines are still running in every measured frame.
            while (true)
            {
                Count++;
                yield return null;
            }
        }
    }

    public static IEnumerable<(string, double, string)> Run()
    {
        using var world = new World(new WorldOptions { LogSinks = [] });
        world.Build(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var o = world.CreateObject($"Spinner{i}");
                o.Add<Spinner>();
                if (i < 200) o.Add<Pulse>();
            }
        });
        var r = Measure.Frames(() => world.Tick(1f / 60f), warmup: 600, frames: 10_000);
        yield return ("engine_frame_us", r.MedianUs, "us");
        yield return ("engine_alloc_bytes_per_frame", r.AllocPerFrame, "bytes");
    }
}
