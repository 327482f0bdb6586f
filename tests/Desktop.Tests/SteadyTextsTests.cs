/*
 * Tests when SteadyTexts swaps a text drawn glyph by glyph for a stored picture, and when it lets
 * that picture go. The helper Frame plays one frame of a renderer: it asks Next what to do, fills
 * the entry if a picture is wanted, and ends the frame. A plain string stands for the picture, so
 * no graphics are needed.
 */
using Ledgerun.Desktop.Rendering;
using Use = Ledgerun.Desktop.Rendering.SteadyTexts<string>.Use;

namespace Ledgerun.Desktop.Tests;

public class SteadyTextsTests
{
    private static TextSetting Setting(string value, float left = 10f, byte alpha = 255) =>
        new(value, left, 20f, 200f, 40f, 24f, 0.5f, 0.5f, false, true,
            new TextLook(new Raylib_cs.Color((byte)255, (byte)255, (byte)255, alpha), new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)255), 4f));

    private static Use Frame(SteadyTexts<string> steady, object text, in TextSetting s)
    {
        var use = steady.Next(text, s, out var entry);
        // Next only asks for the picture; the caller has to store it and set Ready, or later
        // frames have nothing to draw from.
        if (use == Use.MakePicture) { entry.Picture = "picture"; entry.Ready = true; }
        steady.EndFrame(_ => { });
        return use;
    }

    [Fact]
    public void A_text_gets_its_picture_once_it_has_held_still_and_loses_it_the_frame_it_changes()
    {
        var steady = new SteadyTexts<string>();
        var text = new object();
        var uses = new List<Use>();
        for (int i = 0; i < SteadyTexts<string>.SteadyFrames + 2; i++) uses.Add(Frame(steady, text, Setting("HERO")));
        // The count includes the frame that first shows the text: the first SteadyFrames - 1
        // frames use glyphs, the next makes the picture, and the two after it can reuse it.
        Assert.All(uses.Take(SteadyTexts<string>.SteadyFrames - 1), u => Assert.Equal(Use.Glyphs, u));
        Assert.Equal(Use.MakePicture, uses[SteadyTexts<string>.SteadyFrames - 1]);
        Assert.Equal(Use.Picture, uses[^1]);

        Assert.Equal(Use.Glyphs, Frame(steady, text, Setting("HERO!")));
    }

    public static TheoryData<TextSetting> Changes() => new()
    {
        Setting("5m"),            // another value
        Setting("4m", left: 10.5f), // moved by part of a pixel
        Setting("4m", alpha: 128),  // fading
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_text_that_changes_every_frame_is_drawn_glyph_by_glyph(TextSetting other)
    {
        var steady = new SteadyTexts<string>();
        var text = new object();
        // Even and odd frames differ, so no setting is seen twice in a row and the steady count
        // cannot build up.
        for (int i = 0; i < 3 * SteadyTexts<string>.SteadyFrames; i++)
            Assert.Equal(Use.Glyphs, Frame(steady, text, i % 2 == 0 ? Setting("4m") : other));
    }

    [Fact]
    public void A_text_no_longer_drawn_gives_its_picture_up()
    {
        var steady = new SteadyTexts<string>();
        var text = new object();
        for (int i = 0; i <= SteadyTexts<string>.SteadyFrames; i++) Frame(steady, text, Setting("PUNCH"));
        var released = new List<string>();
        // Frames end without a call to Next, so the text goes idle. The 60 spare frames leave room
        // for a late release, and the list shows that it comes exactly once.
        for (int i = 0; i < SteadyTexts<string>.IdleFrames + 60; i++) steady.EndFrame(released.Add);
        Assert.Equal(["picture"], released);
        Assert.Equal(0, steady.Count);
    }
}
