/*
 * Dresses the city with events that belong to no single mission. Apart from the civilians, each
 * one is a zone with a script on it, plus the pads, beams and props that show the player where it
 * is. The public methods don't use each other's results, so they can run in any order, but the
 * civilians must exist before the sniper mission is built, since it takes its victims from the
 * returned array. Atm also places the thief, under its own zone.
 */
using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Levels;

namespace Ledgerun.Content.Missions;

/// <summary>
/// The world events that stand in every run, whatever mission is on: the civilians, the ATM with
/// its kicking thief, the bonus-wheel zone, the enemy spawner zones and a floor tile that shoves a crate.
/// </summary>
internal static class WorldEvents
{
    /// <summary>
    /// Sets both the cut scene's length and its last camera key. The cash and cheer times in Atm
    /// are plain numbers, so shortening this means checking that they still fit.
    /// </summary>
    public const float CashCutSceneSeconds = 3.5f;

    public static CivilianSimple[] Civilians(Scene scene, SceneObject root, MissionCast cast)
    {
        var holder = scene.Create("Civilians", root);
        var places = MissionPlaces.Civilians;
        var people = new CivilianSimple[places.Length];
        // The order of places matters beyond this method: the sniper mission uses index 0 for its
        // opening and shoots the rest in array order. Names count from 1, so people[0] is
        // "Civilian 1".
        for (int i = 0; i < places.Length; i++) people[i] = cast.MakeCivilian(scene, holder, "Civilian " + (i + 1), places[i].At, places[i].Heading, i);
        return people;
    }

    public static AtmCPManager Atm(Scene scene, SceneObject root, MissionCast cast, MissionMaterials m)
    {
        // Keeps the zone's X and Z but takes its height from the kerb.
        var (zone, box) = MissionProps.Zone(scene, root, "ATM", MissionPlaces.AtmZone with { Y = MissionPlaces.Kerb }, new Vector3(2.4f, 2.2f, 2.6f));
        var atm = zone.Add<AtmCPManager>();
        atm.CpCollider = box;

        var machine = scene.Create("Machine", zone);
        // Every part is measured from the machine's foot, with its front towards +X. The body's
        // face lies at 0.4; the screen and slot are centred at 0.41 and 0.04 thick, so they stand
        // out by 0.03 and don't share a surface with it.
        var foot = MissionPlaces.Atm;
        MissionProps.Box(scene, machine, "Body", foot + new Vector3(0f, 0.95f, 0f), new Vector3(0.8f, 1.9f, 1.0f), m.AtmBody);
        MissionProps.Box(scene, machine, "Screen", foot + new Vector3(0.41f, 1.4f, 0f), new Vector3(0.04f, 0.36f, 0.52f), m.AtmScreen);
        MissionProps.Box(scene, machine, "Slot", foot + new Vector3(0.41f, 1.05f, 0f), new Vector3(0.04f, 0.06f, 0.4f), m.Rifle);
        MissionProps.Box(scene, machine, "Sign", foot + new Vector3(0.1f, 2.25f, 0f), new Vector3(0.5f, 0.4f, 1.2f), m.AtmSign);

        var marker = scene.Create("Marker", zone);
        MissionProps.Pad(scene, marker, "Pad", foot + new Vector3(1.3f, 0f, 0f), 2.2f, m.GreenPad);
        MissionProps.Fx(scene, marker, "Sparkle", foot + new Vector3(1.3f, 0.1f, 0f), new Color(0.4f, 1f, 0.5f), new Color(1f, 0.9f, 0.3f, 0f),
            rate: 14f, spread: 25f, speed: 1.6f, size: 0.14f, lifetime: 1.4f);
        // Pad and sparkle share one parent so that the ATM script can handle the whole marker
        // through a single object.
        atm.ParticlePrefab = marker;

        // The cash cut scene: a stand-in for the player takes the cash while the camera swings round the machine.
        var (actor, actorAnimator) = MissionCast.Figure(scene, zone, "CashActor", foot + new Vector3(0.75f, 0f, 0f), 270f,
            Hero.HeroLook.Materials(), cast.Civilian, 1.8f, 1.05f);
        actor.SetActive(false);
        atm.Player = actor;
        // The same position and target as the cut scene's first key, so the view doesn't jump when
        // the track takes over; change the two together.
        var camera = Cinematics.Still(scene, zone, "CashCamera", foot + new Vector3(3.4f, 2.1f, -2.6f), foot + new Vector3(0f, 1.3f, 0f));
        atm.CutSceneCamera = camera.SceneObject;
        var cutObject = scene.Create("CashCutScene", zone);
        var cut = cutObject.Add<CutScene>();
        cut.Duration = CashCutSceneSeconds;
        cut.AddCamera(camera.Transform)
            .Key(0f, foot + new Vector3(3.4f, 2.1f, -2.6f), foot + new Vector3(0f, 1.3f, 0f))
            .Key(CashCutSceneSeconds, foot + new Vector3(2.6f, 1.7f, 2.4f), foot + new Vector3(0.3f, 1.2f, 0f));
        var cash = MissionProps.Fx(scene, cutObject, "Cash", foot + new Vector3(0.5f, 1.05f, 0f), new Color(0.35f, 0.8f, 0.35f), new Color(0.8f, 1f, 0.6f, 0f),
            rate: 30f, spread: 40f, speed: 2.5f, size: 0.16f, lifetime: 1.3f, gravity: -3f);
        // Tips the effect's up axis over towards +X, the side the slot is on: (0, 1, 0) becomes
        // roughly (0.94, 0.34, 0).
        cash.SceneObject.Transform.Rotation = Rotations.Euler(0f, 0f, -70f);
        // Hidden so that the notes appear when the cut scene's Show step calls for them, not as
        // soon as the scene starts.
        cash.SceneObject.SetActive(false);
        cut.Show(cash.SceneObject, 0.6f, 2.8f).PlayState(1.2f, actorAnimator, MissionClips.Cheer, 0.2f);
        cutObject.SetActive(false);
        atm.CashCutScene = cut;

        Thief(scene, zone, cast);
        return atm;
    }

    private static void Thief(Scene scene, SceneObject parent, MissionCast cast)
    {
        var (o, animator) = MissionCast.Figure(scene, parent, "AtmThief", MissionPlaces.Thief, 180f,
            MissionCast.Palette(5, Color.FromBytes(40, 40, 44)), cast.Thief, 1.78f, 1.1f);
        var thief = o.Add<AtmThiefManager>();
        thief.animator = animator;
        // A recipe rather than a finished effect: the sparks are built in whichever scene the
        // template is run with, so the lambda uses its own argument and not the outer scene.
        thief.hitParticles = new Template("KickSparks", s =>
        {
            var fx = s.Create("KickSparks").Add<ParticleEffect>();
            fx.Burst = 14;
            fx.Spread = 70f;
            fx.MinSpeed = 1.5f;
            fx.MaxSpeed = 3.5f;
            fx.MinLifetime = 0.2f;
            fx.MaxLifetime = 0.45f;
            fx.StartSize = 0.07f;
            return fx.SceneObject;
        });
    }

    public static SpinCPManager SpinZone(Scene scene, SceneObject root, MissionMaterials m)
    {
        var foot = MissionPlaces.SpinZone;
        var (zone, _) = MissionProps.Zone(scene, root, "BonusWheelZone", foot, new Vector3(2.6f, 2.2f, 2.6f));
        var spin = zone.Add<SpinCPManager>();
        MissionProps.Pad(scene, zone, "Pad", foot, 2.4f, m.GoldPad);
        MissionProps.Decor(scene, zone, "Post", PrimitiveMesh.Cylinder, foot + new Vector3(0.9f, 1.2f, 0.9f), new Vector3(0.1f, 1.2f, 0.1f), m.Post);
        // A wheel sign of four coloured quarters, facing the avenue.
        var sign = foot + new Vector3(0.9f, 2.7f, 0.9f);
        // Lays the hub's cylinder on its side, turning its axis from Y to X so the round face
        // looks the same way as the quarters.
        var turn = Rotations.Euler(0f, 0f, 90f);
        for (int i = 0; i < 4; i++)
        {
            // The quarters are turned about X to 45, 135, 225 and 315 degrees. Each box is 0.6
            // long and pushed out by 0.32, so its inner edge stops 0.02 from the wheel's centre.
            // WheelColors needs at least four entries.
            var q = Rotations.Euler(i * 90f + 45f, 0f, 0f);
            var offset = Vector3.Transform(new Vector3(0f, 0.32f, 0f), q);
            MissionProps.Box(scene, zone, "Quarter" + i, sign + offset, new Vector3(0.06f, 0.6f, 0.42f), m.WheelColors[i], q);
        }
        MissionProps.Decor(scene, zone, "Hub", PrimitiveMesh.Cylinder, sign, new Vector3(0.3f, 0.05f, 0.3f), m.GoldPad, turn);
        MissionProps.Fx(scene, zone, "Glitter", foot + new Vector3(0f, 0.1f, 0f), new Color(1f, 0.85f, 0.3f), new Color(1f, 0.5f, 0.1f, 0f),
            rate: 10f, spread: 20f, speed: 1.4f, size: 0.1f, lifetime: 1.5f);
        return spin;
    }

    public static LevelEnemySpawnerScript Spawner(Scene scene, SceneObject root, MissionMaterials m, int number, Vector3 at, float heading)
    {
        var (zone, _) = MissionProps.Zone(scene, root, "SpawnerZone " + number, at, new Vector3(8f, 2.5f, 3f));
        // The zone is 8 wide and 3 deep, so the heading decides which way it spans the street: at
        // 90 its long side runs along Z instead of X.
        zone.Transform.Rotation = MissionProps.Heading(heading);
        var spawner = zone.Add<LevelEnemySpawnerScript>();
        // Tells the spawners apart; the scene builds numbers 1 and 2.
        spawner.LevelSpawnNo = number;
        MissionProps.Pad(scene, zone, "Pad", at, 3f, m.RedPad);
        MissionProps.Beam(scene, zone, "Beam", at, m.RedBeam, 24f);
        return spawner;
    }

    public static TilingFloorTrigger FloorTile(Scene scene, SceneObject root, MissionMaterials m)
    {
        var foot = MissionPlaces.FloorTile;
        var (zone, _) = MissionProps.Zone(scene, root, "FloorTile", foot, new Vector3(2f, 1f, 2f));
        // Centred at half its 0.04 thickness, so it lies on the ground, and 0.05 short of the
        // trigger zone on every side.
        MissionProps.Box(scene, zone, "Tile", foot + new Vector3(0f, 0.02f, 0f), new Vector3(1.9f, 0.04f, 1.9f), m.CyanTile);
        // Parented to the root and not to the zone, so the crate is no part of the tile that moves
        // it. Raised by 0.45, half its height, to stand on the ground.
        var crate = MissionProps.Box(scene, root, "Crate", MissionPlaces.FloorCrate + new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f), m.Crate);
        var trigger = zone.Add<TilingFloorTrigger>();
        trigger.ObjectToMove = crate;
        // Unit length, which leaves the distance to MoveOffset alone.
        trigger.MoveDirection = new Vector3(0f, 0f, 1f);
        trigger.MoveOffset = 1f;
        return trigger;
    }
}
