/*
 * Checks how the bootstrap places the player and a ring of enemies, and how the plain spawn point
 * differs from it. Named makes the templates, Build assembles a scene with bootstrap, camera and
 * hub, and the first host.Step runs the spawning. Results are read from the hub, the camera, the
 * tagged objects and the log. Placement is random but follows the host's seed, so the tests check
 * ranges and distances, or compare whole layouts between seeds.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Core;

public sealed class LevelManagerTests : GameTest
{
    /// <summary>
    /// The flag adds a PlayerManager, which makes the template a player. Without it the object is
    /// tagged Enemy, and that tag is how the tests find and count what was spawned.
    /// </summary>
    private static Template Named(string name, bool withHub = false) => new(name, scene =>
    {
        var o = scene.Create(name);
        if (withHub) o.Add<PlayerManager>();
        else o.Tag = "Enemy";
        return o;
    });

    /// <summary>
    /// Nothing has spawned when this returns. The caller must step the host once before looking at
    /// the results.
    /// </summary>
    private static (GameManager Hub, CameraOrbitController Camera, LevelManager Boot) Build(
        HeadlessHost host, Template? player, Template[] enemies, int count, Vector3 at)
    {
        GameManager? hub = null; CameraOrbitController? cam = null; LevelManager? boot = null;
        host.Build(scene =>
        {
            // The bootstrap is created first and the hub last, so only its start priority puts it first.
            boot = scene.Create("LevelManager").Add<LevelManager>();
            boot.Transform.Position = at;
            boot.Player = player;
            boot.enemyPrefabs = enemies;
            boot.numberOfEnemies = count;
            cam = scene.Create("Camera").Add<CameraOrbitController>();
            hub = scene.Create("GameManager").Add<GameManager>();
        });
        return (hub!, cam!, boot!);
    }

    [Fact]
    public void Two_templates_five_enemies_first_ahead_then_on_the_circle()
    {
        // The spawn point is away from the origin and above the ground, so an enemy placed around
        // the world's origin or at height zero would fail the offset checks below.
        var at = new Vector3(3f, 1f, -4f);
        using var host = new HeadlessHost(seed: 7);
        var (hub, camera, boot) = Build(host, Named("Hero", withHub: true), [Named("Thug"), Named("Brute")], 5, at);
        host.Step();

        var player = boot.SpawnedPlayer!;
        Assert.Equal(at, player.Position);
        Assert.Same(player.SceneObject.Get<PlayerManager>(), hub.Player);
        Assert.Same(player, camera.target);
        Assert.True(camera.GotoBack);

        var enemies = host.World.FindAllWithTag("Enemy");
        Assert.Equal(5, enemies.Count);
        // The first enemies take the templates in array order, so each of the two appears at least
        // once. The remaining three may be either.
        Assert.Equal("Thug", enemies[0].Name);
        Assert.Equal("Brute", enemies[1].Name);
        for (int i = 2; i < 5; i++) Assert.Contains(enemies[i].Name, new[] { "Thug", "Brute" });

        // The first enemy stands 10 units ahead along Z with up to 2 units of sideways shift, at
        // the player's height.
        var ahead = enemies[0].Transform.Position - at;
        Assert.Equal(10f, ahead.Z, 4);
        Assert.InRange(ahead.X, -2f, 2f);
        Assert.Equal(0f, ahead.Y, 4);
        // The loop starts at 1 because the first enemy is not on the circle: with a shift of 2 it
        // would be about 10.2 units away. The others are 10 units away in the ground plane, at any
        // angle.
        for (int i = 1; i < 5; i++)
        {
            var offset = enemies[i].Transform.Position - at;
            Assert.Equal(0f, offset.Y, 4);
            Assert.Equal(10f, new Vector2(offset.X, offset.Z).Length(), 3);
        }
        Assert.Empty(host.Errors);
        Assert.False(host.LogSink.Contains("enemy", null));
    }

    [Fact]
    public void The_same_seed_places_the_same_street()
    {
        string Street(int seed)
        {
            // Several hosts run within one test, so the statics must be cleared for each of them
            // and not only by the base class between tests.
            GameStatics.Reset();
            using var host = new HeadlessHost(seed: seed);
            Build(host, Named("Hero", true), [Named("Thug"), Named("Brute")], 8, Vector3.Zero);
            host.Step();
            // Name and position of each enemy go into one string, so a change in template choice,
            // placement or order makes two streets differ.
            return string.Join(";", host.World.FindAllWithTag("Enemy").ConvertAll(e => $"{e.Name}@{e.Transform.Position}"));
        }
        Assert.Equal(Street(3), Street(3));
        Assert.NotEqual(Street(3), Street(4));
    }

    [Fact]
    public void No_enemies_asked_creates_only_the_player_without_a_warning()
    {
        // A template is present but the count is zero. That is a valid setup, so it must not log
        // the warning that an empty template list causes.
        using var host = new HeadlessHost();
        var (hub, _, _) = Build(host, Named("Hero", true), [Named("Thug")], 0, Vector3.Zero);
        host.Step();

        Assert.NotNull(hub.Player);
        Assert.Empty(host.World.FindAllWithTag("Enemy"));
        Assert.Empty(host.Errors);
        Assert.False(host.LogSink.Contains("enemy", null));
    }

    [Fact]
    public void Missing_enemy_templates_warn_and_keep_the_player()
    {
        using var host = new HeadlessHost();
        // Five enemies are asked for with no template to make them from. The player must still be
        // created and registered, and only a warning is logged.
        var (hub, _, _) = Build(host, Named("Hero", true), [], 5, Vector3.Zero);
        host.Step();

        Assert.NotNull(hub.Player);
        Assert.True(host.LogSink.Contains("No enemy prefabs assigned in the LevelManager!", Engine.Runtime.LogLevel.Warning));
    }

    [Fact]
    public void Missing_player_template_logs_and_creates_nothing()
    {
        using var host = new HeadlessHost();
        // Enemy templates and a count of 5 are supplied, so finding no enemy shows that a missing
        // player template stops the whole spawn and not just the player's part.
        var (hub, camera, _) = Build(host, null, [Named("Thug")], 5, Vector3.Zero);
        host.Step();

        Assert.True(host.LogSink.Contains("Player transform not assigned!", Engine.Runtime.LogLevel.Error));
        Assert.Null(hub.Player);
        Assert.Null(camera.target);
        Assert.Empty(host.World.FindAllWithTag("Enemy"));
    }

    [Fact]
    public void The_player_is_found_by_components_that_start_in_the_same_pass()
    {
        using var host = new HeadlessHost();
        PlayerManager? seen = null;
        host.Build(scene =>
        {
            // The probe is created before the bootstrap and looks the player up in its own
            // first-frame hook. It finds one only if the bootstrap has already run in that same
            // pass, whatever the creation order.
            scene.Create("Early").Add<PlayerProbe>().Found = p => seen = p;
            var boot = scene.Create("LevelManager").Add<LevelManager>();
            boot.Player = Named("Hero", true);
            scene.Create("Camera").Add<CameraOrbitController>();
            scene.Create("GameManager").Add<GameManager>();
        });
        host.Step();

        Assert.NotNull(seen);
    }

    [Fact]
    public void The_plain_spawn_point_places_its_template_here_and_tells_nobody()
    {
        using var host = new HeadlessHost();
        var at = new Vector3(1f, 2f, 3f);
        // The template carries its own rotation. The spawn point supplies the position alone, so
        // this turn must survive.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var template = new Template("Hero", scene =>
        {
            var o = scene.Create("Hero");
            o.Add<PlayerManager>();
            o.Transform.Rotation = turned;
            return o;
        });
        GameManager? hub = null;
        host.Build(scene =>
        {
            hub = scene.Create("GameManager").Add<GameManager>();
            var o = scene.Create("Spawn");
            o.Transform.Position = at;
            o.Add<PlayerSpawnPoint>().defaultPlayerPrefab = template;
            // This spawn point has no template. It only logs a message at Info level and does not
            // disturb the other one.
            scene.Create("Empty").Add<PlayerSpawnPoint>();
        });

        // No frame is stepped before this, so the hero must already exist when Build returns.
        // Unlike the bootstrap, the spawn point does not register the player with the hub.
        var hero = host.Scene.Find("Hero")!;
        Assert.Equal(at, hero.Transform.Position);
        Assert.Equal(turned, hero.Transform.Rotation);
        Assert.Null(hub!.Player);
        Assert.True(host.LogSink.Contains("Please assign a default player prefab in the  playerSpawnPoint", Engine.Runtime.LogLevel.Info));
    }
}

/// <summary>Looks up the player once before its first frame, like the pickups and the HUD bar.</summary>
public sealed class PlayerProbe : Behaviour
{
    /// <summary>
    /// Set right after the component is added, which is early enough because the hook that calls it
    /// runs only when the host steps.
    /// </summary>
    public Action<PlayerManager?>? Found;

    protected override void OnBeforeFirstFrame() => Found?.Invoke(GameManager.Instance!.Player);
}
