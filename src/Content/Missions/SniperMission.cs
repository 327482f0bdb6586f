/*
 * Assembles the sniper mission as one switched-off branch of the scene: the sniper on his roof,
 * the street fighter who takes his place, and the opening and failure shots. Build creates the
 * sniper first, because his muzzle transform is then shared by the shot script, the muzzle flash
 * and the aim of the opening's bullet. The civilians are split in two: the first belongs to the
 * opening, the rest to SniperShots. Deaths reach the mission through the OnShot event and the
 * sniper's defeat through a reporter on the fighter.
 */
using Ledgerun.Content.City;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Content.Missions;

/// <summary>
/// The sniper mission: a sniper on the kiosk roof of the low-roof block picks off the avenue's
/// civilians. Coming close turns him into a street fighter on the plaza; beating him wins.
/// </summary>
internal static class SniperMission
{
    public const float StartSeconds = 5.5f;
    public const float FailSeconds = 4f;
    /// <summary>
    /// Seconds into the opening. It has to leave room for the bullet camera, which holds for 1.5 s:
    /// 2.4 + 1.5 = 3.9, well inside the 5.5 s of StartSeconds.
    /// </summary>
    public const float ShotAt = 2.4f;
    public const float BulletSpeed = 35f;
    public const string FighterName = "Sniper Fighter";

    private static Material[] SniperLook() => MissionCast.Palette(2, Color.FromBytes(45, 55, 40));

    public static Level1Manager Build(Scene scene, SceneObject root, MissionCast cast, MissionMaterials m, CityPlan plan,
        CivilianSimple[] civilians, Transform start)
    {
        var o = scene.Create("Level1", root);
        // Switched off before anything hangs under it, so the sniper, his marker and the shots
        // stay out of the city until the mission's object is turned on.
        o.SetActive(false);
        var mission = o.Add<Level1Manager>();
        mission.LvlStartPos = start;
        mission.cinematicCamera = Cinematics.Rig(scene, o, "CinematicCamera").SceneObject;

        var kiosk = MissionPlaces.Kiosk;
        // The kiosk is a point on the map, so its Y is the world's Z. The height comes from the
        // city plan, which keeps his feet on the roof if the block's height changes.
        var perch = new Vector3(kiosk.X, MissionPlaces.RoofAt(plan, kiosk), kiosk.Y - 0.5f);
        var (sniper, muzzle) = Sniper(scene, o, cast, m, perch);
        var head = perch + new Vector3(0f, 1.6f, 0f);

        var shots = sniper.Add<SniperShots>();
        shots.muzzle = muzzle;
        // The first civilian is left to the opening's bullet. With five civilians this takes
        // indexes 1 to 4; with one or none the list is empty and SniperShots never fires. The
        // length check matters because slicing an empty array from 1 throws.
        shots.victims = civilians.Length > 1 ? civilians[1..] : [];
        shots.tracer = Tracer(scene, sniper);
        shots.flash = MissionProps.Fx(scene, muzzle.SceneObject, "MuzzleFlash", muzzle.Position, new Color(1f, 0.9f, 0.5f), new Color(1f, 0.4f, 0.1f, 0f),
            burst: 14, spread: 25f, speed: 3f, size: 0.12f, lifetime: 0.25f);
        // SniperShots plays the flash itself with each shot; left on, it would also burst whenever
        // the object is enabled.
        shots.flash.PlayOnEnable = false;
        // Shoot raises this once for each civilian it drops, so the mission counts one death per
        // shot. The opening's bullet doesn't pass through here.
        shots.OnShot.AddListener(mission.RegisterCivilianDeath);

        // Close in and he jumps down to fight; his defeat is the mission's success.
        var fighters = scene.Create("SniperFighters", o);
        fighters.SetActive(false);
        // A bruiser in the sniper's own clothes.
        var fighter = MissionEnemies.Fighter(scene.World, fighters, MissionPlaces.Fighter, 270f, 2, SniperLook());
        // Fighter can return null, and then there is nobody to name or to carry the defeat
        // reporter.
        if (fighter is not null)
        {
            fighter.Name = FighterName;
            fighter.Add<SniperDefeatReporter>().mission = mission;
        }
        // The switch has an object of its own beside the sniper. His object goes off at the swap,
        // and a script sitting on him would go off with it.
        var switchPoint = scene.Create("SniperSwitch", o);
        switchPoint.Transform.Position = perch;
        var on = switchPoint.Add<EnemyOn>();
        on.Sniper = sniper;
        on.EnemyData = fighters;

        mission.startCutscene = Opening(scene, o, m, muzzle, head, civilians.Length > 0 ? civilians[0] : null);
        mission.failCutscene = Failure(scene, o);
        return mission;
    }

    /// <summary>
    /// Builds the figure with rifle, marker and muzzle as its children, so that switching him off
    /// takes them all away. Offsets are written as if he faced +Z, then turned by his heading and
    /// added to the perch.
    /// </summary>
    private static (SceneObject Sniper, Transform Muzzle) Sniper(Scene scene, SceneObject parent, MissionCast cast, MissionMaterials m, Vector3 perch)
    {
        var (sniper, _) = MissionCast.Figure(scene, parent, "Sniper", perch, 270f, SniperLook(), cast.Sniper, 1.8f, 1.05f);
        var forward = MissionProps.Heading(270f);
        MissionProps.Box(scene, sniper, "Rifle", perch + Vector3.Transform(new Vector3(0.14f, 1.42f, 0.45f), forward), new Vector3(0.07f, 0.09f, 1.05f), m.Rifle, forward);
        // Starts over his head, so the marker never hides him.
        MissionProps.Beam(scene, sniper, "Marker", perch, m.RedBeam, 30f, from: 2.4f);
        var muzzle = scene.Create("Muzzle", sniper);
        // Just past the barrel's tip: the rifle is 1.05 long and centred 0.45 ahead, so it ends at
        // 0.975, and the muzzle sits at 1.0.
        muzzle.Transform.Position = perch + Vector3.Transform(new Vector3(0.14f, 1.42f, 1.0f), forward);
        muzzle.Transform.Rotation = forward;
        return (sniper, muzzle.Transform);
    }

    private static LineRenderer Tracer(Scene scene, SceneObject sniper)
    {
        var line = scene.Create("Tracer", sniper).Add<LineRenderer>();
        line.PositionCount = 2;
        line.Width = 0.05f;
        line.Color = new Color(1f, 0.95f, 0.6f);
        // Hidden until the first shot, when SniperShots sets both end points and then shows it for
        // TracerSeconds.
        line.Enabled = false;
        return line;
    }

    private static Template Bullet(MissionMaterials m) => new("SniperBullet", scene =>
    {
        var o = scene.Create("SniperBullet");
        var body = o.Add<RigidBody>();
        body.UseGravity = false;
        // At 35 units a second and 60 frames a second the bullet moves about 0.58 a frame, more
        // than its 0.24 diameter, so stepwise checks could skip over a thin collider.
        body.ContinuousCollision = true;
        o.Add<SphereCollider>().Radius = 0.12f;
        o.Add<EffectProjectile>();
        var r = o.Add<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Sphere;
        r.Material = m.Bullet;
        o.Transform.LocalScale = new Vector3(0.22f);
        // Removes a bullet that hits nothing, after at most 3 × 35 = 105 units of flight.
        o.Add<TimeToLive>().LifeTime = 3f;
        return o;
    });

    // From high over the start to the sniper on his roof; his shot drops the first civilian under a bullet camera.
    private static Engine.Cinema.CutScene Opening(Scene scene, SceneObject o, MissionMaterials m, Transform muzzle, Vector3 head, CivilianSimple? victim)
    {
        var (cut, track) = Cinematics.Shot(scene, o, "StartCutscene", StartSeconds);
        var start = MissionPlaces.Start;
        track.Key(0f, start + new Vector3(0f, 16f, -20f), new Vector3(12f, 2f, -78f))
             .Key(ShotAt, new Vector3(12f, 6.5f, -90f), head)
             .Key(StartSeconds, new Vector3(18.5f, 4.6f, -82.5f), head);
        // With no civilian to aim at, the opening is the camera move alone.
        if (victim is null) return cut;

        var chest = victim.Transform.Position + new Vector3(0f, 1.2f, 0f);
        var aim = scene.Create("GunAim", cut.SceneObject);
        aim.Transform.Position = muzzle.Position;
        // The muzzle points level along the sniper's heading, so the gun gets a separate aim
        // object turned from the muzzle's position towards the victim's chest. Turning the muzzle
        // itself would also turn the flash under it.
        aim.Transform.Rotation = Rotations.LookRotation(chest - muzzle.Position);
        var bulletCam = scene.Create("BulletCamera", cut.SceneObject).Add<Engine.Cinema.VirtualCamera>();
        bulletCam.Transform.Position = chest + new Vector3(3f, 1.5f, -5f);
        bulletCam.Transform.LookAt(chest);
        bulletCam.Priority = 0;
        bulletCam.BlendInSeconds = 0.25f;
        var gunObject = scene.Create("SniperGun", cut.SceneObject);
        var gun = gunObject.Add<AutoGunScript>();
        gun.Projectile = Bullet(m);
        gun.spawnPosition = aim.Transform;
        gun.speed = BulletSpeed;
        gun.BulletCamera = bulletCam;
        // Off until the cut scene turns it on at ShotAt, so no bullet leaves while the camera is
        // still approaching.
        gunObject.SetActive(false);
        cut.SetActive(ShotAt, gunObject, true)
           .Priority(ShotAt, bulletCam, 15)
           .Priority(ShotAt + 1.5f, bulletCam, 0);
        return cut;
    }

    // Over the fallen civilians of the avenue, rising away.
    private static Engine.Cinema.CutScene Failure(Scene scene, SceneObject o)
    {
        // The keys are fixed points on the avenue around z = -72, not taken from the civilians, so
        // they need moving if the civilians' places do.
        var (cut, track) = Cinematics.Shot(scene, o, "FailCutscene", FailSeconds);
        track.Key(0f, new Vector3(0f, 3f, -56f), new Vector3(0f, 0.5f, -72f))
             .Key(FailSeconds, new Vector3(-2f, 12f, -48f), new Vector3(4f, 0.5f, -74f));
        return cut;
    }
}
