/*
 * Checks the loading overlay that covers a restart or a return to the menu. Host registers a menu
 * at build index 1 and the game scene at 2 with a 3 s overlay, then each test triggers a load
 * through the hub and steps frames of 0.25 s. The swap needs both the overlay's time to pass and
 * the load to be ready, so the tests count frames and read the bar on the way. A load that cannot
 * start must undo the overlay.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Core;

public sealed class LoaderTests : GameTest
{
    private const float Frame = 0.25f; // exact in binary, so elapsed time sums without drift

    /// <summary>
    /// The argument sets how long a simulated scene load takes. The scene itself is entered with
    /// LoadSceneNow and stepped once, so the frames counted later belong only to the load under
    /// test.
    /// </summary>
    private static HeadlessHost Host(float sceneLoadSeconds)
    {
        var host = new HeadlessHost(sceneLoadSeconds: sceneLoadSeconds);
        host.World.Scenes.Register(1, "Menu", scene => scene.Create("Menu"));
        host.World.Scenes.Register(2, "GamePlay", scene =>
        {
            CoreScene.Populate(scene, new TestMission[1], out var hub);
            hub.loadingPanel.LoadingTime = 3f;
            hub.loadingPanel.LoadingParent = scene.Create("Loading");
            hub.loadingPanel.LoadingParent.SetActive(false);
            hub.loadingPanel.LoadingFiller = hub.loadingPanel.LoadingParent.CreateChild("Bar").Add<Image>();
            hub.loadingPanel.LoadingProgressTxt = hub.loadingPanel.LoadingParent.CreateChild("Percent").Add<Text>();
            hub.loadingPanel.Pointer = hub.loadingPanel.LoadingParent.CreateChild("Pointer").Add<UIRect>();
        });
        host.World.LoadSceneNow(2);
        host.Step(1, Frame);
        return host;
    }

    /// <summary>Frames from the press until the new scene is active.</summary>
    private static int FramesUntilSwap(HeadlessHost host, Action press)
    {
        // A swap is seen as a change of scene object and not of build index, since a restart loads
        // the same index. The cap of 100 frames ends the loop if no swap comes.
        var before = host.Scene;
        press();
        int frames = 0;
        while (host.Scene == before && frames < 100) { host.Step(1, Frame); frames++; }
        return frames;
    }

    /// <summary>
    /// With a 1 s load the overlay decides: 3 / 0.25 = 12 frames. With a 5 s load the load decides:
    /// 5 / 0.25 = 20 frames, and one more to activate makes 21.
    /// </summary>
    [Theory]
    [InlineData(1f, 12)] // a fast load waits for the overlay's 3 s
    [InlineData(5f, 21)] // a slow one activates the frame after it reaches 0.9
    public void Restart_shows_the_overlay_at_least_its_loading_time(float loadSeconds, int expectedFrames)
    {
        using var host = Host(loadSeconds);
        var hub = GameManager.Instance!;
        var overlay = hub.loadingPanel.LoadingParent!;

        int frames = FramesUntilSwap(host, hub.OnTapRestart);

        // The overlay belongs to the old scene and goes with it, and the reloaded scene brings a
        // new hub whose state starts at None.
        Assert.True(overlay.IsDestroyed);
        Assert.Equal(expectedFrames, frames);
        Assert.Equal(2, host.Scene.BuildIndex);
        Assert.NotSame(hub, GameManager.Instance);
        Assert.Equal(GameState.None, GameManager.Instance!.CurrentState);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    public void The_bar_fills_over_the_loading_time_and_stays_full_while_the_load_lags(float loadSeconds)
    {
        using var host = Host(loadSeconds);
        var hub = GameManager.Instance!;
        var panel = hub.loadingPanel;
        var before = host.Scene;

        hub.OnTapRestart();
        Assert.True(panel.LoadingParent!.ActiveSelf);
        Assert.False(hub.PlayerControls!.ActiveSelf);
        // Five steps add 1.25 s to the 0.25 s of the press, and 1.5 / 3 gives half a bar. The
        // pointer is at 0 at the halfway mark and at 520 when full.
        host.Step(5, Frame); // 1.5 s counted, the press frame included

        Assert.Equal(0.5f, panel.LoadingFiller!.FillAmount, 4);
        Assert.Equal("50%", panel.LoadingProgressTxt!.Value);
        Assert.Equal(0f, panel.Pointer!.AnchoredPosition.X, 3);

        // Eleven steps and the press make exactly 3 s, so the bar is full one step before the fast
        // load swaps scenes.
        host.Step(6, Frame);
        Assert.Equal(1f, panel.LoadingFiller.FillAmount);
        Assert.Equal("100%", panel.LoadingProgressTxt.Value);
        Assert.Equal(520f, panel.Pointer.AnchoredPosition.X, 3);
        if (loadSeconds > 3f)
        {
            // Only the 5 s load can be checked here. After 17 steps it is still short of its 21,
            // while the 1 s load would have swapped at step 12 and destroyed the bar.
            host.Step(6, Frame);
            Assert.Same(before, host.Scene);
            Assert.Equal(1f, panel.LoadingFiller.FillAmount);
        }
    }

    [Fact]
    public void Home_loads_the_scene_one_below()
    {
        using var host = Host(1f);
        var hub = GameManager.Instance!;

        FramesUntilSwap(host, hub.OnTapHome);

        Assert.Equal("Menu", host.Scene.Name);
        // The menu scene has no hub, so the old one must not count as alive after the swap.
        Assert.False(GameManager.Instance.IsAlive());
    }

    [Fact]
    public void A_missing_scene_gives_the_controls_back()
    {
        using var host = new HeadlessHost();
        // The game scene sits at index 0, so Home asks for the index below it, which does not
        // exist. The hub must then hide the overlay and bring the controls back, or the player
        // would be stuck.
        host.World.Scenes.Register(0, "GamePlay", scene => CoreScene.Populate(scene, [], out var hub));
        host.World.LoadSceneNow(0);
        var hub = GameManager.Instance!;
        hub.loadingPanel.LoadingParent = host.Scene.Create("Loading");

        hub.OnTapHome();
        host.Step(5);

        Assert.True(host.LogSink.Contains("not in the build list"));
        Assert.False(hub.loadingPanel.LoadingParent.ActiveSelf);
        Assert.True(hub.PlayerControls!.ActiveSelf);
    }
}
