/*
 * Checks the sky and ambient light settings, the life of particle effects alone and in a pool, and
 * where blob shadows fall. Time passes only when a test steps its host, so particle counts and
 * lifetimes can be checked at chosen moments. The pool tests follow an object from spawning or
 * reserving through being switched off to being used again. The shadow tests use colliders, a
 * custom ground probe or neither as the ground, and move the object between calls to TryGetSpot.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;

namespace Ledgerun.Engine.Tests.Rendering;

public class SkyAndParticleTests
{
    [Fact]
    public void Relight_takes_the_ambient_light_from_the_new_sky_and_a_new_scene_starts_from_day()
    {
        using var host = new HeadlessHost();
        // The scene sets only the sky, so the ambient light can change later only through Relight.
        host.World.Scenes.Register(0, "Night", scene => RenderSettings.Of(scene.World).Sky = SkyMaterial.Night());
        host.World.Scenes.Register(1, "Plain", _ => { });
        var settings = RenderSettings.Of(host.World);
        var dayAmbient = settings.AmbientColor;

        host.World.LoadSceneNow(0);
        Assert.Equal(dayAmbient, settings.AmbientColor); // a sky change alone does not relight
        settings.Relight();
        // Blue is compared because the night sky must give clearly less of it; under half of the
        // day value leaves no doubt that the light was taken anew.
        Assert.True(settings.AmbientColor.B < dayAmbient.B * 0.5f);
        Assert.Equal(settings.Sky!.Horizon, settings.FogColor);

        // This scene sets nothing itself, so the day sky and light found afterwards come from the
        // reset on loading, not from leftovers of the night scene.
        host.World.LoadSceneNow(1);
        Assert.Equal("Day", settings.Sky!.Name);
        Assert.Equal(dayAmbient, settings.AmbientColor);
    }

    [Fact]
    public void An_effect_plays_when_spawned_and_removes_its_object_when_done()
    {
        using var host = new HeadlessHost();
        var effect = host.Scene.Create("Sparks").Add<ParticleEffect>();
        effect.Burst = 20;
        effect.MaxLifetime = 0.5f;
        effect.DestroyWhenDone = true;
        host.Step();
        // One frame is enough for the whole burst to appear, and no particle has reached the end
        // of its life yet.
        Assert.Equal(20, effect.AliveCount);

        host.Step(10);
        Assert.True(effect.IsPlaying);
        // Particles are thrown from the object at the origin, so a position away from zero shows
        // that they move.
        Assert.True(effect.Alive[0].Position != Vector3.Zero);

        // Another 0.5 s equals the longest lifetime, and with the frames already run every
        // particle is past its end. The effect then stops and takes its object with it.
        host.StepSeconds(0.5f);
        Assert.False(effect.IsPlaying);
        Assert.True(effect.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_pooled_effect_switches_off_when_done_and_the_next_spawn_of_its_template_plays_it_again()
    {
        using var host = new HeadlessHost();
        var spark = new Engine.Scene.Template("Spark", scene =>
        {
            var o = scene.Create("Spark");
            var p = o.Add<ParticleEffect>();
            p.Burst = 10;
            p.MinLifetime = 0.1f;
            p.MaxLifetime = 0.3f;
            // For a pooled object the end of the effect only switches it off, as the checks on
            // first show; a lone effect with this flag destroys its object.
            p.DestroyWhenDone = true;
            return o;
        });
        var pool = EffectPool.Of(host.World);
        var first = pool.Spawn(spark, new Vector3(1f, 0f, 0f), Quaternion.Identity)!;
        // The pool may hand out only objects that have finished, so while the first is still
        // playing it has to build another.
        var second = pool.Spawn(spark, new Vector3(2f, 0f, 0f), Quaternion.Identity)!; // the first still plays
        Assert.NotSame(first, second);
        host.Step();
        Assert.Equal(10, first.Get<ParticleEffect>()!.AliveCount);

        // Longer than the longest lifetime of 0.3 s, so both effects are done and both objects are
        // free.
        host.StepSeconds(0.5f);
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);

        var again = pool.Spawn(spark, new Vector3(3f, 0f, 0f), Quaternion.Identity)!;
        // Either finished object will do. The test fixes that one of them is reused, not which.
        Assert.True(ReferenceEquals(again, first) || ReferenceEquals(again, second));
        Assert.Equal(new Vector3(3f, 0f, 0f), again.Transform.Position);
        host.Step();
        Assert.Equal(10, again.Get<ParticleEffect>()!.AliveCount);
        // The earlier spawns were at x = 1 and x = 2, so particles left over from them, or thrown
        // from the old place, would be about 1 or more away from x = 3.
        Assert.True(Vector3.Distance(again.Get<ParticleEffect>()!.Alive[0].Position, again.Transform.Position) < 0.5f); // from where it was spawned this time
    }

    [Fact]
    public void Reserved_effects_wait_switched_off_without_drawing_the_game_s_dice_and_later_spawns_play_them()
    {
        using var host = new HeadlessHost();
        var spark = new Engine.Scene.Template("Spark", scene =>
        {
            var o = scene.Create("Spark");
            o.Add<ParticleEffect>().Burst = 10;
            return o;
        });
        var pool = EffectPool.Of(host.World);
        // Builds two objects ahead of time. They must stay inactive even over a step, so that they
        // neither draw nor emit before they are spawned.
        pool.Reserve(spark, 2);
        host.Step();
        var reserved = host.Scene.Roots.Where(o => o.Name == "Spark").ToList();
        Assert.Equal(2, reserved.Count);
        Assert.All(reserved, o => Assert.False(o.ActiveSelf));
        Assert.Empty(RenderRegistry.Of(host.World).Particles);
        // A fresh generator with the same seed gives its first value. The world's next value
        // equals it only if building and reserving the effects took no number from the world's
        // generator, which would otherwise shift the random events that follow.
        Assert.Equal(new Engine.Runtime.GameRandom(host.World.Random.Seed).Value, host.World.Random.Value);

        var first = pool.Spawn(spark, new Vector3(1f, 0f, 0f), Quaternion.Identity)!;
        var second = pool.Spawn(spark, new Vector3(2f, 0f, 0f), Quaternion.Identity)!;
        host.Step();
        // Compared as sets, because the order in which the pool hands out its reserve doesn't
        // matter. The count after it shows that no third object was built.
        Assert.Equal(reserved.ToHashSet(), new HashSet<Engine.Scene.SceneObject> { first, second });
        Assert.Equal(2, host.Scene.Roots.Count(o => o.Name == "Spark"));
        Assert.Equal(10, first.Get<ParticleEffect>()!.AliveCount);
        Assert.Equal(10, second.Get<ParticleEffect>()!.AliveCount);
    }

    [Fact]
    public void Switching_an_effect_off_clears_it_and_on_again_replays_it()
    {
        using var host = new HeadlessHost();
        var effect = host.Scene.Create("Marker").Add<ParticleEffect>();
        effect.Loop = true;
        effect.Rate = 30f;
        // With looping on, the effect goes on emitting at its rate after the first burst, so it
        // would never finish by itself.
        host.StepSeconds(2f);
        Assert.True(effect.IsEmitting);

        effect.SceneObject.SetActive(false);
        // Cleared as soon as the object goes inactive, with no step needed. Otherwise old
        // particles would show up again when it is switched back on.
        Assert.Equal(0, effect.AliveCount);
        effect.SceneObject.SetActive(true);
        host.Step();

        // The replay starts with a full burst, and a single frame at 30 per second can add at most
        // one more. A larger count would mean that particles from before had survived.
        Assert.InRange(effect.AliveCount, effect.Burst, effect.Burst + 1);
        Assert.False(effect.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Two_runs_with_the_same_scene_throw_the_same_particles()
    {
        // Each run has its own host and shares nothing with the other, so equal positions mean
        // that the throw depends only on the scene and the default seed. One particle after five
        // steps stands for the rest.
        Vector3 Run()
        {
            using var host = new HeadlessHost();
            var effect = host.Scene.Create("Sparks").Add<ParticleEffect>();
            host.Step(5);
            return effect.Alive[3].Position;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_blob_shadow_lands_on_the_physics_ground_below_not_on_its_own_collider()
    {
        using var host = new HeadlessHost();
        var roof = host.Scene.Create("Roof");
        roof.Transform.Position = new Vector3(0, 4, 0);
        // A height of 2 about y = 4 puts the top of the roof at y = 5, the height expected for the
        // shadow.
        roof.Add<Ledgerun.Engine.Physics.BoxCollider>().Size = new Vector3(10, 2, 10);
        var runner = host.Scene.Create("Runner");
        runner.Transform.Position = new Vector3(1, 6, 1);
        // The sphere surrounds the point the shadow looks down from, so a search that didn't leave
        // out the object's own collider would end on it, not on the roof.
        runner.Add<Ledgerun.Engine.Physics.SphereCollider>();
        var shadow = runner.Add<BlobShadow>();
        host.Step(2);

        Assert.True(shadow.TryGetSpot(out var point, out var normal, out _, out _));
        Assert.Equal(5f, point.Y, 3);
        Assert.Equal(Vector3.UnitY, normal);

        // The roof ends at x = 5, so at x = 30 no collider lies below. The roof spot found earlier
        // must not be kept after such a move.
        runner.Transform.Position = new Vector3(30, 6, 1);
        host.Step();
        Assert.False(shadow.TryGetSpot(out _, out _, out _, out _)); // off the roof edge with nothing below
    }

    [Fact]
    public void A_blob_shadow_uses_the_probe_and_fades_with_height()
    {
        using var host = new HeadlessHost();
        var shadow = host.Scene.Create("Runner").Add<BlobShadow>();
        shadow.Transform.Position = new Vector3(2, 1, 3);
        // This host has no colliders and no probe set, and the spot then lands straight below at
        // height 0. The last value is kept to compare with a greater height.
        Assert.True(shadow.TryGetSpot(out var point, out _, out _, out float low));
        Assert.Equal(new Vector3(2, 0, 3), point);

        // Replaces the ground search with a flat surface at 0.5 that ignores the distance limit it
        // is given and always reports a hit.
        RenderSettings.Of(host.World).GroundProbe = (Vector3 from, float max, out Vector3 p, out Vector3 n) =>
        {
            p = new Vector3(from.X, 0.5f, from.Z); n = Vector3.UnitY; return true;
        };
        shadow.Transform.Position = new Vector3(2, 6, 3);
        Assert.True(shadow.TryGetSpot(out point, out _, out _, out float high));
        Assert.Equal(0.5f, point.Y);
        // The object is now 5.5 above its ground instead of 1, so the fading value must be
        // smaller.
        Assert.True(high < low);

        shadow.Transform.Position = new Vector3(2, 40, 3);
        // The probe still reports ground, 39.5 below, so it is the height that makes the shadow
        // vanish here.
        Assert.False(shadow.TryGetSpot(out _, out _, out _, out _));
    }

    public static TheoryData<string, Vector3, float> GroundChanges => new()
    {
        // Along the roof at one height: the spot follows on the roof.
        { "along the roof", new Vector3(3f, 6f, 1f), 5f },
        // Off the roof's edge at the same height, a few steps on: the ground below is found again.
        { "off the edge at one height", new Vector3(6.5f, 6f, 1f), 0f },
        // A jump: the height changes, so the roof is looked for again at once.
        { "up in the air", new Vector3(1.2f, 8f, 1f), 5f },
    };

    [Theory]
    [MemberData(nameof(GroundChanges))]
    public void A_blob_shadow_keeps_to_the_ground_below_as_its_object_moves(string move, Vector3 to, float groundY)
    {
        using var host = new HeadlessHost();
        var roof = host.Scene.Create("Roof");
        roof.Transform.Position = new Vector3(0, 4, 0);
        roof.Add<Ledgerun.Engine.Physics.BoxCollider>().Size = new Vector3(10, 2, 10);
        var floor = host.Scene.Create("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.Add<Ledgerun.Engine.Physics.BoxCollider>().Size = new Vector3(60, 1, 60);
        var shadow = host.Scene.Create("Runner").Add<BlobShadow>();
        // No collider is added to the runner, so only the roof and the floor can be found. It
        // starts 1 above the roof's top at y = 5.
        shadow.Transform.Position = new Vector3(1, 6, 1);
        host.Step();
        Assert.True(shadow.TryGetSpot(out _, out _, out _, out _));

        // Walked there a frame at a time, the way a runner goes, at 5 m/s.
        var from = shadow.Transform.Position;
        // At 5 m/s a frame of 1/60 s covers about 0.083. The jump case is about 2.01 long, which
        // gives 24.1 and is rounded up to 25 steps, so no step is longer than that.
        int steps = (int)MathF.Ceiling(Vector3.Distance(from, to) / (5f / 60f));
        for (int i = 1; i <= steps; i++)
        {
            shadow.Transform.Position = Vector3.Lerp(from, to, (float)i / steps);
            host.Step();
            // The result is dropped, but the call matters: the shadow has to be asked on each
            // frame for a spot found earlier to be carried along and, in time, looked for again.
            shadow.TryGetSpot(out _, out _, out _, out _);
        }
        // Within the distance a spot may go on one ray, it is back on the right ground.
        for (float walked = 0f; walked <= ShadowGround.RecastDistance; walked += 0.1f)
        {
            host.Step();
            // Going on along x covers the distance over which an old spot may still be in use. The
            // roof case starts at x = 3 and the roof ends at 5, so a RecastDistance above 2 would
            // carry it over the edge and break its expected height.
            shadow.Transform.Position = to + new Vector3(walked, 0f, 0f);
            shadow.TryGetSpot(out _, out _, out _, out _);
        }
        Assert.True(shadow.TryGetSpot(out var point, out _, out _, out _), move);
        Assert.Equal(groundY, point.Y, 3);
        // Even when the ground height comes from an earlier ray, the spot must sit under the
        // object's present position and not lag behind it.
        Assert.Equal(shadow.Transform.Position.X, point.X, 3);
    }
}
