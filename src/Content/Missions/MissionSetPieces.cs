using Ledgerun.Content.City;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Content.Missions;

/// <summary>
/// Builds the gameplay scene's missions and world events around the player's start and wires them
/// into the hub: the code hint, the ATM fill bar, the bonus wheel and the win burst go straight
/// into the hub's fields; the four missions come back in the order the hub plays them. Call it
/// after the HUD, whose message box, countdown, panels and player camera the missions use.
/// </summary>
public static class MissionSetPieces
{
    public const string WestGangObjective = "Robbers have stormed West Street. Take down 6 of them before time runs out!";
    public const string CentralGangObjective = "A gang has taken Central Crossing. Defeat 6 of them to free the city!";

    public static BaseLevelManager[] Build(Scene scene, GameManager hub)
    {
        MissionEnemies.Register(scene.World);
        var materials = new MissionMaterials();
        var cast = new MissionCast();
        var plan = new CityPlan();
        var root = scene.Create("Missions");

        var hud = MissionHud.Canvas(scene);
        hub.FillerManager = MissionHud.FillBar(hud);
        hub.WheelSpinManager = MissionHud.Wheel(hud, hub);
        hub.WinParticles = MissionHud.WinParticles(scene, hub.PlayerCamera);

        var events = scene.Create("WorldEvents", root);
        var civilians = WorldEvents.Civilians(scene, events, cast);
        WorldEvents.Atm(scene, events, cast, materials);
        WorldEvents.SpinZone(scene, events, materials);
        WorldEvents.Spawner(scene, events, materials, 1, MissionPlaces.Spawner1, 0f);
        WorldEvents.Spawner(scene, events, materials, 2, MissionPlaces.Spawner2, 90f);
        WorldEvents.FloorTile(scene, events, materials);

        var start = scene.Create("MissionStart", root);
        start.Transform.Position = MissionPlaces.Start;

        var bombs = BombMission.Build(scene, root, hud, cast, materials, start.Transform);
        // Over the keypads, so the hint sits beside the open one.
        hub.GetCodeOnReward = MissionHud.CodeHint(hud);
        return
        [
            SniperMission.Build(scene, root, cast, materials, plan, civilians, start.Transform),
            bombs,
            StreetFight.Build<Level3Manager>(scene, root, cast, materials, start.Transform, "Level3", WestGangObjective, MissionPlaces.WestGang, 90f, new Vector3(0f, 12f, -50f), 2),
            StreetFight.Build<Level4Manager>(scene, root, cast, materials, start.Transform, "Level4", CentralGangObjective, MissionPlaces.CentralGang, 180f, new Vector3(0f, 12f, -40f), 5),
        ];
    }
}
