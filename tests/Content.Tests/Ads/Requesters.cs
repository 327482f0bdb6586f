using Ledgerun.Content.Missions;
using Ledgerun.Content.Tests.Missions;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Levels.Level2;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Content.Tests.Ads;

/// <summary>
/// One asker of a rewarded ad, in its real scene: how the player asks, and a count that grows by
/// one for each reward it is paid.
/// </summary>
internal abstract class Requester
{
    public static readonly string[] Names = ["hero", "mode", "daily", "wheel", "surprise", "menu gift", "city gift", "ATM", "code hint"];

    public static Requester Make(string name) => name switch
    {
        "hero" => new Hero(),
        "mode" => new Mode(),
        "daily" => new DailyAdClaim(),
        "wheel" => new PaidSpin(),
        "surprise" => new Surprise(),
        "menu gift" => new MenuGift(),
        "city gift" => new CityGift(),
        "ATM" => new Atm(),
        "code hint" => new CodeHint(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>Whether the player can ask again at once after an ad closed early.</summary>
    public virtual bool RetriesAtOnce => true;

    /// <summary>Seconds from the ad's close until the reward shows in the count.</summary>
    public virtual float SettleSeconds => 0.5f;

    public abstract IRoadWorld Open();

    public abstract void Request();

    /// <summary>The player asks, and asks again before the ad comes.</summary>
    public abstract void RequestTwice();

    public abstract int Units();

    protected static void Press(Button button) => button.OnPointerClick(null!);

    /// <summary>Counts each time a flag goes up, frame by frame.</summary>
    protected sealed class Edges(Func<bool> flag)
    {
        private bool _last = flag();
        public int Count { get; private set; }

        public void Sample()
        {
            bool now = flag();
            if (now && !_last) Count++;
            _last = now;
        }
    }

    private abstract class MenuRequester : Requester
    {
        protected MenuRoad W = null!;

        protected abstract string ButtonPath { get; }

        public override IRoadWorld Open()
        {
            W = new MenuRoad(BeforeLoad);
            W.ToMainPanel();
            Arrange();
            return W;
        }

        protected virtual void BeforeLoad(Engine.Device.Preferences prefs) { }

        protected virtual void Arrange() { }

        public override void Request() => W.Tap(ButtonPath);

        public override void RequestTwice()
        {
            Request();
            Press(W.Button(ButtonPath));
        }
    }

    private sealed class Hero : MenuRequester
    {
        protected override string ButtonPath => "PlayerPanel/VideoButton";

        protected override void Arrange()
        {
            W.Tap("MainMenuPanel/Column/HeroesButton");
            W.Tap("PlayerPanel/RightButton");
            Assert.Equal(1, W.Find("PlayerPanel").Get<PlayerSelectionUIManager>()!.SelectedIndex);
        }

        public override int Units() => W.Host.World.Preferences.GetInt(PlayerSelectionUIManager.ProgressKey(1), 0);
    }

    private sealed class Mode : MenuRequester
    {
        protected override string ButtonPath => "ModeSelectionPanel/Mode1/WatchButton";

        protected override void Arrange() => W.Tap("MainMenuPanel/Column/ModesButton");

        public override int Units() => W.Host.World.Preferences.GetInt("Mode_FreeRoam_Watched", 0);
    }

    private sealed class DailyAdClaim : MenuRequester
    {
        protected override string ButtonPath => "DailyRewardPanel/ClaimButton";

        // Today's free day first: after it the claim button asks for an ad.
        protected override void Arrange()
        {
            W.Tap("MainMenuPanel/Row/DailyButton");
            W.Tap(ButtonPath);
            var daily = W.Find("DailyRewardPanel").Get<DailyRewardUIManager>()!;
            Assert.True(W.Player.StepUntil(() => daily.claimButton!.Interactable && daily.adIcon!.SceneObject.ActiveSelf, 10), "no ad claim offered");
        }

        public override int Units() => W.Host.World.Preferences.GetInt(DailyRewardUIManager.DayKey, 0) - 1;
    }

    private sealed class PaidSpin : MenuRequester
    {
        private Edges _spins = null!;

        protected override string ButtonPath => "SpinPanel/SpinButton";

        protected override void BeforeLoad(Engine.Device.Preferences prefs) => prefs.SetInt(WheelSpinManager.FreeSpinKey, 0);

        protected override void Arrange()
        {
            W.Tap("MainMenuPanel/Row/WheelButton");
            var wheel = W.Find("SpinPanel").Get<WheelSpinManager>()!;
            _spins = new Edges(() => wheel.IsSpinning);
            W.Player.EachFrame = _spins.Sample;
        }

        // The wheel turns for five seconds after the reward.
        public override float SettleSeconds => 7f;

        public override int Units() => _spins.Count;
    }

    private sealed class Surprise : MenuRequester
    {
        private SurpriseRewardPopup _popup = null!;

        protected override string ButtonPath => "SurpriseReward/SurpriseBonusPanel/Card/GetButton";

        // A popup whose ad closed early keeps its countdown halted: the next offer comes with the next showing.
        public override bool RetriesAtOnce => false;

        protected override void Arrange()
        {
            _popup = W.Find("SurpriseReward").Get<SurpriseRewardPopup>()!;
            Assert.True(W.Player.StepUntil(() => _popup.SurpriseBonusPanel!.ActiveSelf, 50), "no surprise bonus");
        }

        public override int Units() => _popup.currentRewardIndex;
    }

    private sealed class MenuGift : MenuRequester
    {
        protected override string ButtonPath => "MainMenuPanel/Row/GiftButton";

        public override int Units() => PrefManager.Coins / MainMenuManager.GiftCoins;
    }

    private abstract class CityRequester : Requester
    {
        protected CityRoad W = null!;

        public override IRoadWorld Open()
        {
            W = Build();
            return W;
        }

        protected abstract CityRoad Build();
    }

    private sealed class CityGift : CityRequester
    {
        protected override CityRoad Build() => new(freeRoam: true);

        // No button in the city calls it; the hub's gift is asked for in code.
        public override void Request() => W.Hub.GetCoinOnReward();

        public override void RequestTwice()
        {
            Request();
            Request();
        }

        public override int Units() => PrefManager.Coins / GameManager.GiftCoins;
    }

    private sealed class Atm : CityRequester
    {
        private AtmCPManager _atm = null!;

        protected override CityRoad Build()
        {
            var w = new CityRoad(freeRoam: true);
            _atm = w.World.Find(MissionWorld.AtmPath).Get<AtmCPManager>()!;
            return w;
        }

        // The cash cut scene plays after the reward; its coins come when it ends.
        public override float SettleSeconds => 6f;

        public override bool RetriesAtOnce => false;

        public override void Request()
        {
            W.World.WalkTo(MissionPlaces.AtmZone with { Y = 0.2f });
            W.Player.Step(AtmCPManager.FillSeconds + 0.1f);
        }

        // The get-now button ends the fill at once; the fill's own end then asks for nothing more.
        public override void RequestTwice()
        {
            W.World.WalkTo(MissionPlaces.AtmZone with { Y = 0.2f });
            W.Player.Tap(W.Hub.FillerManager!.GetNowButton!);
            W.Player.Step(AtmCPManager.FillSeconds + 0.1f);
        }

        public override int Units() => PrefManager.Coins / AtmCPManager.Payout;
    }

    private sealed class CodeHint : CityRequester
    {
        private GetCodeOnReward _hint = null!;
        private Edges _shown = null!;

        // The hint's button stays off after an ad that paid nothing, until its keypad opens again.
        public override bool RetriesAtOnce => false;

        protected override CityRoad Build()
        {
            var w = new CityRoad(completed: 1);
            w.World.RunToObjective();
            w.World.PressOk();
            w.Player.SitThroughAds();
            var bomb = w.World.Mission<Level2Manager>().bombManagers[0];
            w.World.WalkTo(bomb.Transform.Position + new Vector3(0f, 0.2f, 0f));
            _hint = w.Hub.GetCodeOnReward!;
            Assert.True(_hint.SceneObject.ActiveInHierarchy);
            _shown = new Edges(() => _hint.ShowCodeText!.SceneObject.ActiveInHierarchy);
            w.Player.EachFrame = _shown.Sample;
            return w;
        }

        public override void Request() => W.Player.Tap(_hint.GetCodeButton!);

        public override void RequestTwice()
        {
            Request();
            Press(_hint.GetCodeButton!);
        }

        public override int Units() => _shown.Count;
    }
}
