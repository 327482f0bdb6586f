/*
 * Runs the demo scene without a window for 120 steps, checks that meshes, a figure and UI are
 * registered for drawing, then taps N and expects the night sky.
 */
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Input;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.UI;

namespace Ledgerun.Desktop.Tests;

public class DemoSceneTests
{
    [Fact]
    public void The_demo_runs_headless_with_something_to_draw_and_n_switches_to_night()
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        DemoScene.Register(host.World, extraBoxes: 50);
        host.World.LoadSceneNow(0);
        host.Step(120);

        var registry = RenderRegistry.Of(host.World);
        Assert.NotNull(registry.MainCamera);
        // The scene is asked for 50 extra boxes, so more than 50 meshes means that something
        // besides them is registered.
        Assert.True(registry.Meshes.Count > 50);
        Assert.Contains(registry.Others, r => r is Figure);
        Assert.NotEmpty(UISystem.Of(host.World).DrawList);
        Assert.Empty(host.Errors);

        var input = new ScriptedInput(host);
        input.TapKey(Key.N);
        // The scripted key press is only seen by the scene during a step.
        host.Step();
        Assert.Equal("Night", RenderSettings.Of(host.World).Sky!.Name);
    }
}
