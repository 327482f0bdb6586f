using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Sdk;

namespace Ledgerun.Content.Tests.Ads;

/// <summary>How the player closes a rewarded ad.</summary>
public enum RewardedClose
{
    /// <summary>Watched to its end, closed a moment after the reward.</summary>
    Watched,
    /// <summary>Closed one second in, before the reward.</summary>
    Early,
    /// <summary>Closed in the very frame the reward comes.</summary>
    AtTheLastMoment,
}

/// <summary>
/// Steps a world with the simulated ad network the way a player sits through ads: every
/// interstitial and app-open ad is closed once it has played; a rewarded ad is closed as told.
/// </summary>
internal sealed class AdPlayer(HeadlessHost host, SimulatedAdNetwork network)
{
    public const float Frame = 1f / 30f;

    private double _finishedAt = -1;
    private double _shownAt = -1;

    public HeadlessHost Host { get; } = host;
    public SimulatedAdNetwork Network { get; } = network;
    public RewardedClose Close { get; set; } = RewardedClose.Watched;

    /// <summary>Rewarded ads that came on screen.</summary>
    public int RewardedShown { get; private set; }

    /// <summary>Runs every frame, after the world has stepped.</summary>
    public Action? EachFrame { get; set; }

    public void Step(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / Frame));
        for (int i = 0; i < frames; i++) Frame1();
    }

    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame1();
        }
        return condition();
    }

    /// <summary>Steps until no full-screen ad is up and the reward wait panel is closed.</summary>
    public void SitThroughAds(float maxSeconds = 30f)
    {
        var ads = Game.Scripts.Ads.AdmobAdsManager.Instance;
        Assert.True(StepUntil(() => !Network.IsShowingFullScreen && !(ads.IsAlive() && ads!.rewardLoadingPanel is { ActiveSelf: true }), maxSeconds),
            "an ad or the wait panel stayed up");
        // The app-open ad that follows a closed ad comes a frame or two later.
        Step(0.2f);
        Assert.True(StepUntil(() => !Network.IsShowingFullScreen, maxSeconds), "an ad stayed up");
    }

    /// <summary>A finger on the middle of a button, as a player taps it.</summary>
    public void Tap(Button button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        button.SceneObject.Get<UIRect>()!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        Host.Input.TouchDown(0, new Vector2(centre.X, centre.Y));
        Frame1();
        Host.Input.TouchUp(0);
        Frame1();
    }

    private void Frame1()
    {
        Host.Step(1, Frame);
        Tend();
        EachFrame?.Invoke();
    }

    private void Tend()
    {
        if (!Network.IsShowingFullScreen)
        {
            _shownAt = _finishedAt = -1;
            return;
        }
        double now = Network.Now;
        if (_shownAt < 0)
        {
            _shownAt = now;
            if (Network.ShowingFormat == "rewarded") RewardedShown++;
        }
        if (Network.ShowingFinished && _finishedAt < 0) _finishedAt = now;
        bool close = Network.ShowingFormat != "rewarded"
            ? Network.ShowingFinished
            : Close switch
            {
                RewardedClose.Early => now - _shownAt >= 1.0,
                RewardedClose.AtTheLastMoment => Network.ShowingFinished,
                _ => Network.ShowingFinished && now - _finishedAt >= 0.5,
            };
        if (close) Network.CloseFullScreen();
    }
}
