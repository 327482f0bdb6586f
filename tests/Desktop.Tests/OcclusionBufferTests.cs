using Ledgerun.Desktop.Rendering;

namespace Ledgerun.Desktop.Tests;

public class OcclusionBufferTests
{
    // The camera at the origin looking along +z, a 16:9 view of 90° across.
    private static OcclusionBuffer Buffer()
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(Matrix4x4.Identity, 1f, 0.5625f, 0.3f);
        return buffer;
    }

    private static Matrix4x4 Box(Vector3 size, Vector3 centre) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);

    [Theory]
    [InlineData(0f, 0f, 20f, 0.5f, true)]   // square behind the wall
    [InlineData(0f, 4f, 40f, 3f, true)]     // far behind, big but inside the wall's outline
    [InlineData(0f, 0f, 10.2f, 0.5f, true)] // inside the wall, behind its front
    [InlineData(0f, 0f, 5f, 0.5f, false)]   // in front of it
    [InlineData(15f, 0f, 20f, 0.5f, false)] // off to the side, seen past its end
    [InlineData(10f, 0f, 20f, 1f, false)]   // straddles the wall's edge on screen
    [InlineData(0f, 0f, 9.4f, 0.5f, false)] // pokes out of the wall's front
    public void A_wall_hides_only_what_lies_wholly_behind_it(float x, float y, float z, float half, bool hidden)
    {
        var buffer = Buffer();
        // 10 m wide, 10 m high, its front 9.5 m ahead: its sides show at x/z = ±5/9.5.
        buffer.AddBox(Box(new Vector3(10f, 10f, 1f), new Vector3(0f, 0f, 10f)));
        Assert.Equal(hidden, buffer.IsHidden(Box(new Vector3(1f), new Vector3(x, y, z)), new Vector3(half)));
    }

    [Fact]
    public void A_wall_along_the_view_that_reaches_behind_the_camera_still_hides_what_is_beyond_it()
    {
        var buffer = Buffer();
        // A street front: the plane x = 5 from 50 m behind the camera to 100 m ahead.
        buffer.AddBox(Box(new Vector3(1f, 30f, 150f), new Vector3(5.5f, 0f, 25f)));
        Assert.True(buffer.IsHidden(Box(new Vector3(4f), new Vector3(12f, 0f, 40f)), new Vector3(0.5f)));
        Assert.False(buffer.IsHidden(Box(new Vector3(1f), new Vector3(0f, 0f, 40f)), new Vector3(0.5f)));
    }

    [Fact]
    public void Nothing_is_hidden_without_occluders_from_inside_one_or_when_it_reaches_the_camera()
    {
        var empty = Buffer();
        Assert.False(empty.IsHidden(Box(new Vector3(1f), new Vector3(0f, 0f, 50f)), new Vector3(0.5f)));

        var inside = Buffer();
        inside.AddBox(Box(new Vector3(10f), Vector3.Zero));
        Assert.False(inside.IsHidden(Box(new Vector3(1f), new Vector3(0f, 0f, 50f)), new Vector3(0.5f)));

        var wall = Buffer();
        wall.AddBox(Box(new Vector3(20f, 10f, 1f), new Vector3(0f, 0f, 10f)));
        Assert.False(wall.IsHidden(Box(new Vector3(1f, 1f, 40f), new Vector3(0f, 0f, 20f)), new Vector3(0.5f)));
    }

    [Theory]
    [InlineData(10f, true)]   // well short of the far plane
    [InlineData(98f, true)]   // just short of it
    [InlineData(101f, false)] // just past it: clipped away, so the sky shows there
    [InlineData(150f, false)]
    public void Only_faces_drawn_short_of_the_far_plane_cover_cells(float distance, bool covered)
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(Matrix4x4.Identity, 1f, 0.5625f, 0.3f, far: 100f);
        // A wall square to the view across the middle of the screen, its front at the distance.
        buffer.AddBox(Box(new Vector3(distance, distance, 4f), new Vector3(0f, 0f, distance + 2f)));
        Assert.Equal(covered, buffer.IsCovered(buffer.Width / 2, buffer.Height / 2));
    }
}
