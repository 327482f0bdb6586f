/*
 * Times world ticks with one lock-on driver and 50, then 200, targets. RunWith builds a separate
 * world for each count: camera, canvas, marker container and manager first, then the enemies, and
 * the player carrying the driver last. Its local Tick moves the player and advances the world by
 * 1/60 s, and Measure.Frames calls it for warm-up and timing alike.
 */
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.LockOn;

namespace Ledgerun.Bench;

/// <summary>The lock-on driver over 50 and 200 enemies spread around the camera, each with its marker; the player walks so distances change.</summary>
public static class LockOnBench
{
    public static IEnumerable<(string, double, string)> Run()
    {
        foreach (int count in new[] { 50, 200 })
        {
            var r = RunWith(count);
            yield return ($"lockon_{count}_frame_us", r.MedianUs, "us");
            yield return ($"lockon_{count}_alloc_bytes_per_frame", r.AllocPerFrame, "bytes");
        }
    }

    private static Measure.Result RunWith(int count)
    {
        using var world = new World(new WorldOptions { LogSinks = [] });
        world.CreateObject("Main Camera").Add<Camera>().IsMain = true;
        var canvas = world.CreateObject("Canvas").Add<Canvas>();
        var container = canvas.SceneObject.CreateChild("Markers").Add<UIRect>();
        var manager = world.CreateObject("LockOn").Add<qvTargetManager>();
        manager.indicatorContainer = container;
        // Every target below shares this template as its indicatorPrefab; the marker is built in
        // code, so its selected, on-screen and off-screen parts are wired by hand.
        var marker = new Template("Marker", scene =>
        {
            var root = scene.Create("Marker");
            root.Add<UIRect>();
            var m = root.Add<qvIndicator>();
            var selected = scene.Create("Selected", root);
            m.onSelectedRect = selected.Add<UIRect>();
            m.onSelectedIcon = selected.Add<Image>();
            m.onSelectedDistanceText = scene.Create("Distance", selected).Add<Text>();
            m.onScreenRect = scene.Create("OnScreen", root).Add<UIRect>();
            m.offScreenRect = scene.Create("OffScreen", root).Add<UIRect>();
            m.offScreenPointerRect = scene.Create("Pointer", m.offScreenRect.SceneObject).Add<UIRect>();
            return root;
        });
        // The fixed seed gives the same layout on each run, so figures can be compared.
        var random = new Random(7);
        world.Build(() =>
        {
            for (int i = 0; i < count; i++)
            {
                var unit = world.CreateObject($"Enemy{i}");
                // x falls in -40 to 40 and z in -30 to 50, which puts enemies on all sides of the
                // player, who stays at z = 2.
                unit.Transform.Position = new Vector3(random.NextSingle() * 80f - 40f, 0f, random.NextSingle() * 80f - 30f);
                unit.Add<HealthSystem>();
                var target = unit.CreateChild("Target").Add<qvTarget>();
                target.indicatorPrefab = marker;
                target.debugMode = false;
            }
        });
        var player = world.CreateObject("Player");
        var driver = player.Add<QvLockOn>();
        driver.isBrellixPlayerCharacter = false;
        int frame = 0;
        void Tick()
        {
            frame++;
            // Sways between x = -5 and 5; a full cycle takes 2π / 0.01, about 628 frames, so the
            // warm-up covers nearly one.
            player.Transform.Position = new Vector3(MathF.Sin(frame * 0.01f) * 5f, 0f, 2f);
            world.Tick(1f / 60f);
        }
        return Measure.Frames(Tick, warmup: 600, frames: 5_000);
    }
}
