/*
 * Checks how the coin total is written to the labels on screen. RegisterScenes must run first: it
 * gives the menu number 1 and the gameplay scene number 2, each with its own label. The tests then
 * load a scene by number, change the coins and read the label's text.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Game.Tests.Core;

public sealed class CoinLabelTests : GameTest
{
    private static void RegisterScenes(HeadlessHost host)
    {
        host.World.Scenes.Register(1, "Menu", scene =>
        {
            var menu = scene.Create("MainMenu").Add<MainMenuManager>();
            menu.CashText = scene.Create("Cash").Add<Text>();
        });
        host.World.Scenes.Register(2, "GamePlay", scene =>
        {
            CoreScene.Populate(scene, [], out var hub);
            hub.CashText = scene.Create("Cash").Add<Text>();
        });
    }

    [Fact]
    public void The_hud_label_is_grouped_at_start_and_short_after_the_next_coin_change()
    {
        using var host = new HeadlessHost();
        RegisterScenes(host);
        PrefManager.Coins = 1_500;
        host.World.LoadSceneNow(2);
        host.Step();
        var label = GameManager.Instance!.CashText!;
        Assert.Equal("1,500", label.Value);

        var ads = host.Scene.Create("Ads").Add<AdmobAdsManager>();
        GameManager.Instance.GetCoinOnReward();
        // Calling the slot stands for a watched ad and pays 100: 1,500 + 100 = 1,600, shown as
        // "1.6K".
        AdmobAdsManager.NotifyReward!();

        Assert.Equal("1.6K", label.Value);
    }

    [Fact]
    public void After_the_menu_unloads_only_the_hud_label_is_written()
    {
        using var host = new HeadlessHost();
        RegisterScenes(host);
        host.World.LoadSceneNow(1);
        var menuLabel = MainMenuManager.Instance!.CashText!;
        PrefManager.Coins = 999;
        PrefManager.UpdateCoinUI();
        Assert.Equal("999", menuLabel.Value);

        host.World.LoadSceneNow(2);
        PrefManager.Coins = 2_500_000;
        PrefManager.UpdateCoinUI();

        // The reference outlives the unloaded menu, so its old "999" shows that the later update
        // passed it by, and the empty error list that nothing failed on the way.
        Assert.Equal("999", menuLabel.Value);
        Assert.Equal("2.5M", GameManager.Instance!.CashText!.Value);
        Assert.Empty(host.Errors);
    }
}
