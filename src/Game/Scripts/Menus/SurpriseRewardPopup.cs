/*
 * Runs two clocks from OnFrame: popupTimer counts play time until the panel opens, and rewardTimer
 * then counts the open panel down until RequestBonus fires, unless the button fires it first.
 * RequestBonus hands GrantBonus to AdsBridge, and the coins are paid only when that callback
 * comes. The rewardGiven flag ties the steps together: opening the panel clears it, and a request,
 * a grant or OnDislikeAd sets it, which stops the countdown. The buttons are wired while the
 * component is enabled and cleared when it is disabled.
 */
using System.Globalization;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>
/// A coin bonus offered every 45 seconds of play: a popup counts down 3 seconds and then starts a
/// rewarded ad by itself. Each grant pays the next step of a fixed sequence.
/// </summary>
public sealed class SurpriseRewardPopup : Behaviour
{
    private static readonly Color Passed = new(0.5f, 0.5f, 0.5f, 1f);

    public Text? timerText;
    public Button? GetRewardBtn;
    public Button? CloseBtn;
    public UIRect?[] rewardImages = [];
    public int[] rewardSequence = [1000, 1500, 2000, 2500];
    public SceneObject? SurpriseBonusPanel;
    public float popupInterval = 45f;
    public float rewardDelay = 3f;
    public int currentRewardIndex;
    public bool rewardGiven;
    public float popupTimer;
    public float rewardTimer;

    private Action? _request;
    private Action? _close;
    private AdmobAdsManager.RewardUserDelegate? _grant;
    private string[] _labels = [];
    private int _shownSeconds = -1;

    private bool PopupShown => SurpriseBonusPanel.IsAlive() && SurpriseBonusPanel.ActiveSelf;

    protected override void OnEnable()
    {
        // The timers are left alone, so play time gathered before a disable still counts towards
        // the next popup.
        SurpriseBonusPanel?.SetActive(false);
        GetRewardBtn?.OnClick.AddListener(_request ??= RequestBonus);
        CloseBtn?.OnClick.AddListener(_close ??= OnLikeAd);
    }

    protected override void OnDisable()
    {
        GetRewardBtn?.OnClick.RemoveAllListeners();
        CloseBtn?.OnClick.RemoveAllListeners();
    }

    protected override void OnFrame()
    {
        var hub = GameManager.Instance;
        if (hub.IsAlive() && hub.CurrentState != GameState.Playing) return;
        // Another reward request on its way to an ad keeps its grant: the bonus waits its turn.
        var ads = AdsBridge.Live;
        if (!PopupShown && ads is not null && AdsBridge.IsWaiting(ads)) return;
        float dt = Time.DeltaTime;
        popupTimer += dt;
        if (popupTimer >= popupInterval && SurpriseBonusPanel.IsAlive() && !SurpriseBonusPanel.ActiveSelf)
        {
            SurpriseBonusPanel.SetActive(true);
            // The interval restarts at opening, so time the panel stays open counts towards the
            // next popup; OnLikeAd and OnDislikeAd start it again from zero.
            popupTimer = 0f;
            rewardTimer = 0f;
            rewardGiven = false;
            _shownSeconds = -1;
            RefreshTiles();
        }
        if (PopupShown && !rewardGiven)
        {
            rewardTimer += dt;
            // Rounded up, so 0.5 seconds left still reads 1; a long frame that overshoots the
            // delay is held at 0, which keeps the label index valid.
            ShowSecondsLeft(Math.Max(0, (int)MathF.Ceiling(rewardDelay - rewardTimer)));
            if (rewardTimer >= rewardDelay) RequestBonus();
        }
    }

    private void ShowSecondsLeft(int seconds)
    {
        if (timerText is null || seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        if (_labels.Length <= seconds)
        {
            // Built once per size, so the countdown formats nothing frame by frame.
            _labels = new string[seconds + 1];
            for (int i = 0; i <= seconds; i++) _labels[i] = string.Format(CultureInfo.CurrentCulture, "AD IN {0} SEC", i);
        }
        timerText.Value = _labels[seconds];
    }

    /// <summary>The close button: back to waiting, with an interstitial.</summary>
    public void OnLikeAd()
    {
        popupTimer = 0f;
        SurpriseBonusPanel?.SetActive(false);
        AdsBridge.ShowInterstitial();
    }

    public void OnDislikeAd()
    {
        rewardGiven = true;
        popupTimer = 0f;
        SurpriseBonusPanel?.SetActive(false);
    }

    private void RequestBonus()
    {
        // A second press after a request lands here and only closes the panel, as does a countdown
        // with no ads object.
        if (rewardGiven || AdsBridge.Live is null)
        {
            SurpriseBonusPanel?.SetActive(false);
            return;
        }
        // Set before the ad is asked for: rewardTimer stays past the delay, so OnFrame would
        // otherwise ask again every frame while the panel is open.
        rewardGiven = true;
        AdsBridge.RequestReward(_grant ??= GrantBonus);
    }

    private void GrantBonus()
    {
        AdmobAdsManager.NotifyReward -= _grant;
        if (rewardSequence.Length == 0) return;
        // An index set out of range from outside falls to the nearest step: 9 with four steps pays
        // the last, and the next index wraps to (3 + 1) % 4 = 0.
        int index = Math.Clamp(currentRewardIndex, 0, rewardSequence.Length - 1);
        int amount = rewardSequence[index];
        rewardGiven = true;
        var tile = index < rewardImages.Length ? rewardImages[index] : null;
        var tilePosition = tile.IsAlive() ? tile.Transform.Position : Vector3.Zero;
        currentRewardIndex = (index + 1) % rewardSequence.Length;
        RefreshTiles();
        SurpriseBonusPanel?.SetActive(false);

        var spawner = CashCoinSpawner.Instance;
        if (spawner.IsAlive() && spawner.Parent is not null && !spawner.Parent.SceneObject.IsDestroyed)
        {
            var local = spawner.Parent.InverseTransformPoint(tilePosition);
            spawner.StartSpawning(new Vector3(local.X, local.Y, 0f), amount, null);
        }
        // The watched ad pays even where no coin burst stands.
        PrefManager.AddCoins(amount);
        PrefManager.UpdateCoinUI();
    }

    private void RefreshTiles()
    {
        // With index 2, tiles 0 and 1 turn grey, tile 2 shows its second child as the marker, and
        // tile 3 stays white without it.
        for (int i = 0; i < rewardImages.Length; i++)
        {
            var tile = rewardImages[i];
            if (!tile.IsAlive()) continue;
            var children = tile.SceneObject.Children;
            var image = children.Count > 0 ? children[0].Get<Image>() : null;
            if (image is not null) image.Color = i < currentRewardIndex ? Passed : Color.White;
            if (children.Count > 1) children[1].SetActive(i == currentRewardIndex);
        }
    }
}
