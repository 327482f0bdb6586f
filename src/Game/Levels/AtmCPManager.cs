using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Levels;

/// <summary>
/// The ATM checkpoint: walking in runs the fill bar for a second (or less, by the get-now button),
/// then a rewarded ad whose reward plays the cash cut scene and pays coins. The ATM re-arms a while
/// after the payout or after the player leaves.
/// </summary>
public sealed class AtmCPManager : Behaviour
{
    public const int Payout = 100;
    public const float FillSeconds = 1f;
    public const float PayoutDelay = 1f;
    public const float RearmSeconds = 15f;

    public SceneObject? ParticlePrefab;
    public CutScene? CashCutScene;
    public BoxCollider? CpCollider;
    public SceneObject? CutSceneCamera;
    public SceneObject? Player;

    private bool isCompleted;
    private Action? _completeFilling;
    private AdmobAdsManager.RewardUserDelegate? _reward;
    private Action<CutScene>? _onCutSceneFinished;
    private bool payoutPending;

    public bool IsCompleted => isCompleted;

    protected override void OnEnable()
    {
        isCompleted = false;
        ParticlePrefab?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != Tags.Player) return;
        ParticlePrefab?.SetActive(false);
        var filler = Filler;
        filler?.StartFilling();
        isCompleted = false;
        var button = filler?.GetNowButton;
        if (button is not null)
        {
            _completeFilling ??= CompleteFilling;
            button.OnClick.RemoveListener(_completeFilling);
            button.OnClick.AddListener(_completeFilling);
        }
        CancelScheduled(nameof(ResetAtm));
        CancelScheduled(nameof(CompleteFilling));
        Schedule(nameof(CompleteFilling), FillSeconds);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != Tags.Player) return;
        Filler?.StopFilling();
        // A pending completion stays: leaving early still ends the fill and asks for the ad.
        Schedule(nameof(ResetAtm), RearmSeconds);
    }

    private static FillerManager? Filler
    {
        get
        {
            var hub = GameManager.Instance;
            return hub.IsAlive() && hub.FillerManager.IsAlive() ? hub.FillerManager : null;
        }
    }

    private void CompleteFilling()
    {
        CancelScheduled(nameof(CompleteFilling));
        if (isCompleted) return;
        isCompleted = true;
        Filler?.StopFilling();
        GetCoinOnReward();
    }

    private void GetCoinOnReward()
    {
        var ads = AdmobAdsManager.Instance;
        // Another reward being fetched keeps the wait panel up; this visit then ends without an ad.
        if (!ads.IsAlive() || (ads.rewardLoadingPanel is { } panel && panel.ActiveInHierarchy)) return;
        RewardSlot.Request(_reward ??= Reward);
    }

    private void Reward()
    {
        if (_reward is not null) RewardSlot.Release(_reward);
        Schedule(nameof(Onreward), PayoutDelay);
    }

    private void Onreward()
    {
        var cut = CashCutScene;
        if (!cut.IsAlive()) return;
        if (CpCollider is not null) CpCollider.Enabled = false;
        _onCutSceneFinished ??= OnCutSceneFinished;
        cut.Stopped -= _onCutSceneFinished;
        cut.Stopped += _onCutSceneFinished;
        cut.SceneObject.SetActive(true);
        Player?.SetActive(true);
        CutSceneCamera?.SetActive(true);
        var hub = GameManager.Instance;
        if (hub.IsAlive())
        {
            hub.PlayerCamera?.SceneObject.SetActive(false);
            if (hub.Player.IsAlive()) hub.Player.SceneObject.SetActive(false);
            hub.PlayerControls?.SetActive(false);
        }
        // Played last: a cut scene that ends at once must find the player already hidden, or the
        // stop handler's hand-back would be undone.
        payoutPending = true;
        cut.Play();
        if (payoutPending && !cut.IsPlaying)
        {
            Log.Warning($"The ATM's cash cut scene '{cut.SceneObject.Name}' could not play; paying without it.");
            OnCutSceneFinished(cut);
        }
    }

    private void OnCutSceneFinished(CutScene cut)
    {
        if (!CashCutScene.IsAlive()) return;
        payoutPending = false;
        cut.Stop();
        if (_onCutSceneFinished is not null) cut.Stopped -= _onCutSceneFinished;
        var hub = GameManager.Instance;
        if (hub.IsAlive())
        {
            hub.PlayerCamera?.SceneObject.SetActive(true);
            if (hub.Player.IsAlive()) hub.Player.SceneObject.SetActive(true);
            hub.PlayerControls?.SetActive(true);
        }
        CutSceneCamera?.SetActive(false);
        cut.SceneObject.SetActive(false);
        PrefManager.AddCoins(Payout);
        PrefManager.UpdateCoinUI();
        Schedule(nameof(ResetAtm), RearmSeconds);
    }

    public void ResetAtm()
    {
        CancelScheduled(nameof(CompleteFilling));
        isCompleted = false;
        Player?.SetActive(false);
        if (CpCollider is not null) CpCollider.Enabled = true;
        ParticlePrefab?.SetActive(true);
        Filler?.StopFilling();
    }
}
