/*
 * Checks that FindPath starts at the object's children and matches whole names between slashes.
 */
using Ledgerun.Engine.Hosting;

namespace Ledgerun.Engine.Tests.Scene;

public class FindPathTests
{
    [Theory]
    [InlineData("Card", "Card")]
    [InlineData("Card/Title", "Title")]
    [InlineData("Card/Title/Shadow", "Shadow")]
    [InlineData("Card/Tit", null)]
    [InlineData("Card/Title/", null)]
    [InlineData("Cards/Title", null)]
    [InlineData("", null)]
    public void A_path_is_followed_name_by_name_and_a_missing_or_partial_name_finds_nothing(string path, string? found)
    {
        using var host = new HeadlessHost();
        var panel = host.Scene.Create("Panel");
        var card = panel.CreateChild("Card");
        // Created before "Title" as a trap: prefix matching would return it for "Card/Title" and
        // "Card/Tit".
        card.CreateChild("Titles");
        card.CreateChild("Title").CreateChild("Shadow");
        Assert.Equal(found, panel.FindPath(path)?.Name);
    }
}
