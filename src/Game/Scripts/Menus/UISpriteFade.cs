/*
 * One routine, started before the first frame, does all the work; with no image it still runs its
 * full time, so the object goes when destroyAtFadeEnd is set.
 */
using System.Collections;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>Fades its image out once after a delay, then removes its object.</summary>
public sealed class UISpriteFade : Behaviour
{
    public float Delay = 0.5f;
    public float fadeTime = 2f;
    public bool destroyAtFadeEnd = true;

    private Image? image;

    protected override void OnBeforeFirstFrame() => StartRoutine(FadeOut());

    private IEnumerator FadeOut()
    {
        yield return Wait.Seconds(Delay);
        image = SceneObject.Get<Image>();
        float a = 1f;
        while (a > 0f)
        {
            if (image.IsAlive()) image.Color = Color.White.WithAlpha(a);
            // At fadeTime 2 a 0.1 second frame takes off 0.05; a zero time takes the whole 1 at
            // once, so the loop ends after one pass.
            a -= fadeTime > 0f ? Time.DeltaTime / fadeTime : 1f;
            yield return null;
        }
        if (image.IsAlive()) image.Color = Color.White.WithAlpha(0f);
        if (destroyAtFadeEnd) Destroy(SceneObject);
    }
}
