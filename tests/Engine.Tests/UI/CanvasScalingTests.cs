/*
 * Checks how the canvas turns a screen size into a scale factor and how anchored rects respond to
 * it. The expected values correspond to a 1920 by 1080 reference, with the match value blending
 * the width and height ratios. Layout results are read after a Step, once sizes, anchors and match
 * have been set.
 */
using Ledgerun.Engine.UI;

namespace Ledgerun.Engine.Tests.UI;

public class CanvasScalingTests
{
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 2f / 3f)]
    [InlineData(3840, 2160, 0.5f, 2f)]
    [InlineData(2560, 1080, 0f, 4f / 3f)]  // ultra-wide, matched on width
    [InlineData(2560, 1080, 1f, 1f)]       // ultra-wide, matched on height
    [InlineData(1080, 1920, 0.5f, 1f)]     // portrait: the blend of 0.5625 and 1.777 in log space is 1
    public void Scale_follows_the_match_rule(int w, int h, float match, float expected)
    {
        using var ui = new UiScene(w, h);
        ui.Canvas.MatchWidthOrHeight = match;
        ui.Step();
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas rect is measured in canvas units, so it is the screen size divided by the
        // scale: 2560 / (4/3) = 1920.
        Assert.Equal(w / expected, ui.Canvas.Rect.Width, 2);
        Assert.Equal(h / expected, ui.Canvas.Rect.Height, 2);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_corner_anchored_element_keeps_its_corner_at_any_resolution(int w, int h)
    {
        using var ui = new UiScene(w, h);
        var badge = ui.Canvas.SceneObject.CreateChild("Badge").Add<UIRect>();
        badge.SetAnchors(Vector2.One, Vector2.One);
        badge.SizeDelta = new Vector2(200, 100);
        badge.AnchoredPosition = new Vector2(-100, -50);
        ui.Step();

        float k = ui.Canvas.ScaleFactor;
        var p = badge.Transform.Position;
        // Sizes and offsets scale together. At 1280 by 720 the factor is 2/3, so x is 1280 - 66.67
        // = 1213.33.
        Assert.Equal(w - 100 * k, p.X, 2);
        Assert.Equal(h - 50 * k, p.Y, 2);
        Span<Vector3> corners = stackalloc Vector3[4];
        badge.GetWorldCorners(corners);
        Assert.Equal(w, corners[2].X, 2); // top right sits on the screen's corner
        Assert.Equal(h, corners[2].Y, 2);
        Assert.Equal(new Vector2(-100, -50), badge.AnchoredPosition);
    }

    [Fact]
    public void A_resize_keeps_anchored_positions_and_stretches_stretched_rects()
    {
        using var ui = new UiScene(1920, 1080);
        var bar = ui.Canvas.SceneObject.CreateChild("Bar").Add<UIRect>();
        bar.SetAnchors(new Vector2(0, 0), new Vector2(1, 0)); // full-width strip along the bottom
        bar.Pivot = new Vector2(0.5f, 0);
        bar.SizeDelta = new Vector2(-40, 80);
        bar.AnchoredPosition = new Vector2(0, 10);
        ui.Step();
        // The anchors span the full width and SizeDelta is added to it: 1920 - 40 = 1880.
        Assert.Equal(1880, bar.Width, 2);

        Engine.Rendering.Screen.Of(ui.Host.World).SetSize(2560, 1080);
        // Matching on height keeps the scale at 1, so the new width of 2560 units gives 2560 - 40
        // = 2520.
        ui.Canvas.MatchWidthOrHeight = 1f;
        ui.Step();
        Assert.Equal(2520, bar.Width, 2);
        Assert.Equal(new Vector2(0, 10), bar.AnchoredPosition);
        Assert.Equal(new Vector3(1280, 10, 0), bar.Transform.Position);
    }
}
