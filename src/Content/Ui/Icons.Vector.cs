/*
 * Builds vector icons by chaining circles, boxes, lines, rings and polygons onto a
 * VectorShape.Builder. Points are fractions of the icon's square with y pointing up, and later
 * shapes lie over earlier ones, so the order of calls is part of each picture. Plain icons are
 * built right in their property initialiser; those with repeated or curved parts come from a
 * private method with a loop. Each shape is built once and then shared.
 */
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.UI;

namespace Ledgerun.Content.Ui;

public static partial class Icons
{
    /// <summary>
    /// Static initialisers run in textual order, so this must stay above the icons, or they would
    /// be built with a default Color instead of white.
    /// </summary>
    private static readonly Color W = Color.White;
    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>A coin: deep rim, bright face, an engraved ring and a shine.</summary>
    public static VectorShape Coin { get; } = new VectorShape.Builder("Coin")
        .Circle(P(0.5f, 0.5f), 0.5f, Theme.GoldDeep, Theme.Shade(Theme.GoldDeep, 0.75f))
        .Circle(P(0.5f, 0.52f), 0.4f, new Color(1f, 0.9f, 0.4f), Theme.Gold)
        .Ring(P(0.5f, 0.52f), 0.3f, 0.045f, new Color(0.88f, 0.6f, 0.12f))
        .Box(P(0.5f, 0.52f), P(0.06f, 0.16f), 0.05f, new Color(0.9f, 0.62f, 0.12f))
        .Line(P(0.28f, 0.66f), P(0.38f, 0.78f), 0.07f, new Color(1f, 1f, 1f, 0.75f))
        .Build();

    public static VectorShape Play { get; } = new VectorShape.Builder("Play")
        .Polygon(W, P(0.24f, 0.1f), P(0.88f, 0.5f), P(0.24f, 0.9f))
        .Build();

    public static VectorShape Heroes { get; } = new VectorShape.Builder("Heroes")
        .Circle(P(0.5f, 0.74f), 0.19f, W)
        .Box(P(0.5f, 0.26f), P(0.34f, 0.24f), 0.2f, W)
        .Build();

    public static VectorShape Modes { get; } = new VectorShape.Builder("Modes")
        .Box(P(0.29f, 0.71f), P(0.18f, 0.18f), 0.06f, W)
        .Box(P(0.71f, 0.71f), P(0.18f, 0.18f), 0.06f, W)
        .Box(P(0.29f, 0.29f), P(0.18f, 0.18f), 0.06f, W)
        .Box(P(0.71f, 0.29f), P(0.18f, 0.18f), 0.06f, W.WithAlpha(0.5f))
        .Build();

    /// <summary>A sun half hidden by a crescent moon.</summary>
    public static VectorShape DayNight { get; } = DayNightShape();

    private static VectorShape DayNightShape()
    {
        var b = new VectorShape.Builder("DayNight");
        var sun = P(0.38f, 0.6f);
        // Eight rays, 45 degrees apart, start 0.27 from the centre, outside the disc's 0.19 edge,
        // so a gap stays between them.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = P(MathF.Cos(a), MathF.Sin(a));
            b.Line(sun + d * 0.27f, sun + d * 0.36f, 0.07f, W);
        }
        b.Circle(sun, 0.19f, W);
        // The crescent: discs along an arc, thick in the middle and thin at the tips.
        var moon = P(0.64f, 0.36f);
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            // The added half turn makes the arc run from 30 to 250 degrees. Its middle, at 140,
            // faces the sun up and to the left, so the moon must be drawn after the sun to cover
            // part of it.
            float a = (-150f + 220f * t) * MathF.PI / 180f + MathF.PI;
            // The radius grows from 0.05 at the tips to 0.14 at t = 0.5. Centres lie about 0.084
            // apart, so even the smallest discs overlap into one solid band.
            float thick = 0.05f + 0.09f * MathF.Sin(t * MathF.PI);
            b.Circle(moon + P(MathF.Cos(a), MathF.Sin(a)) * 0.22f, thick, new Color(0.8f, 0.86f, 1f));
        }
        return b.Build();
    }

    /// <summary>
    /// The page is stroked, not filled, because white day cells would vanish on a white page.
    /// </summary>
    public static VectorShape Daily { get; } = new VectorShape.Builder("Daily")
        .Box(P(0.5f, 0.44f), P(0.4f, 0.36f), 0.08f, W, stroke: 0.07f)
        .Box(P(0.5f, 0.72f), P(0.4f, 0.08f), 0.05f, W)
        .Line(P(0.32f, 0.78f), P(0.32f, 0.92f), 0.08f, W)
        .Line(P(0.68f, 0.78f), P(0.68f, 0.92f), 0.08f, W)
        .Box(P(0.34f, 0.46f), P(0.07f, 0.06f), 0.02f, W)
        .Box(P(0.5f, 0.46f), P(0.07f, 0.06f), 0.02f, W)
        .Box(P(0.66f, 0.46f), P(0.07f, 0.06f), 0.02f, Theme.Gold)
        .Box(P(0.34f, 0.27f), P(0.07f, 0.06f), 0.02f, W)
        .Box(P(0.5f, 0.27f), P(0.07f, 0.06f), 0.02f, W)
        .Build();

    public static VectorShape Wheel { get; } = WheelShape();

    private static VectorShape WheelShape()
    {
        var b = new VectorShape.Builder("Wheel");
        var c = P(0.5f, 0.46f);
        // Four lines through the centre, at 0, 45, 90 and 135 degrees, already make eight spokes.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = P(MathF.Cos(a), MathF.Sin(a)) * 0.34f;
            b.Line(c - d, c + d, 0.06f, W);
        }
        b.Ring(c, 0.4f, 0.08f, W).Circle(c, 0.1f, W);
        // Drawn last, since the pointer's tip at y 0.8 reaches below the rim's top and must lie
        // over it.
        b.Polygon(Theme.Gold, P(0.4f, 0.98f), P(0.6f, 0.98f), P(0.5f, 0.8f));
        return b.Build();
    }

    public static VectorShape Gift { get; } = new VectorShape.Builder("Gift")
        .Box(P(0.5f, 0.33f), P(0.34f, 0.25f), 0.05f, W)
        .Box(P(0.5f, 0.64f), P(0.41f, 0.09f), 0.04f, W)
        .Box(P(0.5f, 0.43f), P(0.07f, 0.36f), 0f, Theme.Danger.Bottom)
        .Circle(P(0.38f, 0.81f), 0.1f, W)
        .Circle(P(0.62f, 0.81f), 0.1f, W)
        .Circle(P(0.5f, 0.76f), 0.06f, Theme.Danger.Bottom)
        .Build();

    public static VectorShape Settings { get; } = SettingsShape();

    private static VectorShape SettingsShape()
    {
        var b = new VectorShape.Builder("Settings");
        var c = P(0.5f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            float deg = i * 45f;
            // The tooth's position needs radians, while Box takes its turn in degrees, so both are
            // kept. For i = 2 the tooth sits at (0.5, 0.86), turned by 90.
            float a = deg * MathF.PI / 180f;
            b.Box(c + P(MathF.Cos(a), MathF.Sin(a)) * 0.36f, P(0.09f, 0.08f), 0.03f, W, deg);
        }
        b.Ring(c, 0.33f, 0.17f, W);
        return b.Build();
    }

    /// <summary>
    /// The shaft ends at x 0.78, inside the arrowhead that begins at 0.72, so no gap shows at the
    /// joint.
    /// </summary>
    public static VectorShape Exit { get; } = new VectorShape.Builder("Exit")
        .Box(P(0.36f, 0.5f), P(0.26f, 0.4f), 0.06f, W, stroke: 0.08f)
        .Line(P(0.42f, 0.5f), P(0.78f, 0.5f), 0.09f, W)
        .Polygon(W, P(0.72f, 0.32f), P(0.96f, 0.5f), P(0.72f, 0.68f))
        .Build();

    public static VectorShape Pause { get; } = new VectorShape.Builder("Pause")
        .Box(P(0.33f, 0.5f), P(0.11f, 0.36f), 0.06f, W)
        .Box(P(0.67f, 0.5f), P(0.11f, 0.36f), 0.06f, W)
        .Build();

    /// <summary>A fist seen from the knuckles.</summary>
    public static VectorShape Punch { get; } = new VectorShape.Builder("Punch")
        .Box(P(0.5f, 0.52f), P(0.34f, 0.27f), 0.14f, W)
        .Box(P(0.5f, 0.19f), P(0.22f, 0.1f), 0.06f, W)
        .Line(P(0.34f, 0.62f), P(0.34f, 0.74f), 0.045f, new Color(0f, 0f, 0f, 0.35f))
        .Line(P(0.5f, 0.62f), P(0.5f, 0.74f), 0.045f, new Color(0f, 0f, 0f, 0.35f))
        .Line(P(0.66f, 0.62f), P(0.66f, 0.74f), 0.045f, new Color(0f, 0f, 0f, 0.35f))
        .Box(P(0.36f, 0.42f), P(0.22f, 0.07f), 0.07f, new Color(0.9f, 0.9f, 0.92f))
        .Build();

    /// <summary>A rope hanging in an arc from its anchor, a figure's hand at the end.</summary>
    public static VectorShape Swing { get; } = SwingShape();

    private static VectorShape SwingShape()
    {
        var b = new VectorShape.Builder("Swing");
        var anchor = P(0.8f, 0.88f);
        b.Circle(anchor, 0.07f, W);
        var from = anchor;
        for (int i = 1; i <= 8; i++)
        {
            float t = i / 8f;
            // The first line runs from the anchor to the point at -68.75 degrees; the other seven
            // are short chords along a circle of radius 0.62 around the anchor, ending at -130.
            float a = (-60f - 70f * t) * MathF.PI / 180f;
            var to = anchor + P(MathF.Cos(a), MathF.Sin(a)) * 0.62f;
            b.Line(from, to, 0.055f, W);
            from = to;
        }
        // After the loop, from holds the rope's end, about (0.40, 0.41), so the hand follows if
        // the arc changes.
        b.Circle(from + P(-0.02f, -0.1f), 0.12f, W);
        return b.Build();
    }

    /// <summary>
    /// Both strokes share the point (0.42, 0.28); move it in both or the tick breaks apart.
    /// </summary>
    public static VectorShape Check { get; } = new VectorShape.Builder("Check")
        .Line(P(0.2f, 0.5f), P(0.42f, 0.28f), 0.13f, W)
        .Line(P(0.42f, 0.28f), P(0.82f, 0.72f), 0.13f, W)
        .Build();

    /// <summary>
    /// The body covers the lower part of the outlined shackle, leaving just an arch above it; the
    /// dark keyhole must come after the body.
    /// </summary>
    public static VectorShape Lock { get; } = new VectorShape.Builder("Lock")
        .Box(P(0.5f, 0.68f), P(0.22f, 0.24f), 0.22f, W, stroke: 0.09f)
        .Box(P(0.5f, 0.34f), P(0.33f, 0.26f), 0.07f, W)
        .Circle(P(0.5f, 0.38f), 0.07f, Theme.InkDark)
        .Box(P(0.5f, 0.27f), P(0.03f, 0.08f), 0.02f, Theme.InkDark)
        .Build();

    /// <summary>
    /// The fuse ends within the gold spark's radius, so the two stay joined.
    /// </summary>
    public static VectorShape Bomb { get; } = new VectorShape.Builder("Bomb")
        .Circle(P(0.44f, 0.42f), 0.36f, W)
        .Box(P(0.66f, 0.74f), P(0.1f, 0.07f), 0.02f, W, 45f)
        .Line(P(0.72f, 0.8f), P(0.84f, 0.9f), 0.05f, W)
        .Circle(P(0.88f, 0.93f), 0.07f, Theme.Gold)
        .Circle(P(0.32f, 0.54f), 0.07f, new Color(1f, 1f, 1f, 0.55f))
        .Build();
}
