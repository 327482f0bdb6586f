using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>One mode button: locked until enough rewarded ads have been watched for it.</summary>
public sealed class ModeManager : Behaviour
{
    public SceneObject? lockObject;
    public Button? ModeButton;
    public Button? watchAdButton;
    public Text? progressText;
    public int requiredVideos = 3;
    public string WATCHED_KEY = "";

    private AdmobAdsManager.RewardUserDelegate? _grant;

    public bool IsLocked => Watched < requiredVideos;

    // A count from a damaged or edited file is kept in range: a negative one would ask for extra ads, the top one would wrap.
    private int Watched => string.IsNullOrEmpty(WATCHED_KEY) ? 0 : World.Preferences.GetInt(WATCHED_KEY, 0, 0, int.MaxValue - 1);

    protected override void OnEnable() => Refresh();

    protected override void OnBeforeFirstFrame()
    {
        if (watchAdButton is null) return;
        watchAdButton.OnClick.RemoveAllListeners();
        watchAdButton.OnClick.AddListener(WatchRewardAd);
    }

    public void WatchRewardAd() => AdsBridge.RequestReward(_grant ??= OnRewardSuccess);

    public void OnRewardSuccess()
    {
        AdmobAdsManager.NotifyReward -= _grant;
        if (string.IsNullOrEmpty(WATCHED_KEY)) Log.Warning($"Mode '{SceneObject.Name}' has no counter key; its ad is not counted.");
        else
        {
            World.Preferences.SetInt(WATCHED_KEY, Watched + 1);
            World.Preferences.Save();
        }
        Refresh();
    }

    private void Refresh()
    {
        int count = Watched;
        bool locked = count < requiredVideos;
        lockObject?.SetActive(locked);
        watchAdButton?.SceneObject.SetActive(locked);
        progressText?.SceneObject.SetActive(locked);
        if (ModeButton is not null) ModeButton.Interactable = !locked;
        if (locked && progressText is not null) progressText.Value = $"{count}/{requiredVideos}";
    }
}
