using System.Collections;
using System.Globalization;
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>
/// The reward wheel: the first spin ever is free, every later one costs a rewarded ad. The wheel
/// eases out over 5 seconds and a numeric segment pays its coins when it lands, then shows them
/// flying in a coin burst. The menu and the gameplay scene each have one; they share the free spin.
/// </summary>
public class WheelSpinManager : Behaviour
{
    public const string FreeSpinKey = "HasFreeSpin";
    public const float SpinSeconds = 5f;
    public const float PointerOffset = 45f;
    public const float FadeOutAt = 4f;

    public UIRect? wheelTransform;
    public Button? spinButton;
    public Button? backButton;
    public int numberOfSegments;
    public int segmentUnderPointer;
    public string[] rewards = [];
    public AudioSource? SpinAudioSource;
    public SceneObject? AdIcon;
    public float fadeDuration = 0.3f;

    private bool isSpinning;
    private bool hasFreeSpin = true;
    private Action? _spin;
    private Action? _requestSpin;
    private AdmobAdsManager.RewardUserDelegate? _paidSpin;
    private Action? _buttonsBack;

    public bool IsSpinning => isSpinning;
    public bool HasFreeSpin => hasFreeSpin;

    // Switched off mid-spin or mid-burst, the routine that would hand the buttons back is gone. A
    // landed spin has paid already; one cut off before landing paid nothing and used no free spin.
    protected override void OnEnable()
    {
        isSpinning = false;
        SetButtons(true);
    }

    protected override void OnBeforeFirstFrame()
    {
        numberOfSegments = rewards.Length;
        hasFreeSpin = World.Preferences.GetInt(FreeSpinKey, 1) == 1;
        RebuildButton();
    }

    private void RebuildButton()
    {
        if (spinButton is null) return;
        spinButton.OnClick.RemoveAllListeners();
        if (hasFreeSpin)
        {
            spinButton.OnClick.AddListener(_spin ??= Spin);
            AdIcon?.SetActive(false);
            return;
        }
        if (AdsBridge.Live is null) return;
        spinButton.OnClick.AddListener(_requestSpin ??= RequestPaidSpin);
        AdIcon?.SetActive(true);
    }

    private void RequestPaidSpin() => AdsBridge.RequestReward(_paidSpin ??= Spin);

    public void Spin()
    {
        // A paid spin is one reward: it leaves the slot however it ends.
        AdmobAdsManager.NotifyReward -= _paidSpin;
        if (isSpinning) return;
        if (rewards.Length == 0 || !wheelTransform.IsAlive())
        {
            Log.Warning($"Wheel '{SceneObject.Name}' has no segments or no wheel; it does not spin.");
            return;
        }
        int n = rewards.Length;
        float segment = 360f / n;
        float turns = Random.Range(5f, 7f);
        int k = Random.Range(0, n);
        float total = segment * k + turns * 360f + segment * 0.5f;
        // Nothing is committed before the turn is under way: a wheel whose panel is closed cannot
        // turn, and must not be left marked as spinning with its buttons dead.
        var rotation = StartRoutine(Rotate(total));
        if (!rotation.IsRunning)
        {
            Log.Warning($"Wheel '{SceneObject.Name}' is not on screen; the spin is skipped.");
            return;
        }
        isSpinning = true;
        SetButtons(false);
        StartRoutine(FadeSound(fadeIn: true));
        StartRoutine(FadeOutLater());
    }

    private float WheelAngle => wheelTransform!.Transform.LocalEulerAngles.Z;

    private IEnumerator Rotate(float total)
    {
        float start = WheelAngle;
        float end = start - total;
        float elapsed = 0f;
        var t = wheelTransform!.Transform;
        while (true)
        {
            if (elapsed >= SpinSeconds)
            {
                t.LocalRotation = Rotations.Euler(0f, 0f, end);
                Land();
                yield break;
            }
            float u = 1f - elapsed / SpinSeconds;
            float e = 1f - u * u * u;
            t.LocalRotation = Rotations.Euler(0f, 0f, start + Math.Clamp(e, 0f, 1f) * (end - start));
            elapsed += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>The segment under the pointer for a wheel angle in degrees, with N segments.</summary>
    public static int SegmentAt(float z, int n)
    {
        if (n <= 0) return 0;
        float segment = 360f / n;
        float a = (360f - z) % 360f;
        if (a < 0f) a += 360f;
        float b = (a + PointerOffset) % 360f;
        int index = (n - (int)MathF.Floor(b / segment)) % n;
        return index < 0 ? index + n : index;
    }

    private void Land()
    {
        segmentUnderPointer = SegmentAt(WheelAngle, rewards.Length);
        // Non-positive segments pay nothing. The prize and the used free spin share one save, made
        // before any coin flies: leaving or quitting during the burst loses nothing.
        bool pays = TryAmount(out int amount) && amount > 0;
        if (pays) PrefManager.AddCoinsUnsaved(amount);
        var spawner = CashCoinSpawner.Instance;
        if (pays && spawner.IsAlive())
        {
            var p = wheelTransform!.AnchoredPosition;
            spawner!.StartSpawning(new Vector3(p.X, p.Y, 0f), amount, _buttonsBack ??= ButtonsBack);
        }
        else ButtonsBack();
        isSpinning = false;
        hasFreeSpin = false;
        World.Preferences.SetInt(FreeSpinKey, 0);
        World.Preferences.Save();
        if (pays) PrefManager.UpdateCoinUI();
        RebuildButton();
    }

    private bool TryAmount(out int amount)
    {
        amount = 0;
        if ((uint)segmentUnderPointer >= (uint)rewards.Length) return false;
        return int.TryParse(rewards[segmentUnderPointer], NumberStyles.Integer, CultureInfo.InvariantCulture, out amount);
    }

    private void ButtonsBack()
    {
        if (IsDestroyed) return;
        SetButtons(true);
    }

    private void SetButtons(bool interactable)
    {
        if (spinButton is not null) spinButton.Interactable = interactable;
        if (backButton is not null) backButton.Interactable = interactable;
    }

    private IEnumerator FadeOutLater()
    {
        yield return Wait.Seconds(FadeOutAt);
        StartRoutine(FadeSound(fadeIn: false));
    }

    private IEnumerator FadeSound(bool fadeIn)
    {
        var source = SpinAudioSource;
        if (!source.IsAlive()) yield break;
        float from, to;
        if (fadeIn)
        {
            from = 0f;
            to = 1f;
            source!.Loop = true;
            source.Volume = 0f;
            source.Play();
        }
        else
        {
            from = source!.Volume;
            to = 0f;
        }
        float elapsed = 0f;
        while (elapsed < fadeDuration)
        {
            elapsed += Time.DeltaTime;
            source.Volume = from + (to - from) * Math.Clamp(elapsed / fadeDuration, 0f, 1f);
            yield return null;
        }
        source.Volume = to;
        if (!fadeIn) source.Stop();
    }
}
