using Ledgerun.Content.City;
using Ledgerun.Content.Hero;
using Ledgerun.Content.Looks;
using Ledgerun.Content.Missions;
using Ledgerun.Content.Sound;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Content.Gameplay;

/// <summary>
/// The gameplay scene, "GamePlay": the city, the sun and sky, the orbit camera, the hub, the
/// scene bootstrap with the player template, the HUD and the sound table.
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
        // Ambient street enemies gather here once combat exists; missions switch the holder off.
        hub.Enemies = scene.Create("Enemies");
        hub.dayMode = world.Resources.Load<SkyMaterial>(Skies.DayName);
        hub.NightMode = world.Resources.Load<SkyMaterial>(Skies.NightName);

        var orbit = GameplayHud.Build(scene, hub);
        hub.Levels = MissionSetPieces.Build(scene, hub);
        orbit.cameraTransform = camera.Transform;
        orbit.minDistance = 3.5f;
        orbit.maxDistance = 9f;
        orbit.collisionMask = ContentLayers.CameraBlockers;

        var bootstrap = scene.Create("LevelManager");
        bootstrap.Transform.Position = CityPlan.PlayerStart;
        var level = bootstrap.Add<LevelManager>();
        level.Player = world.Resources.Load<Template>(HeroTemplate.Name);
        level.numberOfEnemies = 0;

        SoundTable.Build(scene);
    }
}
