using System.Collections;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.LockOn;

/// <summary>
/// A target's on-screen marker: a selected part that scales with distance, an on-screen part, and
/// an off-screen part whose pointer turns toward the target, with name texts and health bars.
/// </summary>
public class qvIndicator : Behaviour
{
    public enum IndicatorType { Selected = 0, OnScreen = 1, OffScreen = 2 }

    public UIRect? onSelectedRect;
    public Image? onSelectedIcon;
    public Text? onSelectedNameText;
    public Text? onSelectedDistanceText;
    public Slider? healthSlider;
    public Slider? subHealthSlider;
    public float smoothDamageDelay;
    public float damageCounterTimer = 1.5f;
    private Routine? damageDelayCoroutine;
    public UIRect? onScreenRect;
    public Image? onScreenIcon;
    public Text? onScreenNameText;
    public UIRect? offScreenRect;
    public UIRect? offScreenPointerRect;
    public Transform? m_Transform;
    public CanvasGroup? canvasGroup;

    protected override void OnEnable() => m_Transform = Transform;

    protected override void OnBeforeFirstFrame()
    {
        // Markers only show; they must never take a touch meant for the controls below.
        canvasGroup = Get<CanvasGroup>() ?? SceneObject.Add<CanvasGroup>();
        canvasGroup.BlocksPointers = false;
        canvasGroup.Interactable = false;
    }

    public void DisplayIndicator(IndicatorType type, bool display)
    {
        var part = type switch
        {
            IndicatorType.Selected => onSelectedRect,
            IndicatorType.OnScreen => onScreenRect,
            IndicatorType.OffScreen => offScreenRect,
            _ => null,
        };
        if (part.IsAlive()) part.SceneObject.SetActive(display);
    }

    public void SetOnSelectedIconColor(Color color)
    {
        if (onSelectedIcon.IsAlive()) onSelectedIcon.Color = color;
    }

    /// <summary>Places the marker at a screen point and sizes the selected part for the target's distance.</summary>
    public void SetPosition(Vector3 indicatorPos, float scaleDistance, UIRect? parentRect)
    {
        if (onSelectedRect.IsAlive())
        {
            float t = Scalars.Clamp01(scaleDistance);
            float s = 1f + t * (scaleDistance - 1f);
            if (!float.IsFinite(s)) s = 1f;
            // A flat rectangle keeps depth scale 1: a zero would make its transform impossible to invert.
            onSelectedRect.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        var position = indicatorPos;
        if (parentRect.IsAlive())
        {
            var local = parentRect.Transform.LocalPosition;
            position = new Vector3(local.X + indicatorPos.X, local.Y + indicatorPos.Y, 0f);
        }
        (m_Transform ?? Transform).Position = position;
    }

    public void SetOffScreenRotation(Quaternion rotation)
    {
        if (offScreenPointerRect.IsAlive()) offScreenPointerRect.Transform.Rotation = rotation;
    }

    public void SetMaxHealth(float health)
    {
        if (!healthSlider.IsAlive() || !subHealthSlider.IsAlive()) return;
        healthSlider.Max = health;
        healthSlider.Value = healthSlider.Max;
        subHealthSlider.Max = health;
        subHealthSlider.Value = healthSlider.Max;
    }

    public void SetCurrentHealth(float currentHealth)
    {
        if (!healthSlider.IsAlive() || !subHealthSlider.IsAlive()) return;
        healthSlider.Value = currentHealth;
        subHealthSlider.Value = currentHealth;
    }

    public void SetDamage(float damage)
    {
        if (!healthSlider.IsAlive() || !subHealthSlider.IsAlive()) return;
        healthSlider.Value -= damage;
        if (damageDelayCoroutine is null && SceneObject.ActiveInHierarchy) damageDelayCoroutine = StartRoutine(TrailDamage());
    }

    // The trailing bar eases down to the health bar, then lingers before the next hit can restart it.
    private IEnumerator TrailDamage()
    {
        while (subHealthSlider.IsAlive() && healthSlider.IsAlive() && subHealthSlider.Value > healthSlider.Value)
        {
            // Without a drop rate the bar would never catch up.
            if (smoothDamageDelay <= 0f) subHealthSlider.Value = healthSlider.Value;
            else subHealthSlider.Value -= smoothDamageDelay;
            yield return null;
        }
        yield return Wait.Seconds(damageCounterTimer);
        damageDelayCoroutine = null;
    }

    protected override void OnDisable() => damageDelayCoroutine = null;
}
