using System.Globalization;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>
/// The character carousel: shows one character at a time, stores it as the selection, and
/// unlocks characters by watched rewarded ads or by their coin price.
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
            if (prefs.GetInt(ProgressKey(n), 0, 0, int.MaxValue) >= RequiredAds[n]) prefs.SetInt(UnlockedKey(n), 1);
            Players[n]?.SetActive(false);
        }
        int selected = Math.Clamp(prefs.GetInt(PlayerData, 0), 0, Math.Max(0, Players.Length - 1));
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
        if (!string.IsNullOrEmpty(PlayerData)) World.Preferences.SetInt(PlayerData, i);
        RefreshLabels();
    }

    private bool IsUnlocked(int n) => World.Preferences.GetInt(UnlockedKey(n), 0) == 1;

    private void RefreshLabels()
    {
        int n = PlayerSelectedNo;
        if (n < 0 || n >= Players.Length) return;
        int progress = World.Preferences.GetInt(ProgressKey(n), 0, 0, int.MaxValue);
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
        PrefManager.Coins -= price;
        PrefManager.UpdateCoinUI();
        var prefs = World.Preferences;
        prefs.SetInt(UnlockedKey(n), 1);
        prefs.SetInt(ProgressKey(n), RequiredAds[n]);
        prefs.Save();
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
        _grant ??= GrantCharacter;
        // Joins whatever the slot holds; taken out first so a repeated request never doubles it.
        AdmobAdsManager.NotifyReward -= _grant;
        AdmobAdsManager.NotifyReward += _grant;
        ads.rewardLoadingPanel?.SetActive(true);
    }

    private void GrantCharacter()
    {
        rewardInProgress = false;
        AdmobAdsManager.NotifyReward -= _grant;
        int n = PlayerSelectedNo;
        if (n < 0 || n >= Players.Length) return;
        var prefs = World.Preferences;
        int progress = prefs.GetInt(ProgressKey(n), 0, 0, int.MaxValue);
        if (progress >= RequiredAds[n]) return;
        progress++;
        prefs.SetInt(ProgressKey(n), progress);
        if (progress >= RequiredAds[n]) prefs.SetInt(UnlockedKey(n), 1);
        prefs.Save();
        RefreshLabels();
    }
}
