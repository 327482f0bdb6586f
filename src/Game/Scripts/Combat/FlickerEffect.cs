/*
 * Waits, then toggles the listed objects from one routine whose progress t runs from 0 to 1 over
 * Duration, shifting the rate from the start to the end value. The last toggle may leave the
 * objects visible, so they are hidden once more before the optional destroy.
 */
using System.Collections;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>Blinks a set of objects faster and faster for a while, then hides them.</summary>
public class FlickerEffect : Behaviour
{
    public float pauzeBeforeStart = 1.3f;
    public float flickerSpeedStart = 15f;
    public float flickerSpeedEnd = 35f;
    public float Duration = 2f;
    public bool DestroyOnFinish;
    public SceneObject[] GFX = [];

    protected override void OnBeforeFirstFrame() => StartRoutine(Blink());

    private IEnumerator Blink()
    {
        yield return Wait.Seconds(pauzeBeforeStart);
        float t = 0f;
        // With Duration 2 and frames of 0.02 s, t grows by 0.01 a frame, about 100 passes.
        while (t < 1f)
        {
            float rate = flickerSpeedStart + (flickerSpeedEnd - flickerSpeedStart) * MathUtilities.Coserp(0f, 1f, t);
            SetAll(MathF.Sin(Time.Time * rate) > 0f);
            // A zero or negative length blinks once and ends.
            t = Duration > 0f ? t + Time.DeltaTime / Duration : 1f;
            yield return null;
        }
        SetAll(false);
        if (DestroyOnFinish) Destroy(SceneObject);
    }

    private void SetAll(bool active)
    {
        // Objects can be destroyed while the routine waits, so each is tested on every pass.
        for (int i = 0; i < GFX.Length; i++)
            if (GFX[i].IsAlive()) GFX[i].SetActive(active);
    }
}
