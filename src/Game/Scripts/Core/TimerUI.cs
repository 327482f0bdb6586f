using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Core;

/// <summary>The HUD countdown text, "mm:ss".</summary>
public sealed class TimerUI : Behaviour
{
    // Beyond this the cast to whole minutes would overflow; no countdown runs that long.
    private const float MaxShownSeconds = 1e9f;

    public Text? timerText;

    private int shownMinutes = -1;
    private int shownSeconds = -1;

    public void UpdateTimer(float time)
    {
        if (!(time > 0f)) time = 0f; // negative and NaN show as zero
        if (time > MaxShownSeconds) time = MaxShownSeconds;
        int minutes = (int)MathF.Floor(time / 60f);
        int seconds = (int)MathF.Floor(time % 60f);
        if (timerText is null) return;
        // The text changes once a second; formatting it every frame would only make garbage.
        if (minutes == shownMinutes && seconds == shownSeconds && timerText.Value.Length > 0) return;
        shownMinutes = minutes;
        shownSeconds = seconds;
        timerText.Value = TextCache.Clock(minutes, seconds);
    }
}
