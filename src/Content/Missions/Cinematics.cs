using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.Missions;

/// <summary>
/// Cut-scene building blocks: a cinematic camera (a real camera driven by a rig) and shots, each a
/// cut scene whose own virtual camera flies along a track. A shot's camera lives under its cut
/// scene, so it is live exactly while the cut scene's object is on.
/// </summary>
internal static class Cinematics
{
    public const int ShotPriority = 10;

    public static CameraRig Rig(Scene scene, SceneObject parent, string name)
    {
        var o = scene.Create(name, parent);
        var camera = o.Add<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 600f;
        var rig = o.Add<CameraRig>();
        rig.Blend = BlendStyle.EaseInOut;
        rig.BlendSeconds = 1.2f;
        o.SetActive(false);
        return rig;
    }

    /// <summary>A cut scene (off) with its camera track; add keys on the track and steps on the cut scene.</summary>
    public static (CutScene Cut, CameraTrack Track) Shot(Scene scene, SceneObject parent, string name, float seconds)
    {
        var o = scene.Create(name, parent);
        var cut = o.Add<CutScene>();
        cut.Duration = seconds;
        var vcam = scene.Create(name + " Camera", o).Add<VirtualCamera>();
        vcam.Priority = ShotPriority;
        vcam.FieldOfView = 55f;
        var track = cut.AddCamera(vcam.Transform);
        o.SetActive(false);
        return (cut, track);
    }

    /// <summary>A plain camera object (off), for close-ups that a component switches on by itself.</summary>
    public static Camera Still(Scene scene, SceneObject? parent, string name, Vector3 at, Vector3 lookAt)
    {
        var o = scene.Create(name, parent);
        o.Transform.Position = at;
        o.Transform.LookAt(lookAt);
        var camera = o.Add<Camera>();
        camera.FieldOfView = 50f;
        camera.Far = 400f;
        o.SetActive(false);
        return camera;
    }
}
