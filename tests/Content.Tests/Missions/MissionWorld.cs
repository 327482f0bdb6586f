using Ledgerun.Content.Missions;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Levels.Level2;
using Ledgerun.Game.Platform;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Sdk;

namespace Ledgerun.Content.Tests.Missions;

/// <summary>
/// The real gameplay scene with its missions live: the first uncompleted mission is the one whose
/// number follows the completed ones given. Optionally the simulated ad network and the ads service,
/// as the splash scene would have left them.
/// </summary>
internal sealed class MissionWorld : IDisposable
{
    public const string AtmPath = "Missions/WorldEvents/ATM";

    private readonly GameplayWorld _g;

    public MissionWorld(int completed = 0, bool ads = false, bool freeRoam = false)
    {
        AdmobAdsManager.Instance = null;
        AdmobAdsManager.NotifyReward = null;
        _g = new GameplayWorld(beforeLoad: world =>
        {
            for (int level = 1; level <= completed; level++) world.Preferences.SetInt($"Level_{level}_Completed", 1);
            if (ads) InstallAds(world);
        }, freeRoam: freeRoam);
        if (ads) CreateAdsService();
    }

    public GameplayWorld G => _g;
    public Engine.Hosting.HeadlessHost Host => _g.Host;
    public GameManager Hub => _g.Hub;
    public GameState State => Hub.CurrentState;
    public AdmobAdsManager? Ads { get; private set; }
    public IReadOnlyList<LogEntry> Errors => Host.Errors;

    public static SimulatedServices InstallAds(World world)
    {
        return SimulatedServices.Install(world, new AdNetworkSettings
        {
            Deterministic = true, Seed = 3, FillRate = 1, FailureRate = 0, LatencySeconds = 1, LatencyJitterSeconds = 0,
            AdSeconds = 2, AutoClose = true, Consent = ConsentStatus.NotRequired,
        });
    }

    // Built the way the splash builds it, with unit ids so the rewarded ads load.
    private void CreateAdsService()
    {
        Host.Build(scene =>
        {
            var o = scene.Create("AdsManager");
            var ads = o.Add<AdmobAdsManager>();
            ads.LovinInter = "inter-unit";
            ads.LovinReward = "reward-unit";
            var panel = o.CreateChild("RewardLoadingPanel");
            panel.Add<RewardLoadingPanel>();
            panel.SetActive(false);
            ads.rewardLoadingPanel = panel;
            Ads = ads;
        });
        Assert.True(Host.StepUntil(() => Ads!.isAdmobInitialized && Ads.isAppLovinInitialized, 60 * 20), "the ad networks did not start");
    }

    public T Mission<T>() where T : BaseLevelManager
    {
        foreach (var level in Hub.Levels) if (level is T t) return t;
        throw new InvalidOperationException(typeof(T).Name);
    }

    public SceneObject Find(string path) => Host.Scene.Find(path.Split('/')[0])!.FindPath(path[(path.IndexOf('/') + 1)..])!;

    /// <summary>Through the start cut scene to the objective; returns the seconds it took.</summary>
    public float RunToObjective()
    {
        float t0 = Host.World.Clock.Time;
        Assert.True(Host.StepUntil(() => State == GameState.Intro, 60 * 10), $"no objective; state {State}");
        return Host.World.Clock.Time - t0;
    }

    public void PressOk() => Tap(Hub.InstructionPanel!.okButton!);

    /// <summary>A finger on the middle of the button, as a player taps it.</summary>
    public void Tap(Button button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        button.SceneObject.Get<UIRect>()!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        Host.Input.Tap(0, new Vector2(centre.X, centre.Y));
    }

    public void Play()
    {
        RunToObjective();
        PressOk();
        Assert.Equal(GameState.Playing, State);
    }

    /// <summary>Puts the player on a spot and lets the physics notice.</summary>
    public void WalkTo(Vector3 at)
    {
        var player = Hub.Player!;
        player.PlayerRb!.Velocity = Vector3.Zero;
        player.Transform.Position = at;
        Host.Step(3);
    }

    public void TypeOnKeypad(BombManager bomb, string digits)
    {
        foreach (char c in digits) Tap(bomb.numberButtons[c - '0']);
        Tap(bomb.submitButton!);
    }

    /// <summary>Walks up to a bomb and types its code on the keypad that opens.</summary>
    public void Defuse(BombManager bomb)
    {
        WalkTo(bomb.Transform.Position + new Vector3(0f, 0.2f, 0f));
        Assert.True(bomb.IsKeypadOpen, bomb.SceneObject.Name + " did not open");
        TypeOnKeypad(bomb, bomb.correctCode);
        Assert.True(bomb.isDefused, bomb.SceneObject.Name + " was not defused");
    }

    /// <summary>The hero's hit points gone at once, as a lost fight leaves them.</summary>
    public void KnockOutHero()
    {
        var health = Hub.Player!.HealthSystem!;
        health.SubstractHealth(health.MaxHp);
    }

    public string Countdown => Hub.TimerUI!.timerText!.Value;

    public string FailTitle => Hub.FailPanel!.FindPath("Card/Title")!.Get<Text>()!.Value;

    /// <summary>The interactive element a finger on the middle of the button would reach.</summary>
    public SceneObject? ReachedBy(Button button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        button.SceneObject.Get<UIRect>()!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        var ui = Host.World.GetSystem<UISystem>();
        ui.Refresh();
        return ui.HitTest(new Vector2(centre.X, centre.Y));
    }

    public static bool IsUnder(SceneObject? o, SceneObject ancestor)
    {
        for (var at = o; at is not null; at = at.Parent) if (at == ancestor) return true;
        return false;
    }

    public void Dispose()
    {
        _g.Dispose();
        AdmobAdsManager.Instance = null;
        AdmobAdsManager.NotifyReward = null;
    }
}
