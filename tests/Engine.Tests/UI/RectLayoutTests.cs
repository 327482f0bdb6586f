/*
 * Checks the geometry of UI rects: anchors, pivots and sizes, the conversion of screen points to
 * local ones, and the carrying over of positions when a parent changes. Setups place boxes in
 * canvas units from the screen's centre, and expected positions are worked out in screen pixels.
 * Several assertions follow a property change with no Step between, so those values must be
 * current as soon as they are read. The last test covers group alpha and draw order.
 */
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.UI;

namespace Ledgerun.Engine.Tests.UI;

public class RectLayoutTests
{
    [Fact]
    public void Loading_pointer_sweeps_along_its_bar_by_anchored_position()
    {
        using var ui = new UiScene(1280, 720);
        var bar = ui.Box("Bar", new Vector2(0, -400), new Vector2(1040, 40));
        var pointer = ui.Box("Pointer", Vector2.Zero, new Vector2(30, 60), bar).Get<UIRect>()!;
        ui.Step();
        foreach (float t in new[] { 0f, 0.5f, 1f })
        {
            // The values run over -520, 0 and 520, from one end of the 1040-wide bar to the other.
            pointer.AnchoredPosition = new Vector2(t * 1040 - 520, 0);
            var expected = ui.Screen(new Vector2(t * 1040 - 520, -400));
            Assert.Equal(expected.X, pointer.Transform.Position.X, 2);
            Assert.Equal(expected.Y, pointer.Transform.Position.Y, 2);
        }
    }

    [Fact]
    public void Screen_point_to_local_point_undoes_scale_rotation_and_pivot()
    {
        using var ui = new UiScene(1280, 720);
        var wheel = ui.Box("Wheel", new Vector2(100, 50), new Vector2(400, 200)).Get<UIRect>()!;
        // With the pivot at the lower left, local points count from that corner, and the box's
        // position (100, 50) now marks the corner as well.
        wheel.Pivot = new Vector2(0, 0);
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        wheel.Transform.LocalScale = new Vector3(2, 2, 1);
        ui.Step();

        // The wheel's local point (10, 5) seen on screen: turned a quarter left, doubled, then canvas-scaled.
        float k = ui.Canvas.ScaleFactor;
        var origin = ui.Screen(new Vector2(100, 50));
        // A quarter turn left takes (10, 5) to (-5, 10). Doubling gives (-10, 20), and the canvas
        // scale of 2/3 gives about (-6.67, 13.33) pixels from the pivot.
        var screen = origin + new Vector2(-5 * 2, 10 * 2) * k;
        Assert.True(RectUtility.ScreenPointToLocalPoint(wheel, screen, out var local));
        Assert.Equal(10f, local.X, 3);
        Assert.Equal(5f, local.Y, 3);
        Assert.Equal(90f, wheel.Transform.LocalEulerAngles.Z, 3);
        Assert.True(RectUtility.Contains(wheel, screen));
    }

    [Fact]
    public void Screen_point_to_local_point_fails_for_an_edge_on_rect_and_for_none()
    {
        using var ui = new UiScene();
        var card = ui.Box("Card", Vector2.Zero, new Vector2(100, 100)).Get<UIRect>()!;
        // Turned a quarter about y, the card's plane runs along the line of sight, so no single
        // point on it answers to a screen point.
        card.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        ui.Step();
        Assert.False(RectUtility.ScreenPointToLocalPoint(card, new Vector2(960, 540), out _));
        // A null rect also reports failure through the return value instead of throwing.
        Assert.False(RectUtility.ScreenPointToLocalPoint(null, new Vector2(960, 540), out _));
    }

    [Fact]
    public void A_tilted_rect_maps_points_through_its_plane()
    {
        using var ui = new UiScene();
        var card = ui.Box("Card", Vector2.Zero, new Vector2(400, 400)).Get<UIRect>()!;
        card.Transform.LocalRotation = Rotations.Euler(60, 0, 0); // leaning back: heights shrink by half
        ui.Step();
        Assert.True(RectUtility.ScreenPointToLocalPoint(card, new Vector2(960 + 30, 540 + 50), out var local));
        Assert.Equal(30f, local.X, 2);
        // The cosine of 60 degrees is 0.5, so 50 pixels up the screen are 100 units along the
        // tilted card. The x axis is the tilt axis and keeps its 30.
        Assert.Equal(100f, local.Y, 2);
    }

    [Fact]
    public void Stretched_children_follow_their_parents_size()
    {
        using var ui = new UiScene();
        var panel = ui.Box("Panel", Vector2.Zero, new Vector2(800, 400)).Get<UIRect>()!;
        var fill = panel.SceneObject.CreateChild("Fill").Add<UIRect>();
        fill.SetAnchors(Vector2.Zero, new Vector2(0.5f, 1f));
        fill.SizeDelta = Vector2.Zero;
        fill.Pivot = new Vector2(0, 0.5f);
        fill.AnchoredPosition = Vector2.Zero;
        // The anchors cover the left half of the 800-wide panel and all of its height, and a zero
        // SizeDelta adds nothing to that. The pivot on the left edge then lies at -400, the
        // panel's own left edge.
        Assert.Equal(new Vector2(400, 400), fill.Size);
        Assert.Equal(-400f, fill.Transform.LocalPosition.X, 3);

        panel.SizeDelta = new Vector2(1000, 400);
        Assert.Equal(new Vector2(500, 400), fill.Size);
        Assert.Equal(-500f, fill.Transform.LocalPosition.X, 3);
        Assert.Equal(Vector2.Zero, fill.AnchoredPosition);

        fill.SetSize(new Vector2(120, 400));
        // Sets a final width even though the anchors still span 500.
        Assert.Equal(120f, fill.Width, 3);
    }

    [Fact]
    public void Made_unparented_then_placed_under_a_rect_keeps_its_anchored_position()
    {
        using var ui = new UiScene();
        var parent = ui.Box("Parent", Vector2.Zero, new Vector2(600, 600)).Get<UIRect>()!;
        var coin = ui.Host.Scene.Create("Coin").Add<UIRect>();
        coin.SetAnchors(Vector2.Zero, Vector2.Zero);
        coin.AnchoredPosition = new Vector2(40, 60);
        coin.SceneObject.SetParent(parent.SceneObject, keepWorldPose: false);
        ui.Step();
        Assert.Equal(new Vector2(40, 60), coin.AnchoredPosition);
        // The centre (960, 540) less half the parent's 600 gives its lower left corner, (660,
        // 240). The anchored offset then leads to (700, 300).
        Assert.Equal(new Vector3(960 - 300 + 40, 540 - 300 + 60, 0), coin.Transform.Position);
    }

    [Fact]
    public void Moving_between_parents_keeps_the_screen_position()
    {
        using var ui = new UiScene();
        var left = ui.Box("Left", new Vector2(-400, 0), new Vector2(300, 300)).Get<UIRect>()!;
        var right = ui.Box("Right", new Vector2(400, 0), new Vector2(300, 300)).Get<UIRect>()!;
        var chip = ui.Box("Chip", Vector2.Zero, new Vector2(20, 20), left.SceneObject).Get<UIRect>()!;
        chip.SetAnchors(Vector2.Zero, Vector2.Zero);
        chip.AnchoredPosition = new Vector2(10, 10);
        ui.Step();
        var before = chip.Transform.Position;
        chip.SceneObject.SetParent(right.SceneObject, keepWorldPose: true);
        ui.Step();
        Assert.Equal(before, chip.Transform.Position);
        // The two parents are the same size and stand 800 apart, so the offset from the new
        // parent's corner has to drop by 800 for the chip to stay put on screen.
        Assert.Equal(new Vector2(10 - 800, 10), chip.AnchoredPosition);
    }

    [Fact]
    public void Canvas_group_alpha_fades_what_is_drawn_and_draw_order_follows_the_hierarchy()
    {
        using var ui = new UiScene();
        var panel = ui.Box("Panel", Vector2.Zero, new Vector2(600, 600));
        panel.Add<CanvasGroup>().Alpha = 0.5f;
        var icon = ui.Box("Icon", Vector2.Zero, new Vector2(100, 100), panel).Get<Image>()!;
        icon.Color = new Color(1, 1, 1, 0.8f);
        var top = ui.Box("Top", Vector2.Zero, new Vector2(50, 50)).Get<Image>()!;
        ui.Step();
        // The group's alpha multiplies the image's own: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, icon.DrawColor.A, 4);
        var draw = ui.Host.World.GetSystem<UISystem>().DrawList;
        // Parents are drawn before their children, and a later sibling follows the whole earlier
        // branch, so Top comes last and covers the others.
        Assert.Equal(["Panel", "Icon", "Top"], [.. System.Linq.Enumerable.Select(draw, g => g.SceneObject.Name)]);
        Assert.Same(top, draw[^1]);
    }
}
