using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.UI;

namespace Ledgerun.Content.Ui;

/// <summary>
/// Small pictures drawn in code. The button icons, the coin, the check and the lock are vector
/// shapes, white where the button's ink should show, so they stay sharp at any size; the lock-on
/// ring, the off-screen arrow and the hero's portrait are painted pixels.
/// </summary>
public static partial class Icons
{
    private const int Size = 64;

    public static Sprite Ring { get; } = Paint("LockRing", (x, y) =>
    {
        float r = Radius(x, y);
        float ring = Band(r, 0.78f, 0.11f);
        // Four short ticks pointing in, like a sight.
        float tick = (MathF.Abs(x) < 0.07f || MathF.Abs(y) < 0.07f) && r > 0.42f && r < 0.7f ? 1f : 0f;
        return new Color(1f, 1f, 1f, MathF.Max(ring, tick));
    });

    /// <summary>A solid triangle pointing along +x.</summary>
    public static Sprite Arrow { get; } = Paint("Arrow", (x, y) =>
    {
        // The tip at the right edge, the base across the left half.
        float halfWidth = (0.85f - x) * 0.55f;
        bool inside = x > -0.6f && x < 0.85f && MathF.Abs(y) < halfWidth;
        return new Color(1f, 1f, 1f, inside ? 1f : 0f);
    });

    /// <summary>A small soft dot for the markers of enemies that are not locked.</summary>
    public static Sprite Dot { get; } = Paint("Dot", (x, y) => new Color(1f, 1f, 1f, Scalars.Clamp01((0.6f - Radius(x, y)) * 6f)));

    /// <summary>The hero's face in a disc: red hood, dark mask band, white eyes, on a gold rim.</summary>
    public static Sprite HeroPortrait { get; } = Paint("HeroPortrait", (x, y) =>
    {
        float r = Radius(x, y);
        if (r > 0.98f) return Color.Clear;
        if (r > 0.86f) return Color.FromBytes(240, 186, 40);
        var suit = Color.FromBytes(196, 32, 38);
        var skin = Color.FromBytes(226, 178, 140);
        // The face: an oval below the middle, the mask across its upper half.
        float fx = x / 0.48f, fy = (y + 0.12f) / 0.58f;
        bool face = fx * fx + fy * fy < 1f;
        if (!face) return y < -0.62f ? Shade(suit, 0.8f) : suit;
        if (y > 0.02f && y < 0.22f)
        {
            bool eye = MathF.Abs(MathF.Abs(x) - 0.19f) < 0.09f && y > 0.07f && y < 0.17f;
            return eye ? Color.White : Color.FromBytes(28, 24, 26);
        }
        return skin;
    });

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static float Radius(float x, float y) => MathF.Sqrt(x * x + y * y);

    // A soft-edged band around a radius.
    private static float Band(float r, float centre, float halfWidth) => Scalars.Clamp01((halfWidth - MathF.Abs(r - centre)) * 24f);

    /// <summary>Fills a square sprite from a function of the pixel centre in −1..1 on both axes.</summary>
    private static Sprite Paint(string name, Func<float, float, Color> shade)
    {
        var pixels = new Color[Size * Size];
        for (int row = 0; row < Size; row++)
        for (int col = 0; col < Size; col++)
        {
            float x = (col + 0.5f) / Size * 2f - 1f;
            float y = (row + 0.5f) / Size * 2f - 1f;
            pixels[row * Size + col] = shade(x, y);
        }
        return new Sprite(name, Size, Size) { Pixels = pixels };
    }
}
