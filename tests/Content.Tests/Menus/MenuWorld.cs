using Ledgerun.Content.Menus;
using Ledgerun.Content.Tests.Missions;
using Ledgerun.Engine.Device;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Content.Tests.Menus;

/// <summary>
/// The whole game from the splash into the real main menu, with the simulated ad network the splash's
/// ads service starts on; driven by taps on the buttons' middles. A second world on the same store
/// is the game started again (a kill when nothing saved on the way out).
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    public const float Frame = 0.05f;

    /// <summary>The local date and time every menu world runs at, in UTC so the local date is plain.</summary>
    public static readonly DateTime Now = new(2027, 1, 1, 15, 0, 0, DateTimeKind.Utc);

    public MenuWorld(IPreferenceStore? store = null, string culture = "en-US", int seed = 1, Action<Preferences>? before = null)
    {
        GameStatics.Reset();
        Store = store ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(seed: seed, culture: culture, preferences: Store, clock: new FixedClock(Now));
        GameContent.Register(Host.World);
        Ads = MissionWorld.InstallAds(Host.World);
        before?.Invoke(Host.World.Preferences);
        Host.World.LoadSceneNow(MenuScenes.SplashIndex);
        Assert.True(Host.StepUntil(() => Host.Scene.BuildIndex == MenuScenes.MenuIndex, 400, Frame), "the splash never handed over");
        Host.Step(2, Frame);
        // The splash's app-open ad may still be up; the menu is the player's once it has closed.
        Assert.True(Host.StepUntil(() => !FullScreenUp, 400, Frame), "a full-screen ad stayed up");
    }

    public IPreferenceStore Store { get; }
    public Sdk.SimulatedServices Ads { get; }
    public HeadlessHost Host { get; }
    public Preferences Prefs => Host.World.Preferences;
    public MainMenuManager Menu => MainMenuManager.Instance!;

    public bool FullScreenUp => Ads.Network.IsShowingFullScreen;

    public SceneObject Find(string path) => Host.Scene.Find("MenuCanvas")!.FindPath("Content/" + path)!;

    public Button Button(string path) => Find(path).Get<Button>()!;

    /// <summary>A finger on the middle of the button, as a player taps it.</summary>
    public void Tap(string path)
    {
        var button = Button(path);
        Assert.True(button.SceneObject.ActiveInHierarchy, $"{path} is not on screen");
        Span<Vector3> corners = stackalloc Vector3[4];
        button.SceneObject.Get<UIRect>()!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        Host.Input.Tap(0, new Vector2(centre.X, centre.Y));
    }

    public void Seconds(float s) => Host.StepSeconds(s, Frame);

    /// <summary>Closes the daily calendar the menu opens with.</summary>
    public void ToMainPanel()
    {
        Tap("DailyRewardPanel/BackButton");
        Assert.True(Menu.MainMenuPanel!.ActiveSelf);
    }

    /// <summary>A rewarded ad from its button: the wait panel, the ad to its end, and whatever closes after it.</summary>
    public void WatchAdFrom(string path)
    {
        Tap(path);
        var panel = AdmobAdsManager.Instance!.rewardLoadingPanel!;
        Assert.True(Host.StepUntil(() => !panel.ActiveSelf && !FullScreenUp, 60 * 40, Frame), "the rewarded ad never ended");
        // The app-open ad that follows a closed rewarded one comes a moment later.
        Seconds(1f);
        Assert.True(Host.StepUntil(() => !FullScreenUp, 60 * 40, Frame), "the ad after the rewarded one never ended");
    }

    /// <summary>PLAY, then the city; returns the suit the hero wears there.</summary>
    public string PlayAndReadSuit()
    {
        Tap("MainMenuPanel/Column/PlayButton");
        Assert.True(Host.StepUntil(() => Host.Scene.Name == GameContent.GameplayName && GameManager.Instance.IsAlive(), 400, Frame), "the city never came");
        Host.Step(2, Frame);
        var figure = GameManager.Instance!.BoxPlayerUnlocking!;
        return figure.Materials[0].Name;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }

    private sealed class FixedClock(DateTime utc) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
        public override DateTimeOffset GetUtcNow() => new(utc);
    }
}
