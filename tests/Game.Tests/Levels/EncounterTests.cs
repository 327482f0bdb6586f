/*
 * Runs level encounters on a headless host: a zone that places an enemy group, a wave list, a
 * distance switch, a gun aimed at a civilian, a kicking actor and a floor trigger. Each test
 * builds its scene through MissionScene.Build, whose callback adds the pieces under test and
 * captures them in locals, then steps the host before asserting. The player moves only by
 * position, mostly through the rig's WalkTo, which does its own stepping. Templates supply the
 * spawned objects, and Roots finds by name what was left at the top of the scene.
 */
using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Levels;

public sealed class EncounterTests : GameTest
{
    private static readonly Vector3 SpawnerAt = new(40f, 0f, -40f);

    private static Template Group(string name) => new(name, scene =>
    {
        var root = scene.Create(name);
        var a = root.CreateChild("Thug");
        a.Tag = "Enemy";
        var b = root.CreateChild("Brute");
        b.Tag = "Enemy";
        // Brute and its Knife are switched off separately, so activating Brute alone would still
        // leave Brute/Knife inactive in the hierarchy.
        b.SetActive(false);
        b.CreateChild("Knife").SetActive(false);
        return root;
    });

    /// <summary>
    /// Only Level3 is registered, so number 3 finds a group and any other number takes the
    /// missing-group path. The spawner local is filled inside the Build callback, which has run by
    /// the time Build returns.
    /// </summary>
    private static (MissionScene Rig, LevelEnemySpawnerScript Spawner) Spawner(HeadlessHost host, int number)
    {
        LevelEnemySpawnerScript? spawner = null;
        host.World.Resources.Register(Group("Level3"));
        var rig = MissionScene.Build(host, (scene, r) =>
        {
            var zone = MissionScene.Zone(scene, "SpawnZone", SpawnerAt);
            // A turned zone makes the later rotation check meaningful: with an identity rotation,
            // a group placed without copying the zone's rotation would pass too.
            zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            spawner = zone.Add<LevelEnemySpawnerScript>();
            spawner.LevelSpawnNo = number;
        });
        host.Step();
        return (rig, spawner!);
    }

    [Fact]
    public void The_spawner_zone_places_its_group_by_name_with_every_child_on_and_ends()
    {
        using var host = new HeadlessHost(seed: 6);
        var (rig, spawner) = Spawner(host, 3);
        rig.WalkTo(SpawnerAt);
        rig.Leave();
        rig.WalkTo(SpawnerAt); // twice before FIGHT: one subscription

        Assert.Equal("City under attack—fight the Enemies", rig.BoxText.Value);
        Assert.Equal("FIGHT", rig.BoxLabel.Value);
        Assert.Equal(GameState.Playing, rig.State); // free roam, untouched by the zone
        rig.PressOk();

        var groups = Roots(host, "Level3");
        // OK was pressed once after two entries, so a second group here would mean the second
        // entry had subscribed its handler again.
        var group = Assert.Single(groups);
        Assert.Equal(SpawnerAt, group.Transform.Position);
        Assert.Equal(spawner.Transform.Rotation, group.Transform.Rotation);
        Assert.True(group.FindPath("Brute/Knife")!.ActiveInHierarchy);
        // Thug and Brute carry the tag while the root and Knife do not; a second copy of the group
        // would raise the count to four.
        Assert.Equal(2, host.World.FindAllWithTag("Enemy").Count);
        Assert.False(spawner.SceneObject.ActiveSelf);

        // The box has one OK button for all its messages, so a handler left behind by the zone
        // would also run on this press.
        rig.Box.Show("Bonus Reward Zone — Try Your Luck!", "SPIN");
        rig.PressOk(); // a later OK of another message places nothing more
        Assert.Single(Roots(host, "Level3"));
    }

    [Fact]
    public void A_missing_group_logs_and_leaves_the_zone_live()
    {
        using var host = new HeadlessHost(seed: 6);
        // No Level7 is registered, so accepting the message has nothing to place.
        var (rig, spawner) = Spawner(host, 7);
        rig.WalkTo(SpawnerAt);
        rig.PressOk();

        Assert.True(host.LogSink.Contains("Level7 prefab nahi mila!", LogLevel.Error));
        Assert.True(spawner.SceneObject.ActiveSelf);
        // The player has to go out first, because a new entry needs the body to have left the
        // trigger.
        rig.Leave();
        rig.WalkTo(SpawnerAt);
        Assert.True(rig.Box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_wave_spawner_places_its_list_here_unrotated_once()
    {
        using var host = new HeadlessHost(seed: 6);
        EnemyWaveSystem? waves = null;
        MissionScene.Build(host, (scene, r) =>
        {
            var o = scene.Create("Waves");
            o.Transform.Position = new Vector3(5f, 0f, 5f);
            // Both position and rotation differ from the defaults, so the checks below can tell
            // that the position is taken over and the rotation is not, unlike with the zone
            // spawner.
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            waves = o.Add<EnemyWaveSystem>();
            // The gap sits between two valid entries: stopping at it would leave one enemy instead
            // of two. The warning names it by its zero-based index, 1.
            waves.EnemyWaves = [Group("A"), null!, Group("B")];
        });
        // Ten steps rather than one expose repeated placing; a list placed on each step would give
        // 20 enemies, not 2.
        host.Step(10);

        Assert.Equal(2, waves!.ActiveEnemies.Count);
        Assert.All(waves.ActiveEnemies, e =>
        {
            Assert.Equal(new Vector3(5f, 0f, 5f), e.Transform.Position);
            Assert.Equal(Quaternion.Identity, e.Transform.Rotation);
        });
        Assert.True(host.LogSink.Contains("empty slot 1", LogLevel.Warning));
    }

    /// <summary>
    /// The reach includes its limit: 15 fires and 15.01 does not. The other states use distance 1,
    /// well within reach, so only the state can hold the switch back.
    /// </summary>
    public static TheoryData<GameState, float, bool> SwitchCases => new()
    {
        { GameState.Playing, 15f, true },
        { GameState.Playing, 15.01f, false },
        { GameState.Paused, 1f, false },
        { GameState.Intro, 1f, false },
        { GameState.Completed, 1f, false },
        { GameState.Failed, 1f, false },
    };

    [Theory]
    [MemberData(nameof(SwitchCases))]
    public void The_sniper_switch_fires_once_within_reach_and_only_in_play(GameState state, float distance, bool fires)
    {
        using var host = new HeadlessHost(seed: 6);
        EnemyOn? sw = null;
        var rig = MissionScene.Build(host, (scene, r) =>
        {
            sw = scene.Create("SniperSwitch").Add<EnemyOn>();
            sw.Sniper = scene.Create("Sniper");
            sw.Sniper.SetActive(false);
            sw.EnemyData = scene.Create("SniperFighters");
            sw.EnemyData.SetActive(false);
            // The switch stays at the origin, where new objects start, so the player's z is the
            // distance between them.
            r.Player.Transform.Position = new Vector3(0f, 0f, distance);
        });
        // Set before the steps below, so they run in the state under test.
        rig.Hub.CurrentState = state;
        host.Step(3);

        Assert.Equal(fires, sw!.IsActive);
        Assert.Equal(fires, sw.EnemyData!.ActiveSelf);
        // The sniper was built inactive, so the cases that do not fire expect it to have been
        // turned on meanwhile. Firing swaps it for the fighters: one goes off as the other comes
        // on.
        Assert.Equal(!fires, sw.Sniper!.ActiveSelf);

        if (!fires) return;
        // Turning the sniper back on by hand while the player is still in reach shows whether the
        // switch acts again; a repeat would turn it off in the next step.
        sw.Sniper.SetActive(true);
        host.Step();
        Assert.True(sw.Sniper.ActiveSelf); // switched once
    }

    [Fact]
    public void A_civilian_dies_from_the_gun_shot_and_not_from_any_other_body()
    {
        using var host = new HeadlessHost(seed: 6);
        CivilianSimple? shotAt = null, bumped = null;
        AutoGunScript? gun = null;
        var projectile = new Template("Bullet", scene =>
        {
            var o = scene.Create("Bullet");
            var body = o.Add<RigidBody>();
            body.UseGravity = false;
            // At speed 40 the bullet covers the target's one-unit depth in 0.025 seconds, so
            // detection by position at each step alone could miss it.
            body.ContinuousCollision = true;
            o.Add<SphereCollider>().Radius = 0.2f;
            o.Add<EffectProjectile>();
            return o;
        });
        MissionScene.Build(host, (scene, r) =>
        {
            shotAt = Civilian(scene, "Target", new Vector3(0f, 1f, 10f));
            bumped = Civilian(scene, "Bystander", new Vector3(10f, 1f, 10f));
            var rock = scene.Create("Rock");
            // The rock starts 3 units in front of the bystander. Its surface meets the box after
            // 2.2 units, or 0.22 seconds at speed 10, so it does hit within the second simulated
            // below. Unlike the bullet, it has no EffectProjectile.
            rock.Transform.Position = new Vector3(10f, 1f, 7f);
            rock.Add<RigidBody>().UseGravity = false;
            rock.Add<SphereCollider>().Radius = 0.3f;
            rock.Get<RigidBody>()!.Velocity = new Vector3(0f, 0f, 10f);

            var gunObject = scene.Create("Gun");
            var muzzle = gunObject.CreateChild("Muzzle");
            muzzle.Transform.Position = new Vector3(0f, 1f, 0f);
            gun = gunObject.Add<AutoGunScript>();
            gun.Projectile = projectile;
            gun.spawnPosition = muzzle.Transform;
            gun.speed = 40f;
            gun.BulletCamera = scene.Create("BulletCam").Add<VirtualCamera>();
        });
        host.Step();
        var shot = gun!.Shot;
        Assert.NotNull(shot);
        // This holds only straight after the step that fired; further steps carry the shot away
        // from the muzzle.
        Assert.Equal(new Vector3(0f, 1f, 0f), shot.Transform.Position);
        Assert.Same(shot.Transform, gun.BulletCamera!.LookAt);
        Assert.Equal(new Vector3(0f, 0f, 40f), shot.Get<RigidBody>()!.Velocity);

        // The bullet needs about 0.23 seconds to touch the target (9.3 units at speed 40), so one
        // second covers both hits with time left for the animators to change state.
        host.StepSeconds(1f);
        Assert.True(Died(shotAt!));
        Assert.False(Died(bumped!));
        // A gun that fired again while its first shot still existed would leave two roots here.
        Assert.Single(Roots(host, "Bullet"));
    }

    /// <summary>
    /// Looks only at top-level objects and compares the exact name, so children are not counted.
    /// The result is a separate list, empty when nothing matches, that later spawns do not change.
    /// </summary>
    private static List<SceneObject> Roots(HeadlessHost host, string name)
    {
        var found = new List<SceneObject>();
        foreach (var o in host.Scene.Roots) if (o.Name == name) found.Add(o);
        return found;
    }

    private static CivilianSimple Civilian(Scene scene, string name, Vector3 at)
    {
        var o = scene.Create(name);
        o.Transform.Position = at;
        var body = o.Add<RigidBody>();
        // Kinematic, so a hit is reported without pushing the civilian out of place.
        body.IsKinematic = true;
        o.Add<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        var civilian = o.Add<CivilianSimple>();
        civilian.animator = MissionScene.Animated(o, CivilianSimple.DieState);
        return civilian;
    }

    /// <summary>
    /// Reads the death from the animator's current state, so it works only for civilians whose
    /// animator has been assigned, as Civilian does.
    /// </summary>
    private static bool Died(CivilianSimple c) => c.animator!.GetCurrentStateInfo().IsName(CivilianSimple.DieState);

    [Fact]
    public void The_kicking_actor_changes_pace_at_every_impact_within_its_range()
    {
        using var host = new HeadlessHost(seed: 6);
        AtmThiefManager? thief = null;
        var spark = new Template("Spark", scene => scene.Create("Spark"));
        MissionScene.Build(host, (scene, r) =>
        {
            var o = scene.Create("Thief");
            o.Add<Engine.Animation.Figure>();
            // The returned animator is not handed to the thief; the test later reads
            // thief.animator, so the component has to pick it up from its own object.
            MissionScene.Animated(o, AtmThiefManager.KickState);
            thief = o.Add<AtmThiefManager>();
            thief.hitParticles = spark;
        });
        host.Step();
        var animatorOf = thief!.animator!;
        Assert.True(animatorOf.GetCurrentStateInfo().IsName("Kick"));
        var speeds = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            // The impact is called directly instead of waiting for the kick animation to raise it.
            // Both ends of the range are allowed.
            thief.OnKickImpact();
            Assert.InRange(animatorOf.Speed, 0.9f, 1.15f);
            speeds.Add(animatorOf.Speed);
        }
        // The set compares floats exactly. Asking for more than 30 distinct values out of 40
        // tolerates a few repeats but rules out a fixed pace or a short cycle.
        Assert.True(speeds.Count > 30);
    }

    [Fact]
    public void The_kicking_actor_replays_one_effect_at_the_foot_instead_of_spawning_one_per_kick()
    {
        using var host = new HeadlessHost(seed: 6);
        AtmThiefManager? thief = null;
        var spark = new Template("Spark", scene =>
        {
            var fx = scene.Create("Spark").Add<ParticleEffect>();
            // Left like this, the effect would remove itself after its first burst. Finding one
            // spark after five kicks therefore depends on the thief keeping its instance alive.
            fx.DestroyWhenDone = true;
            return fx.SceneObject;
        });
        MissionScene.Build(host, (scene, r) =>
        {
            var o = scene.Create("Thief");
            o.Add<Engine.Animation.Figure>();
            MissionScene.Animated(o, AtmThiefManager.KickState);
            thief = o.Add<AtmThiefManager>();
            thief.hitParticles = spark;
        });
        host.Step();
        var foot = thief!.animator!.GetBone(Engine.Animation.FigureBone.RightFoot)!;
        for (int i = 0; i < 5; i++)
        {
            thief.OnKickImpact();
            // Long enough for a burst to play out, which would remove an effect that cleans up after itself.
            host.StepSeconds(2f);
        }
        var sparks = Roots(host, "Spark");
        Assert.Single(sparks);
        // The effect belongs 0.05 units ahead of the foot bone along its forward axis; the
        // tolerance absorbs float rounding.
        Assert.True(Vector3.Distance(foot.Position + foot.Forward * 0.05f, sparks[0].Transform.Position) < 1e-4f);
        // The sixth kick uses the instance already found, so live particles on it prove a replay
        // and not a new spawn.
        thief.OnKickImpact();
        host.Step();
        Assert.True(sparks[0].Get<ParticleEffect>()!.AliveCount > 0);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 2f)]
    public void The_floor_trigger_moves_its_object_on_every_entry_of_anything(float offset, float movedPerEntry)
    {
        using var host = new HeadlessHost(seed: 6);
        SceneObject? moved = null;
        var rig = MissionScene.Build(host, (scene, r) =>
        {
            var floor = MissionScene.Zone(scene, "Floor", new Vector3(0f, 0f, 50f)).Add<TilingFloorTrigger>();
            floor.MoveOffset = offset;
            floor.MoveDirection = new Vector3(0f, 0f, 1f);
            moved = floor.ObjectToMove = scene.Create("Tile");
        });
        host.Step();
        // An untagged crate enters first and the player second, which shows that the trigger does
        // not filter by tag.
        var crate = host.Scene.Create("Crate");
        crate.Add<RigidBody>().IsKinematic = true;
        crate.Add<SphereCollider>();
        crate.Transform.Position = new Vector3(0f, 0f, 50f);
        host.Step(2);
        rig.WalkTo(new Vector3(0f, 0f, 50f));

        // Two entries move the tile twice along +z: an offset of 2 ends at z = 4, and an offset of
        // 0 leaves it at the origin.
        Assert.Equal(new Vector3(0f, 0f, 2f * movedPerEntry), moved!.Transform.Position);
    }
}
