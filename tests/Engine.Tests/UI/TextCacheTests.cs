/*
 * Checks that cached number and clock texts match the current culture and that a repeated read
 * returns the stored string.
 */
using System.Globalization;
using Ledgerun.Engine.UI;

namespace Ledgerun.Engine.Tests.UI;

public class TextCacheTests
{
    [Theory]
    [InlineData("en-US", "1,234m", "03:07")]
    [InlineData("de-DE", "1.234m", "03:07")]
    public void Cached_texts_follow_the_culture_they_are_read_in(string culture, string distance, string clock)
    {
        // The culture is ambient state, so it is restored in the finally block even when an
        // assertion fails.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // Read once in the other culture first: a text cached there must not come back here.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture == "en-US" ? "de-DE" : "en-US");
            _ = TextCache.Number(1234, "###,##0", suffix: "m");
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(distance, TextCache.Number(1234, "###,##0", suffix: "m"));
            // Equal text would not prove caching; both reads must return the same string instance.
            Assert.Same(TextCache.Number(1234, "###,##0", suffix: "m"), TextCache.Number(1234, "###,##0", suffix: "m"));
            Assert.Equal(clock, TextCache.Clock(3, 7));
            Assert.Equal("FPS:60", TextCache.Number(60, "0", prefix: "FPS:"));
        }
        finally { CultureInfo.CurrentCulture = previous; }
    }
}
