using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Content.Ui;

/// <summary>
/// The game's one visual language, in canvas units at the 1920 × 1080 reference: the palette,
/// the spacing grid, corner radii, shadows and type sizes that every screen composes.
/// </summary>
public static class Theme
{
    // ---------------------------------------------------------------- spacing (an 8-unit grid)
    public const float Grid = 8f;
    public const float Gap = 3 * Grid;
    public const float Pad = 5 * Grid;
    public const float Margin = 5 * Grid;

    // ---------------------------------------------------------------- corner radii
    public const float CardRadius = 36f;
    public const float ButtonRadius = 26f;
    public const float TileRadius = 24f;
    public const float BarRadius = 999f;

    // ---------------------------------------------------------------- type sizes
    public const int Display = 180;
    public const int Title = 68;
    public const int Heading = 52;
    public const int Body = 40;
    public const int Caption = 30;
    public const int Small = 24;

    /// <summary>The header band of a card, holding its title.</summary>
    public const float HeaderHeight = 136f;

    // ---------------------------------------------------------------- shadows
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.5f);
    public const float ShadowBlur = 44f;
    public static readonly Vector2 ShadowOffset = new(0f, -14f);

    /// <summary>How far a button's darker lip shows under its face.</summary>
    public static readonly Vector2 LipOffset = new(0f, -7f);

    // ---------------------------------------------------------------- palette
    public static readonly Color Ink = new(1f, 1f, 1f);
    public static readonly Color InkSoft = new(0.78f, 0.82f, 0.92f);
    public static readonly Color InkDark = new(0.1f, 0.11f, 0.16f);
    public static readonly Color TextRim = new(0.04f, 0.05f, 0.1f, 0.9f);

    public static readonly Color CardTop = new(0.14f, 0.17f, 0.27f, 0.97f);
    public static readonly Color CardBottom = new(0.07f, 0.09f, 0.15f, 0.97f);
    public static readonly Color HeaderTop = new(0.24f, 0.3f, 0.48f, 1f);
    public static readonly Color HeaderBottom = new(0.17f, 0.21f, 0.35f, 1f);
    public static readonly Color Edge = new(1f, 1f, 1f, 0.1f);
    public static readonly Color Well = new(0f, 0f, 0f, 0.28f);
    public static readonly Color Tile = new(1f, 1f, 1f, 0.07f);
    public static readonly Color Dim = new(0.01f, 0.02f, 0.05f, 0.62f);
    public static readonly Color Cover = new(0.04f, 0.05f, 0.09f, 1f);

    public static readonly Color Gold = new(1f, 0.8f, 0.22f);
    public static readonly Color GoldDeep = new(0.86f, 0.52f, 0.08f);
    public static readonly Color Glow = new(1f, 0.78f, 0.3f, 0.85f);
    public static readonly Color Health = new(0.36f, 0.9f, 0.42f);
    public static readonly Color HealthDeep = new(0.14f, 0.62f, 0.26f);
    public static readonly Color Digits = new(0.3f, 1f, 0.45f);

    public static readonly ButtonStyle Accent = new(new Color(1f, 0.74f, 0.26f), new Color(0.93f, 0.47f, 0.08f), Ink);
    public static readonly ButtonStyle Primary = new(new Color(0.32f, 0.6f, 1f), new Color(0.16f, 0.36f, 0.82f), Ink);
    public static readonly ButtonStyle Good = new(new Color(0.38f, 0.84f, 0.46f), new Color(0.13f, 0.55f, 0.3f), Ink);
    public static readonly ButtonStyle Muted = new(new Color(0.44f, 0.48f, 0.6f), new Color(0.28f, 0.31f, 0.41f), Ink);
    public static readonly ButtonStyle Danger = new(new Color(0.98f, 0.38f, 0.32f), new Color(0.74f, 0.14f, 0.14f), Ink);
    public static readonly ButtonStyle Night = new(new Color(0.3f, 0.34f, 0.62f), new Color(0.14f, 0.15f, 0.36f), Ink);
    public static readonly ButtonStyle Glass = new(new Color(0.2f, 0.24f, 0.36f, 0.82f), new Color(0.09f, 0.11f, 0.18f, 0.82f), Ink);

    /// <summary>A pressed face is this much darker.</summary>
    public const float PressedShade = 0.8f;
    /// <summary>A pressed button shrinks to this scale.</summary>
    public const float PressedScale = 0.94f;
    /// <summary>How much of a greyed-out button shows.</summary>
    public const float DisabledAlpha = 0.55f;

    /// <summary>Panels fade and slide in over this long, in unscaled seconds.</summary>
    public const float IntroSeconds = 0.2f;
    public const float IntroSlide = 36f;

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>The colour greyed out: most of the way toward its own brightness.</summary>
    public static Color Greyed(Color c)
    {
        float luma = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return Color.Lerp(c, new Color(luma, luma, luma, c.A), 0.8f);
    }
}
