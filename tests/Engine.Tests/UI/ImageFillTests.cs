/*
 * Checks partial image fills in two forms that must agree: a test of whether a point is filled,
 * and the polygon that gets drawn. Points are normalized to the image, from (0, 0) at the lower
 * left to (1, 1). The polygon is read as a fan around its first point, whose area and triangle
 * centroids are compared with the fill amount and the point test. The remaining tests cover
 * clamping of the amount and the override sprite.
 */
using Ledgerun.Engine.UI;

namespace Ledgerun.Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// A radial fill turns about the image's centre. From the bottom, clockwise, an amount of 0.25
    /// covers the lower left quarter, so (0.1, 0.2) is in and (0.9, 0.2) is out. An amount of 0
    /// leaves out even a point on the starting edge, as the row with x = 0 shows.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, bool, float, float, float, bool> Points => new()
    {
        // method, origin, clockwise, amount, x, y, filled
        { FillMethod.Horizontal, FillOrigin.Left, true, 0.3f, 0.2f, 0.5f, true },
        { FillMethod.Horizontal, FillOrigin.Left, true, 0.3f, 0.4f, 0.5f, false },
        { FillMethod.Horizontal, FillOrigin.Right, true, 0.3f, 0.8f, 0.5f, true },
        { FillMethod.Horizontal, FillOrigin.Right, true, 0.3f, 0.2f, 0.5f, false },
        { FillMethod.Horizontal, FillOrigin.Left, true, 0f, 0f, 0.5f, false },
        { FillMethod.Vertical, FillOrigin.Bottom, true, 0.5f, 0.5f, 0.4f, true },
        { FillMethod.Vertical, FillOrigin.Top, true, 0.5f, 0.5f, 0.4f, false },
        // Radial from the bottom, clockwise: bottom → left → top → right.
        { FillMethod.Radial, FillOrigin.Bottom, true, 0.25f, 0.1f, 0.2f, true },   // lower left quarter
        { FillMethod.Radial, FillOrigin.Bottom, true, 0.25f, 0.9f, 0.2f, false },  // lower right is the last quarter
        { FillMethod.Radial, FillOrigin.Bottom, true, 0.5f, 0.2f, 0.9f, true },
        { FillMethod.Radial, FillOrigin.Bottom, true, 0.5f, 0.8f, 0.9f, false },
        { FillMethod.Radial, FillOrigin.Bottom, false, 0.25f, 0.9f, 0.2f, true },  // counter-clockwise goes right first
        { FillMethod.Radial, FillOrigin.Top, true, 0.25f, 0.9f, 0.8f, true },
        { FillMethod.Radial, FillOrigin.Top, true, 0.25f, 0.1f, 0.8f, false },
        { FillMethod.Radial, FillOrigin.Bottom, true, 1f, 0.9f, 0.2f, true },
        { FillMethod.Radial, FillOrigin.Bottom, true, 0f, 0.1f, 0.2f, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Fill_covers_the_right_part(FillMethod method, FillOrigin origin, bool clockwise, float amount, float x, float y, bool filled)
    {
        var image = new Image { FillMethod = method, FillOrigin = origin, FillClockwise = clockwise, FillAmount = amount };
        Assert.Equal(filled, image.IsFilledAt(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, true)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, true)]
    [InlineData(FillMethod.Radial, FillOrigin.Bottom, true)]
    [InlineData(FillMethod.Radial, FillOrigin.Left, false)]
    [InlineData(FillMethod.Radial, FillOrigin.Right, true)]
    public void The_drawn_polygon_matches_the_fill_amount_and_the_point_test(FillMethod method, FillOrigin origin, bool clockwise)
    {
        var image = new Image { FillMethod = method, FillOrigin = origin, FillClockwise = clockwise };
        // The buffer is reused for all amounts, so entries past the returned count may be left
        // over from an earlier one.
        Span<Vector2> poly = stackalloc Vector2[FillShape.MaxPoints];
        foreach (float amount in new[] { 0.05f, 0.125f, 0.3f, 0.5f, 0.62f, 0.875f, 0.99f, 1f })
        {
            image.FillAmount = amount;
            int n = image.GetFillPolygon(poly);
            // A radial fill sweeps an angle, so its area matches the amount only at whole eighths.
            bool areaMatches = method != FillMethod.Radial || MathF.Abs(amount * 8f - MathF.Round(amount * 8f)) < 1e-4f;
            // Rays from the centre at multiples of 45 degrees cut the square into eight triangles
            // of equal area, but angles between them do not divide the area evenly. For radial
            // fills 0.125, 0.5, 0.875 and 1 are therefore compared, while 0.3 (2.4 eighths) is
            // not.
            if (areaMatches) Assert.Equal(amount, FanArea(poly[..n]), 3);
            // The centroid of each fan triangle lies in the fill.
            for (int i = 1; i + 1 < n; i++)
            {
                var c = (poly[0] + poly[i] + poly[i + 1]) / 3f;
                Assert.True(image.IsFilledAt(c), $"{method} {amount}: {c} should be filled");
            }
        }
        image.FillAmount = 0f;
        Assert.Equal(0, image.GetFillPolygon(poly));
    }

    /// <summary>
    /// NaN needs its own row because Math.Clamp would hand it back unchanged; here it must read as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float read)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void Override_sprite_shows_while_set()
    {
        var normal = new Sprite("Normal");
        var pressed = new Sprite("Pressed");
        var image = new Image { Sprite = normal };
        image.OverrideSprite = pressed;
        Assert.Same(pressed, image.ActiveSprite);
        image.OverrideSprite = null;
        Assert.Same(normal, image.ActiveSprite);
    }

    /// <summary>
    /// Sums half the cross product of each triangle fanned out from p[0]. The unit square gives 0.5
    /// + 0.5 = 1, and fewer than three points give 0. Taking the absolute value per triangle makes
    /// winding irrelevant, but the sum is the true area only if the fan triangles do not overlap or
    /// leave the polygon.
    /// </summary>
    private static float FanArea(ReadOnlySpan<Vector2> p)
    {
        float area = 0f;
        for (int i = 1; i + 1 < p.Length; i++)
        {
            var a = p[i] - p[0];
            var b = p[i + 1] - p[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }
}
