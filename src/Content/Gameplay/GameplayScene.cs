using Ledgerun.Content.City;
using Ledgerun.Content.Enemies;
using Ledgerun.Content.Hero;
using Ledgerun.Content.Looks;
using Ledgerun.Content.Missions;
using Ledgerun.Content.Sound;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Navigation;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.LockOn;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Content.Gameplay;

/// <summary>
/// The gameplay scene, "GamePlay": the city, the sun and sky, the orbit camera, the hub, the
/// scene bootstrap with the player and enemy templates, the HUD with the lock-on markers, the
/// sound table, and the nav mesh the enemies walk, baked once everything stands.
/// </summary>
public static class GameplayScene
{
    // Blob shadows fall on roofs and ramps, not just on the street.
    private static GroundProbe GroundBelow(World world)
    {
        var physics = world.GetSystem<PhysicsWorld>();
        var mask = ContentLayers.Walkable;
        return (Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal) =>
        {
            if (physics.Raycast(from + Vector3.UnitY * 0.05f, -Vector3.UnitY, out var hit, maxDistance + 0.05f, mask, QueryTriggers.Ignore))
            {
                point = hit.Point;
                normal = hit.Normal;
                return true;
            }
            point = from;
            normal = Vector3.UnitY;
            return false;
        };
    }

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var plan = new CityPlan();
        var materials = new CityMaterials();

        var settings = RenderSettings.Of(world);
        settings.Sky = world.Resources.Load<SkyMaterial>(Skies.DayName) ?? Skies.Day();
        settings.FogStart = 70f;
        settings.FogEnd = 320f;
        settings.Relight();
        settings.GroundProbe = GroundBelow(world);
        // The street enemies keep apart on their own (their nav agents make room for each other):
        // their bodies need not collide, which would only press capsules into each other in a crowd.
        world.GetSystem<PhysicsWorld>().IgnoreLayerCollision(ContentLayers.Enemy, ContentLayers.Enemy);

        var sun = scene.Create("Sun").Add<Light>();
        sun.Transform.Rotation = Rotations.Euler(48f, -38f, 0f);
        sun.SceneObject.Add<SunFollowsSky>();

        CityBuilder.Build(scene, plan, materials);

        var camera = scene.Create("Main Camera");
        camera.Tag = Tags.MainCamera;
        var cam = camera.Add<Camera>();
        cam.IsMain = true;
        cam.FieldOfView = 60f;
        cam.Far = 600f;
        camera.Transform.Position = CityPlan.PlayerStart + new Vector3(0f, 3.8f, -4.5f);
        camera.Transform.LookAt(CityPlan.PlayerStart + new Vector3(0f, 2.4f, 0f));

        var hub = scene.Create("GameManager").Add<GameManager>();
        hub.PlayerCamera = cam;
        hub.PlayerMat = HeroLook.Skins();
        // Ambient street enemies file themselves here; missions switch the holder off.
        hub.Enemies = scene.Create("Enemies");
        hub.dayMode = world.Resources.Load<SkyMaterial>(Skies.DayName);
        hub.NightMode = world.Resources.Load<SkyMaterial>(Skies.NightName);

        var orbit = GameplayHud.Build(scene, hub);
        hub.Levels = MissionSetPieces.Build(scene, hub);
        orbit.cameraTransform = camera.Transform;
        orbit.minDistance = 3.5f;
        orbit.maxDistance = 9f;
        orbit.collisionMask = ContentLayers.CameraBlockers;

        LockOn(scene);

        var bootstrap = scene.Create("LevelManager");
        bootstrap.Transform.Position = CityPlan.PlayerStart;
        var level = bootstrap.Add<LevelManager>();
        level.Player = world.Resources.Load<Template>(HeroTemplate.Name);
        // Two thugs and a bruiser first, the rest drawn from the same list.
        var thug = world.Resources.Load<Template>(ThugKinds.Thug.Name);
        var bruiser = world.Resources.Load<Template>(ThugKinds.Bruiser.Name);
        level.enemyPrefabs = thug is not null && bruiser is not null ? [thug, bruiser, thug] : [];
        level.numberOfEnemies = EnemyCount;
        level.spawnRadius = SpawnRadius;

        SoundTable.Build(scene);
        SceneMusic.Build(scene, GameMusic.CityTheme(), GameMusic.CityLevel);
        // The bottom banner; the medium rectangle would cover the stick.
        scene.Create("GamePlayAds").Add<GamePlayAdsManager>().AdaptiveBannerOnTop = true;
        ForgetLostEnemies();
        NavMeshSources.BakeScene(world, ContentLayers.Walkable, ContentLayers.Obstacles, NavSettings);
    }

    public const int EnemyCount = 5;

    /// <summary>Inside the avenue's facades at the start, so no enemy is spawned into a building.</summary>
    public const float SpawnRadius = 7f;

    // The city and a margin round it: the ground slab reaches far past the fog, and baking all of it
    // would cost tens of megabytes for streets nobody walks.
    private static readonly NavMeshBuildSettings NavSettings = new()
    {
        Area = (new Vector2(-CityPlan.HalfExtent - 8f), new Vector2(CityPlan.HalfExtent + 8f)),
    };

    // The marker canvas below the HUD and the registry that chooses the target.
    private static void LockOn(Scene scene)
    {
        var container = FightHud.MarkerCanvas(scene);
        var manager = scene.Create("LockOnManager").Add<qvTargetManager>();
        manager.indicatorContainer = container;
    }

    // The list of live enemies outlives scenes; a restart leaves the last street's enemies in it.
    private static void ForgetLostEnemies()
    {
        var list = EnemyManager.EnemyList;
        for (int i = list.Count - 1; i >= 0; i--)
            if (!list[i].IsAlive()) list.RemoveAt(i);
    }
}
