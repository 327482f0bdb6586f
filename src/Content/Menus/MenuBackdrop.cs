/*
 * Puts up the night street behind the menu as plain scaled boxes, then the heroes who stand in it.
 * Build comes first: it sets sky and fog, the sun, the drifting camera and the street, using
 * Windows, Lamp and Box for the pieces. StandHeroes runs after the hero carousel exists, because
 * it hands the carousel's panel and display objects to the HeroStand that picks which figure
 * shows. Both halves share HeroSpot: the camera orbits it and the stand is placed on it, so moving
 * it moves both.
 */
using Ledgerun.Content.Hero;
using Ledgerun.Content.Looks;
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.Menus;

/// <summary>
/// The street behind the menu screens at night: towers with lit windows down both sides, lamps
/// along the pavements, a camera that drifts slowly around the spot where the chosen hero stands.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Where the hero stands, facing the camera.</summary>
    public static readonly Vector3 HeroSpot = new(0f, 0f, -34.4f);

    /// <summary>
    /// Facing towers take entries i and i + 3 of this list; with six colours that is half the list
    /// apart, so the two sides never match.
    /// </summary>
    private static readonly Color[] Facades =
    [
        new(0.42f, 0.47f, 0.58f), new(0.55f, 0.5f, 0.45f), new(0.33f, 0.38f, 0.47f),
        new(0.62f, 0.58f, 0.52f), new(0.28f, 0.33f, 0.42f), new(0.48f, 0.52f, 0.6f),
    ];

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var settings = RenderSettings.Of(world);
        // Falls back to the sky built in code when no resource has that name; Relight comes after
        // the sky and fog are set so it works from the new values.
        settings.Sky = world.Resources.Load<SkyMaterial>(Skies.NightName) ?? Skies.Night();
        settings.FogStart = 40f;
        settings.FogEnd = 220f;
        settings.Relight();

        var sun = scene.Create("Sun").Add<Light>();
        sun.Transform.Rotation = Rotations.Euler(35f, -60f, 0f);
        // Build attaches no SunFollowsSky, so this brightness stays as set here whatever the sky.
        sun.Intensity = 0.9f;

        var camera = scene.Create("Main Camera");
        camera.Tag = Tags.MainCamera;
        var cam = camera.Add<Camera>();
        cam.IsMain = true;
        cam.FieldOfView = 55f;
        cam.Far = 400f;
        var drift = camera.Add<BackdropDrift>();
        drift.Focus = HeroSpot;
        // Focus has to be set first, since Place reads it. Placing now gives the camera its
        // position at once instead of at its first late frame.
        drift.Place();

        var city = scene.Create("Backdrop");
        var street = new Material("Street", new Color(0.16f, 0.17f, 0.2f));
        var pavement = new Material("Pavement", new Color(0.3f, 0.31f, 0.35f));
        var window = new Material("Window", new Color(1f, 0.82f, 0.5f)) { Emission = new Color(0.95f, 0.7f, 0.35f) };
        var coolWindow = new Material("WindowCool", new Color(0.6f, 0.8f, 1f)) { Emission = new Color(0.45f, 0.65f, 0.95f) };
        // The centre lies half the thickness below zero, so the road surface is at y 0, the height
        // of HeroSpot.
        Box(scene, city, "Street", new Vector3(0f, -0.1f, 60f), new Vector3(200f, 0.2f, 240f), street);
        Box(scene, city, "PavementL", new Vector3(-9.5f, 0.08f, 80f), new Vector3(5f, 0.16f, 240f), pavement);
        Box(scene, city, "PavementR", new Vector3(9.5f, 0.08f, 80f), new Vector3(5f, 0.16f, 240f), pavement);
        for (int i = 0; i < 12; i++)
        {
            float z = i * 16f;
            // The remainder varies heights without randomness, so the street is the same on each
            // build: the left side runs 14, 26, 38, 20, 32 and repeats, the right side 12, 37, 32,
            // 27, 22, 17.
            float h1 = 14f + (i * 7 % 5) * 6f;
            float h2 = 12f + (i * 11 % 6) * 5f;
            var left = new Material("FacadeL" + i, Facades[i % Facades.Length]);
            var right = new Material("FacadeR" + i, Facades[(i + 3) % Facades.Length]);
            Box(scene, city, "TowerL" + i, new Vector3(-17f, h1 / 2f, z), new Vector3(12f, h1, 12f), left);
            Box(scene, city, "TowerR" + i, new Vector3(17f, h2 / 2f, z), new Vector3(12f, h2, 12f), right);
            // The towers' street faces are at x -11 and 11; a 0.1 thick strip centred at 10.95
            // stands just proud of them. Warm and cool light alternate along each side and differ
            // across the street.
            Windows(scene, city, "L" + i, -10.95f, z, h1, i, (i & 1) == 0 ? window : coolWindow);
            Windows(scene, city, "R" + i, 10.95f, z, h2, i + 5, (i & 1) == 1 ? window : coolWindow);
        }
        var glow = new Material("Glow", new Color(1f, 0.75f, 0.35f)) { Emission = new Color(0.9f, 0.6f, 0.2f) };
        Box(scene, city, "Landmark", new Vector3(0f, 30f, 210f), new Vector3(16f, 60f, 16f), glow);

        var pole = new Material("LampPole", new Color(0.22f, 0.23f, 0.27f));
        var bulb = new Material("LampLight", new Color(1f, 0.92f, 0.7f)) { Emission = new Color(1f, 0.85f, 0.55f) };
        for (int i = 0; i < 8; i++)
        {
            float z = -26f + i * 18f;
            Lamp(scene, city, "LampL" + i, -7.6f, z, 1f, pole, bulb);
            // The right row is shifted by half the 18 unit spacing, so lamps alternate across the
            // street.
            Lamp(scene, city, "LampR" + i, 7.6f, z + 9f, -1f, pole, bulb);
        }
    }

    // Lit floors across the face toward the street: some floors lit along the whole face, some in single windows.
    private static void Windows(Scene scene, SceneObject parent, string name, float x, float z, float height, int seed, Material lit)
    {
        // Rounding down keeps the highest row at least 3.4 below the roof: height 14 gives 3
        // floors, the last at y 9.8. A height under 6.4 gives none.
        int floors = (int)((height - 3f) / 3.4f);
        for (int f = 0; f < floors; f++)
        {
            // In nine successive floors three are lit across, two have a single window and four
            // stay dark. Seed 0 starts with 0, 4, 8: a full strip, one window at z + 2.5, then a
            // dark floor.
            int pick = (seed * 7 + f * 13) % 9;
            float y = 3f + f * 3.4f;
            if (pick < 3) Box(scene, parent, "Windows" + name + "_" + f, new Vector3(x, y, z), new Vector3(0.1f, 1.3f, 9.5f), lit);
            else if (pick < 5) Box(scene, parent, "Window" + name + "_" + f, new Vector3(x, y, z + (pick == 3 ? -3f : 2.5f)), new Vector3(0.1f, 1.3f, 2.2f), lit);
        }
    }

    private static void Lamp(Scene scene, SceneObject parent, string name, float x, float z, float toStreet, Material pole, Material bulb)
    {
        // The parts overlap slightly so they join without gaps. toStreet is 1 on the left and -1
        // on the right, turning the arm over the road. The bulb is an emissive box, with no Light
        // of its own.
        Box(scene, parent, name + "Pole", new Vector3(x, 2.6f, z), new Vector3(0.16f, 5.2f, 0.16f), pole);
        Box(scene, parent, name + "Arm", new Vector3(x + toStreet * 0.7f, 5.15f, z), new Vector3(1.5f, 0.12f, 0.14f), pole);
        Box(scene, parent, name + "Light", new Vector3(x + toStreet * 1.3f, 5.02f, z), new Vector3(0.62f, 0.16f, 0.34f), bulb);
    }

    /// <summary>
    /// The heroes in their suits at the hero spot, standing in their idle clip; the stand shows
    /// the chosen one, and turns it slowly round while the hero carousel is open.
    /// </summary>
    public static HeroStand StandHeroes(Scene scene, SceneObject? carousel, SceneObject?[] shownBy)
    {
        var stand = scene.Create("HeroStand").Add<HeroStand>();
        stand.Transform.Position = HeroSpot;
        stand.carousel = carousel;
        // Index i must mean the same hero here and in the suits below, because the stand shows
        // figure i when shownBy[i] is the active one.
        stand.shownBy = shownBy;
        var suits = HeroLook.Skins();
        var controller = HeroController.Create();
        stand.heroes = new Figure[suits.Length];
        for (int i = 0; i < suits.Length; i++)
        {
            var hero = scene.Create("Hero" + i, stand.SceneObject);
            var figure = hero.Add<Figure>();
            figure.Rig = HeroLook.Rig();
            // Asked for anew for each hero because the suit slot is overwritten next; one array
            // used for the whole loop could leave every figure in the last suit.
            var materials = HeroLook.Materials();
            materials[(int)HeroLook.Suit] = suits[i];
            figure.Materials = materials;
            var animator = hero.Add<Animator>();
            animator.Controller = controller;
            animator.ApplyRootMotion = false;
            hero.Add<BlobShadow>().Radius = 0.55f;
            // Hidden until the stand's first Apply, which switches on the chosen figure.
            hero.SetActive(false);
            stand.heroes[i] = figure;
        }
        return stand;
    }

    private static void Box(Scene scene, SceneObject parent, string name, Vector3 center, Vector3 size, Material material)
    {
        // No mesh is assigned, so size is the full extent only as long as the renderer's default
        // is a centred unit cube. Callers give a centre, hence the half heights they pass.
        var o = scene.Create(name, parent);
        o.Add<MeshRenderer>().Material = material;
        o.Transform.LocalPosition = center;
        o.Transform.LocalScale = size;
    }
}
