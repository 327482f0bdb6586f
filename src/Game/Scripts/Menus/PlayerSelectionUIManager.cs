using System.Globalization;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>
/// The character carousel: shows one character at a time and unlocks characters by watched
/// rewarded ads or by their coin price. The stored selection is always an owned character, so
/// browsing to a locked one never hands its suit to the city.
/// </summary>
public sealed class PlayerSelectionUIManager : Behaviour
{
    public const float NoticeSeconds = 2f;

    public Button? SelectBtn;
    public Button? RewardVideoBtn;
    public Button? BuyBtn;
    public Text? VideoCounterTxt;
    public Text? PlayerPriceTxt;
    public SceneObject? InsuficientPanel;
    public string PlayerData = "Player";
    public SceneObject?[] Players = [];
    public int[] RequiredAds = [];
    public int[] PlayerPrice = [];

    private int PlayerSelectedNo;
    private bool rewardInProgress;
    private AdmobAdsManager.RewardUserDelegate? _grant;

    public int SelectedIndex => PlayerSelectedNo;

    public static string ProgressKey(int n) => string.Format(CultureInfo.InvariantCulture, "Trigger_{0}_Player_Progress", n);

    public static string UnlockedKey(int n) => string.Format(CultureInfo.InvariantCulture, "Trigger_{0}_Player_Unlocked", n);

    // A reopened panel gives the watch button back: an ad closed before its reward must not lock it for the session.
    protected override void OnEnable() => rewardInProgress = false;

    protected override void OnBeforeFirstFrame()
    {
        if (RequiredAds.Length != Players.Length || PlayerPrice.Length != Players.Length)
        {
            Log.Error($"Character carousel '{SceneObject.Name}': {Players.Length} characters, {RequiredAds.Length} ad counts and {PlayerPrice.Length} prices; it switches itself off.");
            Enabled = false;
            return;
        }
        var prefs = World.Preferences;
        for (int n = 0; n < Players.Length; n++)
        {
            if (Progress(n) >= RequiredAds[n]) prefs.SetInt(UnlockedKey(n), 1);
            Players[n]?.SetActive(false);
        }
        int selected = KeepOwnedSelection();
        if (RewardVideoBtn is not null)
        {
            RewardVideoBtn.OnClick.RemoveAllListeners();
            RewardVideoBtn.OnClick.AddListener(WatchAd);
        }
        if (BuyBtn is not null)
        {
            BuyBtn.OnClick.RemoveAllListeners();
            BuyBtn.OnClick.AddListener(Buy);
        }
        SwitchTo(selected);
    }

    /// <summary>
    /// The stored selection, clamped into the carousel and moved to the first owned character when
    /// it names a locked one (a file from before selections had to be owned); the menu calls this at
    /// its start, before anyone may have opened the carousel.
    /// </summary>
    public int KeepOwnedSelection()
    {
        if (Players.Length == 0 || RequiredAds.Length != Players.Length) return 0;
        var prefs = World.Preferences;
        int stored = prefs.GetInt(PlayerData, 0);
        int selected = Math.Clamp(stored, 0, Players.Length - 1);
        if (IsOwned(selected)) return selected;
        int owned = 0;
        while (owned < Players.Length && !IsOwned(owned)) owned++;
        if (owned == Players.Length)
        {
            Log.Warning($"Character carousel '{SceneObject.Name}': no character is owned; the selection stays at character 0.");
            owned = 0;
        }
        else Log.Warning($"Stored character {stored} is locked; the selection goes back to character {owned}.");
        if (!string.IsNullOrEmpty(PlayerData)) prefs.SetInt(PlayerData, owned);
        return owned;
    }

    public void OnTapLeftRightBtn(int value)
    {
        if (Players.Length == 0) return;
        int target = PlayerSelectedNo + value;
        if (target < 0) target = Players.Length - 1;
        else if (target >= Players.Length) target = 0;
        SwitchTo(target);
    }

    private void SwitchTo(int i)
    {
        if (i < 0 || i >= Players.Length) return;
        for (int n = 0; n < Players.Length; n++) Players[n]?.SetActive(false);
        PlayerSelectedNo = i;
        Players[i]?.SetActive(true);
        // A locked character is only shown; the selection stays with the last owned one.
        if (IsUnlocked(i)) StoreSelection(i);
        RefreshLabels();
    }

    private void StoreSelection(int n)
    {
        if (!string.IsNullOrEmpty(PlayerData)) World.Preferences.SetInt(PlayerData, n);
    }

    // A count from a damaged or edited file is kept in range: a negative one would ask for extra ads.
    private int Progress(int n) => World.Preferences.GetInt(ProgressKey(n), 0, 0, int.MaxValue);

    private bool IsUnlocked(int n) => World.Preferences.GetInt(UnlockedKey(n), 0) == 1;

    // Enough ads count as owned before the carousel's start has written the unlock down.
    private bool IsOwned(int n) => IsUnlocked(n) || World.Preferences.GetInt(ProgressKey(n), 0) >= RequiredAds[n];

    private void RefreshLabels()
    {
        int n = PlayerSelectedNo;
        if (n < 0 || n >= Players.Length) return;
        int progress = Progress(n);
        if (VideoCounterTxt is not null)
            VideoCounterTxt.Value = progress.ToString(CultureInfo.CurrentCulture) + "/" + RequiredAds[n].ToString(CultureInfo.CurrentCulture);
        if (PlayerPriceTxt is not null) PlayerPriceTxt.Value = PrefManager.FormatCoins(PlayerPrice[n]);
        bool unlocked = IsUnlocked(n);
        SelectBtn?.SceneObject.SetActive(unlocked);
        BuyBtn?.SceneObject.SetActive(!unlocked);
        RewardVideoBtn?.SceneObject.SetActive(!unlocked);
    }

    private void Buy()
    {
        int n = PlayerSelectedNo;
        if (n < 0 || n >= Players.Length) return;
        int price = PlayerPrice[n];
        if (PrefManager.Coins < price)
        {
            InsuficientPanel?.SetActive(true);
            Schedule(nameof(DisableTxT), NoticeSeconds);
            return;
        }
        // Coins, unlock and selection in one save: a stop in between must not take the coins alone.
        if (!PrefManager.AddCoinsUnsaved(-price)) return;
        var prefs = World.Preferences;
        prefs.SetInt(UnlockedKey(n), 1);
        prefs.SetInt(ProgressKey(n), RequiredAds[n]);
        StoreSelection(n);
        prefs.Save();
        PrefManager.UpdateCoinUI();
        RefreshLabels();
    }

    private void DisableTxT() => InsuficientPanel?.SetActive(false);

    private void WatchAd()
    {
        var ads = AdsBridge.Live;
        if (ads is null) return;
        // The press can only come once the wait panel and the ad are gone; a request still marked
        // then was closed before its reward and must not keep the button dead.
        if (rewardInProgress && AdsBridge.IsWaiting(ads)) return;
        rewardInProgress = true;
        // Replaces whatever the slot holds: a grant left there by an ad closed early is not ours to pay.
        AdsBridge.RequestReward(_grant ??= GrantCharacter);
    }

    private void GrantCharacter()
    {
        AdmobAdsManager.NotifyReward -= _grant;
        rewardInProgress = false;
        int n = PlayerSelectedNo;
        if (n < 0 || n >= Players.Length) return;
        var prefs = World.Preferences;
        int progress = Progress(n);
        if (progress >= RequiredAds[n]) return;
        progress++;
        prefs.SetInt(ProgressKey(n), progress);
        if (progress >= RequiredAds[n])
        {
            prefs.SetInt(UnlockedKey(n), 1);
            StoreSelection(n);
        }
        prefs.Save();
        RefreshLabels();
    }
}
