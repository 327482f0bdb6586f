/*
 * Fills a scene entirely from code, giving the host something to draw, animate and steer when the
 * scene it wanted is not registered. Register binds the sky key and hands Build over as the
 * callback for scene 0, so it has to run before that scene is loaded. Build then creates the
 * objects one after another, using Shape for the solid ones, and joins the moving parts by
 * reference: rope to ball, walker to joystick, camera to a fixed point.
 */
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Input;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Desktop;

/// <summary>
/// A small scene that shows the host working before the game's content exists: ground, boxes,
/// a bouncing ball with a shadow, a rope, sparks and a sign, seen by an orbiting camera.
/// </summary>
public static class DemoScene
{
    public static void Register(World world, int extraBoxes)
    {
        InputSystem.Of(world).Bindings.BindKey(DemoUi.SkyAction, Key.N);
        world.Scenes.Register(0, "Demo", scene => Build(scene, extraBoxes));
    }

    public static void Build(Scene scene, int extraBoxes)
    {
        var settings = RenderSettings.Of(scene.World);
        settings.Sky = SkyMaterial.Day();
        settings.Relight();

        var sun = scene.Create("Sun").Add<Light>();
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);

        Shape(scene, "Ground", PrimitiveMesh.Plane, new Vector3(0, 0, 0), new Vector3(120, 1, 120), new Color(0.42f, 0.5f, 0.36f));
        // The slab is 0.02 thick and centred at 0.01, so its top lies just above the ground plane
        // instead of in it.
        Shape(scene, "Street", PrimitiveMesh.Box, new Vector3(0, 0.01f, 0), new Vector3(6, 0.02f, 120), new Color(0.25f, 0.25f, 0.27f));
        var palette = new[] { new Color(0.85f, 0.4f, 0.3f), new Color(0.9f, 0.8f, 0.45f), new Color(0.45f, 0.6f, 0.85f), new Color(0.75f, 0.75f, 0.78f) };
        for (int i = 0; i < 8; i++)
        {
            // The remainder scatters the heights the same way in each run: blocks 0 to 7 are 3, 5,
            // 7, 9, 4, 6, 8 and 3 high. Centring a block at h / 2 puts its base at ground level.
            float h = 3f + (i * 37 % 7);
            float side = i % 2 == 0 ? -8f : 8f;
            Shape(scene, $"Block{i}", PrimitiveMesh.Box, new Vector3(side, h / 2f, -12f + i * 5f), new Vector3(6, h, 4), palette[i % palette.Length]);
        }
        for (int i = 0; i < extraBoxes; i++)
        {
            // Rows hold 25 crates, two units apart. Crate 30 is column 5 of row 1, so x = -14 and
            // z = 16, and its height is 0.5 + 8 * 0.25 = 2.5.
            int gx = i % 25, gz = i / 25;
            float h = 0.5f + (i * 7919 % 13) * 0.25f;
            Shape(scene, $"Crate{i}", PrimitiveMesh.Box, new Vector3(-24f + gx * 2f, h / 2f, 14f + gz * 2f), new Vector3(1.2f, h, 1.2f), palette[i % palette.Length]);
        }
        Shape(scene, "Pillar", PrimitiveMesh.Cylinder, new Vector3(3, 1.5f, 4), new Vector3(1, 1.5f, 1), new Color(0.9f, 0.9f, 0.92f));
        Shape(scene, "Capsule", PrimitiveMesh.Capsule, new Vector3(-3, 1f, 4), Vector3.One, new Color(0.3f, 0.75f, 0.55f));
        var lamp = Shape(scene, "Lamp", PrimitiveMesh.Sphere, new Vector3(3, 3.4f, 4), new Vector3(0.6f), new Color(1f, 0.9f, 0.5f));
        lamp.Material!.Emission = new Color(0.9f, 0.8f, 0.4f);

        var ball = Shape(scene, "Ball", PrimitiveMesh.Sphere, new Vector3(0, 2, 6), Vector3.One, new Color(0.9f, 0.3f, 0.35f));
        ball.SceneObject.Add<BlobShadow>().Radius = 0.6f;
        ball.SceneObject.Add<DemoBounce>();

        var rope = scene.Create("Rope").Add<LineRenderer>();
        rope.PositionCount = 2;
        rope.SetPosition(0, new Vector3(-8, 9, -2));
        // This end starts at the ball's own starting point; DemoRope then rewrites index 1 as the
        // ball moves, while index 0 stays fixed.
        rope.SetPosition(1, new Vector3(0, 2, 6));
        rope.Width = 0.06f;
        rope.Color = new Color(0.15f, 0.12f, 0.1f);
        rope.SceneObject.Add<DemoRope>().Ball = ball.Transform;

        var sparks = scene.Create("Sparks").Add<ParticleEffect>();
        sparks.Transform.Position = new Vector3(3, 3.6f, 4);
        sparks.Loop = true;
        sparks.Rate = 25f;
        sparks.Burst = 10;
        sparks.Spread = 35f;

        var sign = scene.Create("Sign").Add<SpriteQuad>();
        sign.Transform.Position = new Vector3(0, 4.5f, 16);
        sign.Size = new Vector2(6, 2);
        sign.Color = new Color(0.95f, 0.55f, 0.15f);

        var stick = DemoUi.Build(scene);

        var walker = scene.Create("Walker");
        // With the stick at rest, DemoWalker's path begins near (0, 0, 13). That is more than one
        // unit away, so its first frame jumps there without turning the figure.
        walker.Transform.Position = new Vector3(0f, 0f, 10f);
        var figure = walker.Add<Figure>();
        var animator = walker.Add<Animator>();
        var controller = new AnimatorController("Walker");
        controller.AddState("Walk", StockClips.Walk);
        animator.Controller = controller;
        // DemoWalker writes the position itself, so the clip must not move the walker as well.
        animator.ApplyRootMotion = false;
        walker.Add<DemoWalker>().Stick = stick;
        _ = figure;

        var camera = scene.Create("Main Camera").Add<Camera>();
        camera.IsMain = true;
        var middle = scene.Create("Middle");
        // The camera follows this still point, which shares the ball's x and z, so the view does
        // not bob with the bouncing.
        middle.Transform.Position = new Vector3(0f, 1.5f, 6f);
        camera.SceneObject.Add<DemoOrbit>().Target = middle.Transform;
    }

    /// <summary>
    /// Gives each object a Material of its own, so a later change, such as the lamp's glow, touches
    /// that object alone. The renderer is returned for such changes and for adding behaviours.
    /// </summary>
    private static MeshRenderer Shape(Scene scene, string name, PrimitiveMesh kind, Vector3 position, Vector3 scale, Color color)
    {
        var r = scene.Create(name).Add<MeshRenderer>();
        r.Mesh = kind;
        r.Material = new Material(name, color);
        r.Transform.Position = position;
        r.Transform.LocalScale = scale;
        return r;
    }
}
