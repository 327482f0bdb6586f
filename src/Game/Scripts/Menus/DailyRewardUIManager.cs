using System.Collections;
using System.Globalization;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>
/// The daily reward calendar: one free claim per local date, then one more day per rewarded ad;
/// the coins are credited and saved with the claim and then fly from the claimed tile; after the
/// last day the cycle empties and starts again.
/// </summary>
public sealed class DailyRewardUIManager : Behaviour
{
    public const string DayKey = "CurrentRewardDay";
    public const string DateKey = "LastClaimDate";
    public const string AdDaysKey = "ClaimedViaAd";
    public const float BarSeconds = 0.4f;
    /// <summary>
    /// The claim date's stored form, the same in every culture (2027-01-01T00:00:00): a date written
    /// in the device's culture reads back as another day, or in another calendar, after a change of language.
    /// </summary>
    public const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    public List<RewardSlot> rewardSlots = new();
    public Button? claimButton;
    public Button? backButton;
    public Image? adIcon;
    public Image? progressBar;
    public SceneObject?[] Dividers = [];

    private int currentDay;
    private bool alreadyClaimedToday;
    private bool canClaimViaAd;
    private Routine? _bar;
    private Routine? _reset;
    private readonly List<int> _adDays = new();
    private int _adClaimDay;
    private AdmobAdsManager.RewardUserDelegate? _adClaim;
    private Action? _claimDone;

    public bool CanClaimViaAd => canClaimViaAd;

    private int CycleLength => rewardSlots.Count;

    protected override void OnEnable()
    {
        _bar = null;
        _reset = null;
        Refresh();
        // A burst cut short never reports back; the claim was complete before it started, so the
        // buttons are the player's again (a reset that is due turns them off itself).
        SetButtons(true);
        if (claimButton is null) return;
        claimButton.OnClick.RemoveAllListeners();
        claimButton.OnClick.AddListener(OnClaim);
    }

    private CultureInfo Culture => World.Device.Culture;

    private void Refresh()
    {
        var prefs = World.Preferences;
        currentDay = prefs.GetInt(DayKey, 0);
        // The cycle's length itself is a day: the one right after the last claim, before the reset.
        if (currentDay < 0 || currentDay > CycleLength)
        {
            Log.Warning($"Stored reward day {currentDay} is outside the calendar of {CycleLength} days; it counts as day 0.");
            currentDay = 0;
            prefs.SetInt(DayKey, 0);
        }
        alreadyClaimedToday = ClaimedOn(prefs.GetString(DateKey, ""), World.Device.Today);
        ReadAdDays(prefs.GetString(AdDaysKey, ""), _adDays);

        for (int i = 0; i < rewardSlots.Count; i++)
        {
            var slot = rewardSlots[i];
            if (slot is null) continue;
            if (slot.coinAmountText is not null) slot.coinAmountText.Value = PrefManager.FormatCoins(slot.rewardCoins) + " COINS";
            slot.ClaimedState?.SetActive(false);
            slot.TodayState?.SetActive(false);
            slot.LockedState?.SetActive(false);
            if (i < currentDay || _adDays.Contains(i)) slot.ClaimedState?.SetActive(true);
            else if (i == currentDay) slot.TodayState?.SetActive(true);
            else slot.LockedState?.SetActive(true);
        }

        if (currentDay == 0)
        {
            StopRoutine(_bar);
            if (progressBar is not null) progressBar.FillAmount = 0f;
            for (int i = 0; i < Dividers.Length; i++) Dividers[i]?.SetActive(false);
        }
        else
        {
            for (int i = 0; i < Dividers.Length; i++) Dividers[i]?.SetActive(i < currentDay);
            StopRoutine(_bar);
            float target = CycleLength > 0 ? Math.Clamp(currentDay / (float)CycleLength, 0f, 1f) : 0f;
            _bar = StartRoutine(AnimateBar(target));
        }

        canClaimViaAd = alreadyClaimedToday;
        var label = claimButton?.SceneObject.GetInChildren<Text>(includeInactive: true);
        if (label is not null) label.Value = alreadyClaimedToday ? "FREE" : "CLAIM";
        adIcon?.SceneObject.SetActive(alreadyClaimedToday);
    }

    private static string DateText(DateTime date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether the stored claim date is today. Older files hold the device culture's text; it is read
    /// in that culture once and kept in the culture-free form from then on. A text that neither form
    /// reads counts as a claim made today: no free extra claim, and the next day opens tomorrow.
    /// </summary>
    private bool ClaimedOn(string text, DateTime today)
    {
        if (string.IsNullOrEmpty(text)) return false;
        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last)) return last.Date == today;
        if (!DateTime.TryParse(text, Culture, DateTimeStyles.None, out last))
        {
            Log.Warning($"Stored claim date \"{text}\" reads in no known form; it counts as a claim made today.");
            last = today;
        }
        // Saved at once: read again on another day, the same text would move the claim to that day.
        var prefs = World.Preferences;
        prefs.SetString(DateKey, DateText(last.Date));
        prefs.Save();
        return last.Date == today;
    }

    internal static void ReadAdDays(string text, List<int> days)
    {
        days.Clear();
        if (string.IsNullOrEmpty(text)) return;
        foreach (var piece in text.Split(','))
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int day)) days.Add(day);
    }

    private void OnClaim()
    {
        if (!canClaimViaAd)
        {
            FreeClaim(currentDay);
            return;
        }
        int next = World.Preferences.GetInt(DayKey, 0);
        if (next >= CycleLength)
        {
            Log.Info("All rewards claimed!");
            return;
        }
        // The day is fixed at the press; the grant is the panel's own, so a panel that is gone is known by it.
        _adClaimDay = next;
        AdsBridge.RequestReward(_adClaim ??= ClaimPressedDay);
    }

    private void ClaimPressedDay()
    {
        AdmobAdsManager.NotifyReward -= _adClaim;
        AdClaim(_adClaimDay);
    }

    private void FreeClaim(int day)
    {
        if (day < 0 || day >= CycleLength) return;
        SetButtons(false);
        int coins = rewardSlots[day]?.rewardCoins ?? 0;
        var prefs = World.Preferences;
        prefs.SetString(DateKey, DateText(World.Device.Today));
        prefs.SetInt(DayKey, day + 1);
        Credit(coins);
        Burst(day, coins);
    }

    private void AdClaim(int day)
    {
        if (day < 0 || day >= CycleLength) return;
        SetButtons(false);
        int coins = rewardSlots[day]?.rewardCoins ?? 0;
        var prefs = World.Preferences;
        ReadAdDays(prefs.GetString(AdDaysKey, ""), _adDays);
        if (!_adDays.Contains(day)) _adDays.Add(day);
        prefs.SetString(AdDaysKey, string.Join(",", _adDays));
        prefs.SetInt(DayKey, day + 1);
        Credit(coins);
        Burst(day, coins);
    }

    // The day's coins go to disk in the same save as the claim: a quit while they fly loses nothing.
    private void Credit(int coins)
    {
        if (coins > 0) PrefManager.AddCoinsUnsaved(coins);
        World.Preferences.Save();
        PrefManager.UpdateCoinUI();
    }

    private void Burst(int day, int coins)
    {
        var spawner = CashCoinSpawner.Instance;
        // Without a burst (or with nothing to fly) the claim ends at once, so the buttons never stay dead.
        if (!spawner.IsAlive() || coins <= 0)
        {
            if (!spawner.IsAlive()) Log.Warning("No coin burst in the scene; the daily reward shows no coins flying.");
            ClaimDone();
            return;
        }
        var slot = rewardSlots[day];
        var from = slot is null ? Vector3.Zero : slot.Transform.LocalPosition;
        spawner!.StartSpawning(from, coins, _claimDone ??= ClaimDone);
    }

    private void ClaimDone()
    {
        if (IsDestroyed) return;
        Refresh();
        SetButtons(true);
    }

    private void SetButtons(bool interactable)
    {
        if (claimButton is not null) claimButton.Interactable = interactable;
        if (backButton is not null) backButton.Interactable = interactable;
    }

    private IEnumerator AnimateBar(float target)
    {
        if (progressBar is not null)
        {
            float start = progressBar.FillAmount;
            float t = 0f;
            while (true)
            {
                progressBar.FillAmount = start + (target - start) * Math.Clamp(t / BarSeconds, 0f, 1f);
                t += Time.DeltaTime;
                yield return null;
                if (t >= BarSeconds) break;
            }
            progressBar.FillAmount = target;
        }
        _bar = null;
        if (currentDay >= CycleLength && CycleLength > 0 && _reset is null) _reset = StartRoutine(ResetCycle());
    }

    private IEnumerator ResetCycle()
    {
        yield return Wait.Seconds(0.6f);
        SetButtons(false);
        if (progressBar is not null)
        {
            float start = progressBar.FillAmount;
            float t = 0f;
            while (true)
            {
                progressBar.FillAmount = start * (1f - Math.Clamp(t / 1f, 0f, 1f));
                t += Time.DeltaTime;
                yield return null;
                if (t >= 1f) break;
            }
            progressBar.FillAmount = 0f;
        }
        for (int i = Dividers.Length - 1; i >= 0; i--)
        {
            Dividers[i]?.SetActive(false);
            yield return Wait.Seconds(0.1f);
        }
        var prefs = World.Preferences;
        prefs.SetInt(DayKey, 0);
        prefs.DeleteKey(DateKey);
        prefs.DeleteKey(AdDaysKey);
        prefs.Save();
        yield return Wait.Seconds(0.3f);
        _reset = null;
        Refresh();
        SetButtons(true);
    }
}
