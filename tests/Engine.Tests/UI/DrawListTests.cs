/*
 * Runs one named change at a time against a UI tree that has gone quiet, then checks that the UI
 * system's draw list or the inherited group state reflects it. The tree has two canvases and two
 * sibling panels, so changes of order as well as of content can be seen. One switch applies the
 * change, a Step lets the UI pass react, and a second switch checks the result.
 */
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Engine.Tests.UI;

/// <summary>The UI pass lays out only when the tree changed; every kind of change must still show on the next frame.</summary>
public class DrawListTests
{
    /// <summary>
    /// These strings are the keys of both switches below. Neither has a default, so a new entry
    /// needs a case in each or it would pass without checking anything.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "switch the box off", "disable its image", "destroy the box", "fade its group",
        "let pointers through its group", "move it under the other panel", "add a box", "raise the second canvas",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_in_a_quiet_tree_shows_on_the_next_frame(string change)
    {
        using var ui = new UiScene();
        var panel = ui.Box("Panel", new Vector2(-400, 0), new Vector2(300, 300));
        var group = panel.Add<CanvasGroup>();
        var box = ui.Box("Box", Vector2.Zero, new Vector2(100, 100), panel);
        var other = ui.Box("Other", new Vector2(400, 0), new Vector2(300, 300));
        var top = ui.Host.Scene.Create("Top").Add<Canvas>();
        top.SortOrder = 5;
        var cover = ui.Box("Cover", Vector2.Zero, new Vector2(50, 50), top.SceneObject);
        // Without these frames the layout pending from setup could hide a change that fails to
        // trigger a new one.
        ui.Step(3); // a few frames where nothing changes
        var system = UISystem.Of(ui.Host.World);
        var image = box.Get<Image>()!;

        switch (change)
        {
            case "switch the box off": box.SetActive(false); break;
            case "disable its image": image.Enabled = false; break;
            case "destroy the box": ui.Host.World.Destroy(box); break;
            case "fade its group": group.Alpha = 0.25f; break;
            case "let pointers through its group": group.BlocksPointers = false; break;
            case "move it under the other panel": box.SetParent(other, keepWorldPose: false); break;
            case "add a box": ui.Box("New", new Vector2(0, 300), new Vector2(40, 40)); break;
            case "raise the second canvas": top.SortOrder = -5; break;
        }
        ui.Step();
        if (change == "destroy the box") ui.Step(); // destruction lands at the end of the frame

        var names = system.DrawList.Select(g => g.SceneObject.Name).ToList();
        switch (change)
        {
            case "switch the box off" or "disable its image" or "destroy the box": Assert.DoesNotContain("Box", names); break;
            case "fade its group": Assert.Equal(0.25f, image.InheritedAlpha); break;
            case "let pointers through its group": Assert.False(image.InheritedBlocksPointers); break;
            case "move it under the other panel":
                // Box started out before Other, as a child of Panel, so the move has to reverse
                // their order. A missing Box would give -1 and fail.
                Assert.True(names.IndexOf("Box") > names.IndexOf("Other"));
                // With the world pose not kept, Box's zero offset now counts from Other's centre.
                Assert.Equal(other.Transform.Position.X, box.Transform.Position.X, 3);
                break;
            case "add a box": Assert.Contains("New", names); break;
            // An order of -5 sorts the second canvas ahead of the first, which puts its Cover at
            // index 0.
            case "raise the second canvas": Assert.Equal(0, names.IndexOf("Cover")); break;
        }
    }
}
