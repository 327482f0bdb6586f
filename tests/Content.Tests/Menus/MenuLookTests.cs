/*
 * Checks how the menu reacts over time by stepping a headless host and reading scale, colour,
 * alpha and position between steps. Menu builds the scene and closes the daily reward, and the
 * tests then open a panel and sample it during and after its animation. The game keeps its
 * managers in statics, so they are reset before and after each test.
 */
using Ledgerun.Content.Menus;
using Ledgerun.Content.Ui;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Content.Tests.Menus;

/// <summary>How the menu's buttons and panels answer a player: pressed, greyed, shown.</summary>
public sealed class MenuLookTests : IDisposable
{
    public MenuLookTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, MainMenuManager Menu) Menu()
    {
        var host = new HeadlessHost();
        MenuScenes.Register(host.World);
        // An empty scene takes the gameplay slot, so the menu has a scene to load without the real
        // city being built.
        host.World.Scenes.Register(2, "GamePlay", scene => scene.Create("GameplayStandIn"));
        host.World.LoadSceneNow(MenuScenes.MenuIndex);
        host.Step();
        var menu = MainMenuManager.Instance!;
        // The menu opens on its daily reward, which has to be closed before the main panel can be
        // used.
        menu.OnTapRewardBtn(false);
        return (host, menu);
    }

    private static SceneObject Find(HeadlessHost host, string path) => host.Scene.Find("MenuCanvas")!.FindPath("Content/" + path)!;

    [Fact]
    public void A_held_button_shrinks_and_darkens_and_a_locked_one_greys_out()
    {
        var (host, menu) = Menu();
        using var _ = host;
        menu.TogglePanel(menu.ModeSelectionPanel, true);
        // Waits out the panel's intro so that its fade does not mix with the button looks read
        // below.
        host.StepSeconds(0.3f);
        var story = Find(host, "ModeSelectionPanel/Mode0/SelectButton");
        var locked = Find(host, "ModeSelectionPanel/Mode1/SelectButton");

        Assert.Equal(Theme.DisabledAlpha, locked.Get<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, story.Get<CanvasGroup>()!.Alpha);

        var face = story.Get<Image>()!;
        var idle = face.Color;
        // Goes through the input system at the button's screen position, because the pressed look
        // depends on a touch that stays down.
        host.Input.TouchDown(1, RectUtility.ToScreenPoint(story.Get<UIRect>()!));
        host.StepSeconds(0.2f);
        // Compared to three decimals, since the scale is reached by animation and need not match
        // to the last bit.
        Assert.Equal(Theme.PressedScale, story.Transform.LocalScale.X, 3);
        Assert.True(face.Color.R < idle.R && face.Color.G < idle.G, $"pressed face {face.Color} is not darker than {idle}");

        // The release picks the mode and goes back to the main panel; shown again, the button looks as before.
        host.Input.TouchUp(1);
        host.Step();
        Assert.True(menu.MainMenuPanel!.ActiveSelf);
        menu.TogglePanel(menu.ModeSelectionPanel, true);
        host.StepSeconds(0.3f);
        Assert.Equal(1f, story.Transform.LocalScale.X);
        // Exact equality: a press that ended while the panel was being hidden must leave no trace
        // of its tint.
        Assert.Equal(idle, face.Color);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_panel_fades_and_slides_in_over_a_fifth_of_a_second()
    {
        var (host, menu) = Menu();
        using var _ = host;
        var card = Find(host, "SettingPanel");
        var rect = card.Get<UIRect>()!;
        // Read before the panel opens, because opening moves it away from its resting place.
        var home = rect.AnchoredPosition;

        menu.OnTapSettingBtn();
        host.Step();
        var group = card.Get<CanvasGroup>()!;
        // After one frame the fade must have begun but be no more than half done.
        Assert.InRange(group.Alpha, 0.01f, 0.5f);
        Assert.True(rect.AnchoredPosition.Y < home.Y, "the panel starts below its place");
        // It works from its first frame: the toggles take presses while it fades in.
        Assert.True(Find(host, "SettingPanel/MusicToggle").Get<Button>()!.IsInteractable());

        host.StepSeconds(Theme.IntroSeconds);
        // The frame already stepped plus IntroSeconds passes the end of the animation, so alpha
        // and position must land exactly on their final values.
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(home, rect.AnchoredPosition);
    }
}
