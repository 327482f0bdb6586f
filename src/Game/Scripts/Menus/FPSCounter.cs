/*
 * Measures frames per second over a window of real time and writes the result to the Text on the
 * same object; one endless routine, started before the first frame, does it all.
 */
using System.Collections;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>Shows the measured frame rate, read every half second.</summary>
public class FPSCounter : Behaviour
{
    public float frequency = 0.5f;

    public int FramesPerSec { get; protected set; }

    private Text? text;
    /// <summary>
    /// No measured rate can equal this, so the first result is written.
    /// </summary>
    private int _shown = int.MinValue;

    protected override void OnBeforeFirstFrame()
    {
        text = SceneObject.Get<Text>();
        StartRoutine(Measure());
    }

    private IEnumerator Measure()
    {
        while (true)
        {
            long frames = Time.FrameCount;
            double since = Time.RealTimeSinceStartup;
            yield return Wait.Seconds(frequency);
            double seconds = Time.RealTimeSinceStartup - since;
            if (seconds <= 0) continue;
            // 30 frames in 0.5 s give 60; a tie goes to the even number, so 60.5 also gives 60.
            FramesPerSec = (int)Math.Round((Time.FrameCount - frames) / seconds, MidpointRounding.ToEven);
            if (text is null || FramesPerSec == _shown) continue;
            _shown = FramesPerSec;
            text.Value = TextCache.Number(FramesPerSec, "0", prefix: "FPS:");
        }
    }
}
