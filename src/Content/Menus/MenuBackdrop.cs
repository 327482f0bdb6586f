using Ledgerun.Content.Looks;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.Menus;

/// <summary>A camera looking down a short street of towers, behind the menu screens.</summary>
public static class MenuBackdrop
{
    private static readonly Color[] Facades =
    [
        new(0.42f, 0.47f, 0.58f), new(0.55f, 0.5f, 0.45f), new(0.33f, 0.38f, 0.47f),
        new(0.62f, 0.58f, 0.52f), new(0.28f, 0.33f, 0.42f), new(0.48f, 0.52f, 0.6f),
    ];

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var settings = RenderSettings.Of(world);
        settings.Sky = world.Resources.Load<SkyMaterial>(Skies.NightName) ?? Skies.Night();
        settings.FogStart = 40f;
        settings.FogEnd = 220f;
        settings.Relight();

        var sun = scene.Create("Sun").Add<Light>();
        sun.Transform.Rotation = Rotations.Euler(35f, -60f, 0f);
        sun.Intensity = 0.9f;

        var camera = scene.Create("Main Camera");
        camera.Tag = Tags.MainCamera;
        var cam = camera.Add<Camera>();
        cam.IsMain = true;
        cam.FieldOfView = 55f;
        cam.Far = 400f;
        camera.Transform.Position = new Vector3(0f, 9f, -34f);
        camera.Transform.LookAt(new Vector3(0f, 14f, 40f));

        var city = scene.Create("Backdrop");
        var street = new Material("Street", new Color(0.16f, 0.17f, 0.2f));
        Box(scene, city, "Street", new Vector3(0f, -0.1f, 60f), new Vector3(200f, 0.2f, 240f), street);
        for (int i = 0; i < 12; i++)
        {
            float z = i * 16f;
            float h1 = 14f + (i * 7 % 5) * 6f;
            float h2 = 12f + (i * 11 % 6) * 5f;
            var left = new Material("FacadeL" + i, Facades[i % Facades.Length]);
            var right = new Material("FacadeR" + i, Facades[(i + 3) % Facades.Length]);
            Box(scene, city, "TowerL" + i, new Vector3(-17f, h1 / 2f, z), new Vector3(12f, h1, 12f), left);
            Box(scene, city, "TowerR" + i, new Vector3(17f, h2 / 2f, z), new Vector3(12f, h2, 12f), right);
        }
        var glow = new Material("Glow", new Color(1f, 0.75f, 0.35f)) { Emission = new Color(0.9f, 0.6f, 0.2f) };
        Box(scene, city, "Landmark", new Vector3(0f, 30f, 210f), new Vector3(16f, 60f, 16f), glow);
    }

    private static void Box(Scene scene, SceneObject parent, string name, Vector3 center, Vector3 size, Material material)
    {
        var o = scene.Create(name, parent);
        o.Add<MeshRenderer>().Material = material;
        o.Transform.LocalPosition = center;
        o.Transform.LocalScale = size;
    }
}
