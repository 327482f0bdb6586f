/*
 * Builds a gang fight for any mission type derived from SuccessCutSceneMission, so both street
 * fights share one layout. Nearly everything is placed from the centre and facing passed in: the
 * gang in a ring, two onlookers in front of it, and the cameras around them. Each fighter carries
 * a reporter that points back at the mission, which also receives the opening, failure and success
 * shots. The mission's object is returned switched off.
 */
using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Levels;

namespace Ledgerun.Content.Missions;

/// <summary>
/// A street-fight mission (the third and fourth): a gang holds a street; each member the player
/// takes down counts toward the mission's limit, and reaching it wins. A couple of onlookers
/// cheer in the success shot.
/// </summary>
internal static class StreetFight
{
    /// <summary>
    /// One more than the 6 that the objective texts ask for; a text asking for more than 7 would
    /// outrun the gang built here.
    /// </summary>
    public const int GangSize = 7;
    public const float StartSeconds = 5f;
    public const float FailSeconds = 4f;
    public const float SuccessSeconds = 4.5f;

    // Every camera key stays over the streets (the opening comes in over the avenue by way of
    // <paramref name="approach"/>), clear of the buildings beside them.
    public static T Build<T>(Scene scene, SceneObject root, MissionCast cast, MissionMaterials m, Transform start,
        string name, string objective, Vector3 center, float facing, Vector3 approach, int look) where T : SuccessCutSceneMission, new()
    {
        var o = scene.Create(name, root);
        o.SetActive(false);
        var mission = o.Add<T>();
        mission.LevelName = objective;
        mission.LvlStartPos = start;
        mission.cinematicCamera = Cinematics.Rig(scene, o, "CinematicCamera").SceneObject;

        var gang = scene.Create("Gang", o);
        var toward = MissionProps.Heading(facing);
        for (int i = 0; i < GangSize; i++)
        {
            float angle = i * 360f / GangSize;
            // A staggered ring: 360 / 7 puts about 51 degrees between members, and the radius
            // alternates between 3.5 for even and 5 for odd indexes. Members 0 and 6 are
            // neighbours that both stand at 3.5.
            var at = center + Vector3.Transform(new Vector3(0f, 0f, 3.5f + (i % 2) * 1.5f), Rotations.Euler(0f, angle, 0f));
            // The turn cycles through -20, 0 and +20 degrees, so the gang doesn't stand like a
            // parade.
            var fighter = MissionEnemies.Fighter(scene.World, gang, at, facing + (i % 3 - 1) * 20f, i);
            fighter?.Add<KillReporter>().mission = mission;
        }
        MissionProps.Beam(scene, gang, "Marker", center, m.RedBeam, 30f);

        // Nine units sideways and forwards in the gang's own frame. Onlookers and cameras are
        // built from these two, so the same shots fit any facing.
        var side = Vector3.Transform(new Vector3(9f, 0f, 0f), toward);
        var ahead = Vector3.Transform(new Vector3(0f, 0f, 9f), toward);
        var onlookers = new Engine.Animation.Animator[2];
        for (int k = 0; k < onlookers.Length; k++)
        {
            // 9 ahead and 4.5 to either side, clear of the ring's outer radius of 5; the half turn
            // in their heading makes them face the gang.
            var at = center + ahead + (k == 0 ? side : -side) * 0.5f;
            // Look 2 gives 12 and 13, look 5 gives 15 and 16, so the two missions ask for
            // different onlookers.
            var c = cast.MakeCivilian(scene, o, $"{name} Onlooker {k + 1}", at, facing + 180f, look + 10 + k);
            onlookers[k] = c.animator!;
        }

        var eye = new Vector3(0f, 1f, 0f);
        var (opening, openTrack) = Cinematics.Shot(scene, o, "StartCutscene", StartSeconds);
        openTrack.Key(0f, MissionPlaces.Start + new Vector3(0f, 20f, -16f), center + eye)
                 .Key(StartSeconds / 2f, approach, center + eye)
                 .Key(StartSeconds, center + ahead * 1.3f + new Vector3(0f, 6f, 0f), center + eye);
        mission.startCutscene = opening;

        var (fail, failTrack) = Cinematics.Shot(scene, o, "FailCutscene", FailSeconds);
        failTrack.Key(0f, center + ahead + new Vector3(0f, 3f, 0f), center + eye)
                 .Key(FailSeconds, center + ahead * 1.6f + new Vector3(0f, 16f, 0f), center);
        mission.failCutscene = fail;

        var (success, successTrack) = Cinematics.Shot(scene, o, "SuccessCutscene", SuccessSeconds);
        // The camera stays 16.2 ahead, beyond the onlookers at 9, and slides 4.05 to either side
        // while looking back at them.
        successTrack.Key(0f, center + ahead * 1.8f - side * 0.45f + new Vector3(0f, 2.5f, 0f), center + ahead + eye)
                    .Key(SuccessSeconds, center + ahead * 1.8f + side * 0.45f + new Vector3(0f, 3.5f, 0f), center + ahead + eye);
        // Cheers start at 0.3 s and 0.6 s, so the two don't move in step.
        for (int k = 0; k < onlookers.Length; k++) success.PlayState(0.3f + 0.3f * k, onlookers[k], MissionClips.Cheer, 0.2f);
        mission.SucessCutscene = success;
        return mission;
    }
}
