/*
 * Checks the countdown label, formatted as minutes and seconds.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Core;

public sealed class TimerUITests : GameTest
{
    /// <summary>
    /// Fractions are dropped, so 59.9 shows 00:59. Negative and NaN times show 00:00, and minutes
    /// do not roll over into hours: 6000 s is 100:00.
    /// </summary>
    [Theory]
    [InlineData(180f, "03:00")]
    [InlineData(179.99f, "02:59")]
    [InlineData(60f, "01:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(0.5f, "00:00")]
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    [InlineData(6_000f, "100:00")]
    public void Countdown_text(float time, string expected)
    {
        using var host = new HeadlessHost();
        var timer = host.Scene.Create("Timer").Add<TimerUI>();
        timer.timerText = host.Scene.Create("Text").Add<Text>();

        timer.UpdateTimer(time);

        Assert.Equal(expected, timer.timerText.Value);
    }
}
