/*
 * Assembles the bomb level under one inactive object and returns its Level2Manager with the fields
 * filled in. Build creates one bomb per entry in MissionPlaces.Bombs through Bomb, which wires the
 * model, effects, cameras, hostage and keypad into a BombManager. Icons and keypads live under the
 * HUD and not under the level, so the level's active state does not reach them. Opening adds the
 * fly-by, which needs the bomb container to exist already.
 */
using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Levels.Level2;

namespace Ledgerun.Content.Missions;

/// <summary>
/// The bomb mission: three bombs with a waving hostage beside each, one on the avenue and one on
/// each arm of the first cross street; each opens its keypad when the player walks up to it.
/// </summary>
internal static class BombMission
{
    public const float StartSeconds = 6f;
    public const float TourBlendSeconds = 1.5f;

    public static Level2Manager Build(Scene scene, SceneObject root, SceneObject hud, MissionCast cast, MissionMaterials m, Transform start)
    {
        var o = scene.Create("Level2", root);
        // Switched off before any component is added, so the level is put together while inactive.
        o.SetActive(false);
        var mission = o.Add<Level2Manager>();
        mission.LvlStartPos = start;
        var rig = Cinematics.Rig(scene, o, "CinematicCamera");
        rig.BlendSeconds = TourBlendSeconds;
        mission.cinematicCamera = rig;

        var container = scene.Create("Bombs", o);
        container.SetActive(false);
        mission.bombsContainer = container;
        var places = MissionPlaces.Bombs;
        var bombs = new BombManager[places.Length];
        for (int i = 0; i < places.Length; i++) bombs[i] = Bomb(scene, container, hud, cast, m, i, places[i]);
        mission.bombManagers = bombs;
        // Taken from the array, as is the number of HUD icons, so the three counts cannot drift
        // apart.
        mission.totalBombs = bombs.Length;

        var (icons, images) = MissionHud.BombIcons(hud, bombs.Length);
        mission.bombsIcon = images;
        // The icons hang under the HUD, so these listeners have to show and hide them; both
        // endings are covered, or a failed level would leave them on screen.
        mission.OnLevelStart.AddListener(() => icons.SetActive(true));
        mission.OnLevelCompleted.AddListener(() => icons.SetActive(false));
        mission.OnLevelFailed.AddListener(() => icons.SetActive(false));

        mission.startCutSceneDirector = Opening(scene, o, container);
        return mission;
    }

    private static BombManager Bomb(Scene scene, SceneObject container, SceneObject hud, MissionCast cast, MissionMaterials m, int i, Vector3 at)
    {
        var (zone, _) = MissionProps.Zone(scene, container, "Bomb " + (i + 1), at, new Vector3(3f, 2.5f, 3f));
        var bomb = zone.Add<BombManager>();

        // Model, entrance and explosion are separate children of the zone, so each can be switched
        // without the others: hiding the model leaves the explosion free to play.
        var model = scene.Create("Model", zone);
        MissionProps.Box(scene, model, "Case", at + new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.55f, 0.6f), m.BombCase);
        MissionProps.Box(scene, model, "Wires", at + new Vector3(0f, 0.6f, 0f), new Vector3(0.7f, 0.06f, 0.08f), m.Wire);
        MissionProps.Decor(scene, model, "Light", PrimitiveMesh.Sphere, at + new Vector3(0.25f, 0.66f, 0f), new Vector3(0.16f), m.BombLight);
        bomb.BombModel = model;

        var entrance = scene.Create("Entrance", zone);
        MissionProps.Pad(scene, entrance, "Pad", at, 2.8f, m.RedPad);
        MissionProps.Fx(scene, entrance, "Sparks", at + new Vector3(0f, 0.1f, 0f), new Color(1f, 0.35f, 0.2f), new Color(1f, 0.8f, 0.2f, 0f),
            rate: 12f, spread: 30f, speed: 1.5f, size: 0.1f, lifetime: 1.2f);
        bomb.EntranceParticles = entrance;
        bomb.MapIcon = MissionProps.Beam(scene, zone, "MapIcon", at, m.RedBeam, 30f, from: 1.2f);

        var blast = MissionProps.Fx(scene, zone, "Explosion", at + new Vector3(0f, 0.4f, 0f), new Color(1f, 0.75f, 0.25f), new Color(0.3f, 0.3f, 0.3f, 0f),
            burst: 220, spread: 180f, speed: 9f, size: 0.45f, lifetime: 1.6f, gravity: -2f);
        bomb.ExpolsionParticles = blast.SceneObject;
        // Starts switched off, so the blast is not seen until its object is activated.
        blast.SceneObject.SetActive(false);

        bomb.BombCamera = Cinematics.Still(scene, zone, "BombCamera", at + new Vector3(2f, 1.5f, -2f), at + new Vector3(0f, 0.45f, 0f)).SceneObject;

        // The tour camera and the hostage are children of the container and not of the zone, so
        // switching off one bomb's zone leaves them in place.
        var vcam = scene.Create("BombVCam " + (i + 1), container).Add<VirtualCamera>();
        // Looks down from 5.5 up and 7.5 back along z; the position must be set before LookAt,
        // which works out the rotation from it.
        vcam.Transform.Position = at + new Vector3(0f, 5.5f, -7.5f);
        vcam.Transform.LookAt(at + new Vector3(0f, 0.5f, 0f));
        vcam.Priority = 0;
        vcam.BlendInSeconds = TourBlendSeconds;
        bomb.bombVCam = vcam;

        // The offset of 1.6 and 1.2 puts the hostage exactly 2 units from the bomb.
        bomb.civilianSimple = cast.MakeCivilian(scene, container, "Hostage " + (i + 1), at + new Vector3(1.6f, 0f, 1.2f), 200f, i + 3, cast.Hostage);

        // Each bomb gets a keypad of its own, so its buttons, code and clock belong to that bomb
        // alone.
        var keypad = MissionHud.Keypad(hud, "Keypad " + (i + 1));
        bomb.keypadCanvasGroup = keypad.Group;
        bomb.numberButtons = keypad.Digits;
        bomb.clearButton = keypad.Clear;
        bomb.submitButton = keypad.Submit;
        bomb.codeDisplayTxt = keypad.Code;
        bomb.TimerDisplayTxt = keypad.Clock;
        return bomb;
    }

    // The bombs are shown for the fly-by and hidden again; the mission brings them back when it starts.
    // The camera stays over the avenue and the crossing, clear of the roofs.
    private static CutScene Opening(Scene scene, SceneObject o, SceneObject container)
    {
        var (cut, track) = Cinematics.Shot(scene, o, "StartCutscene", StartSeconds);
        // The shot reads bombs 0, 1 and 2 by index: fewer than three places would throw here, and
        // a fourth would be built but get no key in the fly-by.
        var b = MissionPlaces.Bombs;
        var lift = new Vector3(0f, 0.5f, 0f);
        // Each key gives a time, a camera position and a point to look at, half a unit above a
        // bomb. The keys at 2 and 4 seconds are fixed, so StartSeconds has to stay above 4 to keep
        // them in order.
        track.Key(0f, MissionPlaces.Start + new Vector3(0f, 14f, -14f), b[0] + lift)
             .Key(2f, b[0] + new Vector3(4f, 3f, -5f), b[0] + lift)
             .Key(4f, new Vector3(-4f, 11f, -50f), b[1] + lift)
             .Key(StartSeconds, new Vector3(2f, 9f, -52f), b[2] + lift);
        cut.Show(container, 0f, StartSeconds);
        return cut;
    }
}
