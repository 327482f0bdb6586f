/*
 * Loads the gameplay scene with a stored theme and character, then reads back the sky, sun and
 * hero figure. The preferences are written in the beforeLoad callback, so they are in place before
 * the scene is built.
 */
using Ledgerun.Content.Hero;
using Ledgerun.Content.Looks;
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Rendering;

namespace Ledgerun.Content.Tests;

/// <summary>The chosen theme and character show on the gameplay scene's sky, sun and hero.</summary>
public sealed class LookTests
{
    /// <summary>
    /// The lower-case "daymode" row expects the night sky, so the theme name is matched by exact
    /// case and a near miss does not count as day.
    /// </summary>
    [Theory]
    [InlineData("DayMode", 0, Skies.DayName, "SuitRed")]
    [InlineData("NightMode", 1, Skies.NightName, "SuitBlue")]
    [InlineData("daymode", 2, Skies.NightName, "SuitGreen")]
    public void Theme_and_character_dress_the_scene(string theme, int character, string sky, string suit)
    {
        using var g = new GameplayWorld(beforeLoad: w =>
        {
            w.Preferences.SetString("SelectedTheme", theme);
            w.Preferences.SetInt("Player", character);
        });
        g.Host.Step();

        var settings = RenderSettings.Of(g.Host.World);
        Assert.Equal(sky, settings.Sky!.Name);
        var sun = RenderRegistry.Of(g.Host.World).Sun!;
        // Compares two booleans, so it binds both ways: the night sky needs an intensity under 0.5
        // and the day sky needs 0.5 or more.
        Assert.Equal(sky == Skies.NightName, sun.Intensity < 0.5f);
        var figure = g.Player.Get<Figure>()!;
        Assert.Equal(suit, figure.GetMaterial((int)HeroLook.Suit)!.Name);
        // The suit covers the torso; the face keeps its skin.
        Assert.Contains(figure.Parts, p => p.Bone == FigureBone.Spine && p.Color == HeroLook.Suit);
        Assert.Contains(figure.Parts, p => p.Bone == FigureBone.Head && p.Color == HeroLook.BareSkin);
        Assert.Empty(g.Host.Errors);
    }
}
