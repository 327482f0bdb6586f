/*
 * Drives the hero carousel through taps in a MenuWorld, then starts play and compares the suit
 * worn in the city with the expected skin. Browsing, buying with coins, unlocking by ads and a
 * stored locked choice each end in PlayAndReadSuit, so the check covers the path from the stored
 * choice to the hero and not just the menu.
 */
using Ledgerun.Content.Hero;
using Ledgerun.Content.Menus;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Content.Tests.Menus;

/// <summary>The hero the city puts on is always one the player owns, whatever the carousel was left showing.</summary>
public sealed class HeroChoiceTests
{
    /// <summary>
    /// Skins is indexed by hero number, the same number the carousel and the "Player" preference
    /// use.
    /// </summary>
    private static string Suit(int hero) => HeroLook.Skins()[hero].Name;

    private static PlayerSelectionUIManager Carousel(MenuWorld w) => w.Find("PlayerPanel").Get<PlayerSelectionUIManager>()!;

    /// <summary>
    /// The carousel opens from the main panel, so that panel has to be up before the tap.
    /// </summary>
    private static void OpenHeroes(MenuWorld w)
    {
        w.ToMainPanel();
        w.Tap("MainMenuPanel/Column/HeroesButton");
        Assert.True(w.Menu.PlayerPanel!.ActiveSelf);
    }

    /// <summary>
    /// The carousel wraps: one tap left from hero 0 lands on hero 2, the same place as two taps
    /// right.
    /// </summary>
    [Theory]
    [InlineData("RightButton", 1, 1)]
    [InlineData("RightButton", 2, 2)]
    [InlineData("LeftButton", 1, 2)]
    public void Browsing_to_a_locked_hero_then_play_wears_the_owned_suit(string arrow, int taps, int shown)
    {
        using var w = new MenuWorld();
        OpenHeroes(w);
        var carousel = Carousel(w);

        for (int i = 0; i < taps; i++) w.Tap("PlayerPanel/" + arrow);

        // The locked hero is shown with its price, its ad count and its two ways to get it.
        Assert.Equal(shown, carousel.SelectedIndex);
        Assert.True(carousel.Players[shown]!.ActiveSelf);
        Assert.Equal(PrefManager.FormatCoins(MenuChoicePanels.HeroList[shown].Price), carousel.PlayerPriceTxt!.Value);
        Assert.Equal("0/" + MenuChoicePanels.HeroList[shown].Ads, carousel.VideoCounterTxt!.Value);
        Assert.True(carousel.BuyBtn!.SceneObject.ActiveSelf);
        Assert.False(carousel.SelectBtn!.SceneObject.ActiveSelf);
        // Browsing alone must not store the shown hero; the choice stays at 0 until a select.
        Assert.Equal(0, w.Prefs.GetInt("Player"));

        w.Tap("PlayerPanel/BackButton");
        Assert.Equal(Suit(0), w.PlayAndReadSuit());
    }

    [Fact]
    public void A_hero_bought_with_coins_is_the_one_the_city_puts_on()
    {
        int price = MenuChoicePanels.HeroList[1].Price;
        // The purse holds exactly the price, so a balance equal to the price must be enough and
        // the purchase must leave 0.
        using var w = new MenuWorld(before: p => p.SetInt("Coins", price));
        OpenHeroes(w);
        w.Tap("PlayerPanel/RightButton");

        w.Tap("PlayerPanel/BuyButton");

        Assert.Equal(0, PrefManager.Coins);
        Assert.True(Carousel(w).SelectBtn!.SceneObject.ActiveSelf);
        w.Tap("PlayerPanel/SelectButton");
        Assert.Equal(Suit(1), w.PlayAndReadSuit());
    }

    [Fact]
    public void A_hero_unlocked_by_its_ads_is_the_one_the_city_puts_on()
    {
        using var w = new MenuWorld();
        OpenHeroes(w);
        w.Tap("PlayerPanel/RightButton");
        var carousel = Carousel(w);

        // Starts at 1 so that i equals the number of ads watched when the counter is read after
        // each one.
        for (int i = 1; i <= MenuChoicePanels.HeroList[1].Ads; i++)
        {
            w.WatchAdFrom("PlayerPanel/VideoButton");
            Assert.Equal($"{i}/{MenuChoicePanels.HeroList[1].Ads}", carousel.VideoCounterTxt!.Value);
        }

        Assert.True(carousel.SelectBtn!.SceneObject.ActiveSelf);
        Assert.Equal(0, PrefManager.Coins);
        w.Tap("PlayerPanel/SelectButton");
        Assert.Equal(Suit(1), w.PlayAndReadSuit());
    }

    [Fact]
    public void A_stored_locked_hero_from_an_older_file_gives_way_to_the_first_owned_one()
    {
        using var w = new MenuWorld(before: p => p.SetInt("Player", 2));

        // Checked before any tap, so the locked choice has to be noticed while the menu world is
        // being set up.
        Assert.True(w.Host.LogSink.Contains("locked", LogLevel.Warning));
        w.ToMainPanel();
        Assert.Equal(Suit(0), w.PlayAndReadSuit());
    }
}
