using System.Collections;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>A help text that slides up out of view after a while and then removes itself.</summary>
public sealed class UIHelpText : Behaviour
{
    public float MenuDisplayTime = 7f;
    public float LerpTime = 2f;
    public bool DestroyOnFinish = true;

    protected override void OnBeforeFirstFrame() => StartRoutine(SlideAway());

    private IEnumerator SlideAway()
    {
        yield return Wait.Seconds(MenuDisplayTime);
        var rect = SceneObject.Get<UIRect>();
        if (rect is null)
        {
            Log.Warning($"Help text '{SceneObject.Name}' has no rectangle to slide.");
            yield break;
        }
        var start = rect.AnchoredPosition;
        var end = start + new Vector2(0f, rect.SizeDelta.Y);
        float t = 0f;
        while (t < 1f)
        {
            rect.AnchoredPosition = start + (end - start) * MathUtilities.CoSinLerp(0f, 1f, t);
            // A zero slide time finishes at once instead of dividing by zero forever.
            t += LerpTime > 0f ? Time.DeltaTime / LerpTime : 1f;
            yield return null;
        }
        if (DestroyOnFinish) Destroy(SceneObject);
    }
}
