/*
 * Fixes the geometry of axis-aligned boxes and the blending, parsing and constants of colours. The
 * box tests measure one shared box against points and other boxes, with faces and corners counted
 * as inside. The colour tests build their own values. Hand-computed vectors are compared exactly,
 * which works because the box coordinates are small whole numbers.
 */
using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Tests.Mathematics;

public class ShapesTests
{
    /// <summary>
    /// Spans x and z from -1 to 1 and y from 0 to 2. The expected numbers in the box tests are
    /// worked out from these limits, so changing it breaks them together.
    /// </summary>
    private static readonly Bounds Box = new(new Vector3(0, 1, 0), new Vector3(2, 2, 2));

    [Fact]
    public void Bounds_min_max_and_extents_come_from_centre_and_size()
    {
        Assert.Equal(new Vector3(-1, 0, -1), Box.Min);
        Assert.Equal(new Vector3(1, 2, 1), Box.Max);
        Assert.Equal(Vector3.One, Box.Extents);
        // The larger corner is passed first, so FromMinMax has to sort the corners per axis to
        // give an equal box.
        Assert.Equal(Box, Bounds.FromMinMax(new Vector3(1, 2, 1), new Vector3(-1, 0, -1)));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(1f, 2f, 1f, true)]      // on a corner
    [InlineData(1.01f, 1f, 0f, false)]
    [InlineData(0f, -0.01f, 0f, false)]
    public void Bounds_contains_its_faces(float x, float y, float z, bool expected)
    {
        Assert.Equal(expected, Box.Contains(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(1.5f, 1f, 0f, true)]    // overlap
    [InlineData(2f, 1f, 0f, true)]      // touching faces
    [InlineData(2.01f, 1f, 0f, false)]
    [InlineData(0f, 3.5f, 0f, false)]
    public void Bounds_intersects_overlapping_or_touching_boxes(float x, float y, float z, bool expected)
    {
        var other = new Bounds(new Vector3(x, y, z), new Vector3(2, 2, 2));
        Assert.Equal(expected, Box.Intersects(other));
        // Asked both ways round, because the answer must not depend on which box does the asking.
        Assert.Equal(expected, other.Intersects(Box));
    }

    [Fact]
    public void Bounds_encapsulate_grows_to_hold_points_and_boxes()
    {
        var grown = Box.Encapsulate(new Vector3(3, -1, 0));
        Assert.Equal(new Vector3(-1, -1, -1), grown.Min);
        Assert.Equal(new Vector3(3, 2, 1), grown.Max);
        Assert.Equal(new Vector3(-1, 0, -1), Box.Min);   // the original is untouched

        // A box of zero size acts as a single point: only the top rises to 10, while x and z keep
        // their maximum of 1.
        var both = Box.Encapsulate(new Bounds(new Vector3(0, 10, 0), Vector3.Zero));
        Assert.Equal(new Vector3(1, 10, 1), both.Max);
        Assert.Equal(Box, Box.Encapsulate(new Vector3(0, 1, 0)));
    }

    [Fact]
    public void Bounds_closest_point_clamps_into_the_box()
    {
        Assert.Equal(new Vector3(1, 2, 0), Box.ClosestPoint(new Vector3(5, 9, 0)));
        // The nearest point is (1, 1, 0), 4 away along x, hence 16 squared.
        Assert.Equal(16f, Box.SqrDistance(new Vector3(5, 1, 0)));
    }

    [Theory]
    [InlineData(0f, 0.2f, 0.4f, 0.6f, 0.8f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.9f)]
    [InlineData(2f, 0.8f, 0.6f, 0.4f, 1f)]   // clamped to the second colour
    public void Color_lerp_blends_each_channel(float t, float r, float g, float b, float a)
    {
        var from = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        var to = new Color(0.8f, 0.6f, 0.4f, 1f);
        var c = Color.Lerp(from, to, t);
        Assert.Equal(r, c.R, 5);
        Assert.Equal(g, c.G, 5);
        Assert.Equal(b, c.B, 5);
        Assert.Equal(a, c.A, 5);
    }

    /// <summary>
    /// The leading # is optional and letter case does not matter. A fourth pair of digits is alpha,
    /// 0x80 being 128 of 255; without it alpha is 1.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("00ff00", 0f, 1f, 0f, 1f)]
    public void Color_parses_hex(string text, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHex(text, out var c));
        Assert.Equal(new Color(r, g, b, a), c);
    }

    /// <summary>
    /// Empty text, a wrong digit count, a non-hex letter and null are all answered with false, not
    /// with an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData(null)]
    public void Color_rejects_bad_hex(string? text) => Assert.False(Color.TryParseHex(text, out _));

    [Fact]
    public void Color_named_constants_and_alpha()
    {
        Assert.Equal(new Color(1, 1, 1, 1), Color.White);
        Assert.Equal(0f, Color.Clear.A);
        Assert.Equal(new Color(1, 0, 0, 0.25f), Color.Red.WithAlpha(0.25f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Gray);
    }
}
