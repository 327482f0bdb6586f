/*
 * Checks how stored preferences choose the sky and the character's skin when the hub starts. Each
 * test writes its preference first, then calls Hub, which builds the hub, assigns the materials
 * and steps one frame so that they are applied. The result is read from the render settings, the
 * renderer or the log.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Core;

public sealed class LookTests : GameTest
{
    private static readonly SkyMaterial Day = SkyMaterial.Day();
    private static readonly SkyMaterial Night = SkyMaterial.Night();

    /// <summary>
    /// The materials are assigned before the step because the hub applies them as it starts.
    /// Leaving skinned null gives it no renderer to change.
    /// </summary>
    private static GameManager Hub(HeadlessHost host, MeshRenderer? skinned = null, params Material[] skins)
    {
        var hub = CoreScene.BuildHub(host, 0, out _);
        hub.dayMode = Day;
        hub.NightMode = Night;
        hub.BoxPlayerUnlocking = skinned;
        hub.PlayerMat = skins;
        host.Step();
        return hub;
    }

    /// <summary>
    /// A missing key or exactly DayMode gives the day sky. Any other stored text gives night,
    /// including an empty string and a different casing. A null row stores nothing, which tests the
    /// missing key.
    /// </summary>
    [Theory]
    [InlineData(null, "Day")]
    [InlineData("DayMode", "Day")]
    [InlineData("NightMode", "Night")]
    [InlineData("daymode", "Night")]
    [InlineData("Sunset", "Night")]
    [InlineData("", "Night")]
    public void Sky_theme(string? stored, string expected)
    {
        using var host = new HeadlessHost();
        if (stored is not null) host.World.Preferences.SetString("SelectedTheme", stored);

        Hub(host);

        var settings = RenderSettings.Of(host.World);
        Assert.Equal(expected, settings.Sky!.Name);
        Assert.Equal(settings.Sky.AmbientColor, settings.AmbientColor); // relit from the new sky
    }

    [Fact]
    public void The_chosen_character_skin_replaces_only_the_first_material()
    {
        using var host = new HeadlessHost();
        // The stored number is a zero-based index into the skins, so 1 picks red, the second one.
        // Only slot 0 of the renderer changes, and the eyes stay.
        host.World.Preferences.SetInt("Player", 1);
        var body = new Material("Body", Color.White);
        var eyes = new Material("Eyes", Color.Black);
        var renderer = host.Scene.Create("Box").Add<MeshRenderer>();
        renderer.Materials = [body, eyes];
        var red = new Material("Red", Color.Red);

        Hub(host, renderer, new Material("Blue", Color.Blue), red);

        Assert.Equal([red, eyes], renderer.Materials);
    }

    [Fact]
    public void A_character_without_a_skin_keeps_the_default_and_says_so()
    {
        using var host = new HeadlessHost();
        // Index 4 lies beyond the single skin supplied, so the renderer keeps its own material and
        // the log names the character.
        host.World.Preferences.SetInt("Player", 4);
        var body = new Material("Body", Color.White);
        var renderer = host.Scene.Create("Box").Add<MeshRenderer>();
        renderer.Materials = [body];

        Hub(host, renderer, new Material("Blue", Color.Blue));

        Assert.Equal([body], renderer.Materials);
        Assert.True(host.LogSink.Contains("No skin for character 4"));
    }
}
