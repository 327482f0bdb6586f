/*
 * Checks the cash machine, where standing in a zone fills a bar, a rewarded ad is requested, and a
 * granted reward plays a cut scene that pays 100 coins. Build sets up the machine inside a
 * MissionScene, and the tests walk the player in and out, grant or drop the reward, and step time
 * past each delay. AdmobAdsManager.NotifyReward is the static slot that shows a request is
 * pending, so tests that drop an ad clear it by hand. A visible marker means the machine is armed.
 */
using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Levels;

public sealed class AtmTests : GameTest
{
    private static readonly Vector3 AtmAt = new(30f, 0f, 30f);

    /// <summary>
    /// Keeps the parts of one machine together so that the tests can check each of them. Cash stays
    /// null when the machine is built without a cut scene.
    /// </summary>
    private sealed class Atm
    {
        public required MissionScene Rig;
        public required AtmCPManager Point;
        public required SceneObject Marker;
        public required SceneObject Actor;
        public required SceneObject CutCamera;
        public required BoxCollider Zone;
        public CutScene? Cash;
    }

    /// <summary>
    /// The machine is created in the callback while the scene is being built, then one step lets it
    /// start. The cut scene's length and presence are parameters because payment depends on the
    /// scene ending.
    /// </summary>
    private static Atm Build(HeadlessHost host, float cashSeconds = 3f, bool cutScene = true)
    {
        Atm? atm = null;
        var rig = MissionScene.Build(host, (scene, r) =>
        {
            var zone = MissionScene.Zone(scene, "Atm", AtmAt);
            var marker = zone.CreateChild("Marker");
            var point = zone.Add<AtmCPManager>();
            point.ParticlePrefab = marker;
            point.CpCollider = zone.Get<BoxCollider>();
            point.CutSceneCamera = scene.Create("CashCamera");
            point.CutSceneCamera.SetActive(false);
            point.Player = scene.Create("CashActor");
            point.Player.SetActive(false);
            if (cutScene) point.CashCutScene = MissionScene.CutScene(scene, "Cash", cashSeconds);
            // The state is set directly, so the machine can be used without starting a mission.
            r.Hub.CurrentState = GameState.Playing;
            atm = new Atm
            {
                Rig = r, Point = point, Marker = marker, Actor = point.Player, CutCamera = point.CutSceneCamera,
                Zone = point.CpCollider!, Cash = point.CashCutScene,
            };
        });
        host.Step();
        return atm!;
    }

    [Fact]
    public void A_full_visit_fills_asks_for_the_ad_plays_the_cash_cut_scene_pays_and_rearms()
    {
        using var host = new HeadlessHost(seed: 4);
        var atm = Build(host);
        var rig = atm.Rig;
        Assert.True(atm.Marker.ActiveSelf);

        // Entering the zone hides the marker, starts the bar and attaches one listener to the skip
        // button.
        rig.WalkTo(AtmAt);
        Assert.False(atm.Marker.ActiveSelf);
        Assert.True(rig.Filler.SceneObject.ActiveSelf);
        Assert.True(rig.FillBar.SceneObject.ActiveSelf);
        Assert.Equal(1, rig.GetNow.OnClick.ListenerCount);
        host.StepSeconds(0.5f);
        // Half a second gives about half a bar, so a fill takes about one second. The range leaves
        // room for frame rounding.
        Assert.InRange(rig.FillBar.FillAmount, 0.45f, 0.6f);

        host.StepSeconds(0.55f);
        Assert.False(rig.Filler.SceneObject.ActiveSelf);
        // The listener must be removed when the fill ends, or a later visit would add another and
        // one press would act twice.
        Assert.Equal(0, rig.GetNow.OnClick.ListenerCount);
        Assert.True(rig.WaitPanel!.ActiveSelf);
        Assert.NotNull(AdmobAdsManager.NotifyReward);

        rig.GrantReward();
        // The cut scene starts about one second after the grant: not yet at 0.9 s, but playing at
        // 1.1 s.
        host.StepSeconds(0.9f);
        Assert.False(atm.Cash!.IsPlaying);
        host.StepSeconds(0.2f);
        Assert.True(atm.Cash.IsPlaying);
        Assert.Null(AdmobAdsManager.NotifyReward);
        // The zone is switched off during the cut scene. The player, its camera and the controls
        // are hidden too, and the actor and the cut camera take their place.
        Assert.False(atm.Zone.Enabled);
        Assert.True(atm.Actor.ActiveSelf);
        Assert.True(atm.CutCamera.ActiveSelf);
        Assert.False(rig.Player.SceneObject.ActiveSelf);
        Assert.False(rig.PlayerCamera.ActiveSelf);
        Assert.False(rig.Controls.ActiveSelf);
        // Nothing is paid when the reward is granted. The coins come when the 3 s cut scene has
        // ended.
        Assert.Equal(0, PrefManager.Coins);

        host.StepSeconds(3.1f);
        Assert.Equal(100, PrefManager.Coins);
        Assert.True(rig.Player.SceneObject.ActiveSelf);
        Assert.True(rig.PlayerCamera.ActiveSelf);
        Assert.True(rig.Controls.ActiveSelf);
        Assert.False(atm.CutCamera.ActiveSelf);
        Assert.False(atm.Cash.SceneObject.ActiveSelf);
        // The actor stays visible after the cut scene and is hidden only when the machine rearms.
        Assert.True(atm.Actor.ActiveSelf);

        rig.Leave();
        // The machine is still unarmed at 14.5 s and armed at 15.1 s, which brackets the
        // fifteen-second delay. Rearming enables the zone, shows the marker and pays nothing more.
        host.StepSeconds(14.5f);
        Assert.True(atm.Actor.ActiveSelf);
        host.StepSeconds(0.6f);
        Assert.False(atm.Actor.ActiveSelf);
        Assert.True(atm.Zone.Enabled);
        Assert.True(atm.Marker.ActiveSelf);
        Assert.Equal(100, PrefManager.Coins);
    }

    [Fact]
    public void The_get_now_button_ends_the_fill_at_once_and_the_late_completion_does_nothing()
    {
        using var host = new HeadlessHost(seed: 4);
        var atm = Build(host);
        var rig = atm.Rig;
        rig.WalkTo(AtmAt);
        rig.GetNow.OnClick.Invoke();

        Assert.False(rig.Filler.SceneObject.ActiveSelf);
        Assert.NotNull(AdmobAdsManager.NotifyReward);
        // The slot and the panel are reset by hand so that a second request would show. The fill's
        // normal end falls within the next 1.5 s and must leave both untouched.
        AdmobAdsManager.NotifyReward = null;
        rig.WaitPanel!.SetActive(false);
        host.StepSeconds(1.5f);
        Assert.Null(AdmobAdsManager.NotifyReward);
        Assert.False(rig.WaitPanel.ActiveSelf);
    }

    [Fact]
    public void Leaving_early_hides_the_bar_at_once_still_asks_for_the_ad_and_rearms_after_fifteen_seconds()
    {
        using var host = new HeadlessHost(seed: 4);
        var atm = Build(host);
        var rig = atm.Rig;
        rig.WalkTo(AtmAt);
        host.StepSeconds(0.4f);
        rig.Leave();
        Assert.False(rig.Filler.SceneObject.ActiveSelf);
        Assert.Null(AdmobAdsManager.NotifyReward);

        // The fill goes on unseen after the player has left: 0.4 + 0.6 s completes it and the ad
        // is requested then.
        host.StepSeconds(0.6f);
        Assert.NotNull(AdmobAdsManager.NotifyReward);
        Assert.False(atm.Marker.ActiveSelf);
        AdmobAdsManager.NotifyReward = null; // the ad ends unwatched
        rig.WaitPanel!.SetActive(false);

        // Together with the 0.6 s above this is 14.6 s since leaving, still too early. The next
        // 1.1 s brings it to 15.7 s, and the marker returns.
        host.StepSeconds(14f);
        Assert.False(atm.Marker.ActiveSelf);
        host.StepSeconds(1.1f);
        Assert.True(atm.Marker.ActiveSelf);
        Assert.Equal(0, PrefManager.Coins);
    }

    [Fact]
    public void Coming_back_within_fifteen_seconds_cancels_the_rearm_and_fills_again()
    {
        using var host = new HeadlessHost(seed: 4);
        var atm = Build(host);
        var rig = atm.Rig;
        rig.WalkTo(AtmAt);
        host.StepSeconds(1.1f);
        rig.Leave();
        // The completed fill has already asked for an ad. Clearing the slot and hiding the panel
        // stands for that ad ending unwatched, since an open panel would block the next request.
        AdmobAdsManager.NotifyReward = null;
        rig.WaitPanel!.SetActive(false);
        host.StepSeconds(10f);
        rig.WalkTo(AtmAt);
        Assert.True(rig.Filler.isFilling);
        Assert.Equal(1, rig.GetNow.OnClick.ListenerCount);

        // This is about 18 s after the first leave. An uncancelled rearm would have shown the
        // marker again by now, with the player still inside the zone.
        host.StepSeconds(8f); // past the first leave's fifteen seconds
        Assert.False(atm.Point.IsScheduled(nameof(AtmCPManager.ResetAtm)));
        Assert.False(atm.Marker.ActiveSelf);
    }

    [Fact]
    public void A_reward_already_being_fetched_asks_for_no_ad()
    {
        using var host = new HeadlessHost(seed: 4);
        var atm = Build(host);
        // An open wait panel is how the machine knows that a reward is already on its way. The
        // visit still counts as completed, but no second request is made.
        atm.Rig.WaitPanel!.SetActive(true);
        atm.Rig.WalkTo(AtmAt);
        host.StepSeconds(1.1f);
        Assert.Null(AdmobAdsManager.NotifyReward);
        Assert.True(atm.Point.IsCompleted);
    }

    [Fact]
    public void Without_a_cash_cut_scene_the_grant_pays_nothing_and_leaves_the_slot()
    {
        using var host = new HeadlessHost(seed: 4);
        var atm = Build(host, cutScene: false);
        atm.Rig.WalkTo(AtmAt);
        host.StepSeconds(1.1f);
        Assert.NotNull(AdmobAdsManager.NotifyReward);
        atm.Rig.GrantReward();
        host.StepSeconds(2f);

        Assert.Equal(0, PrefManager.Coins);
        // The slot is cleared although there is nothing to play, so the finished request does not
        // linger. The player was never hidden, so there is nothing to restore.
        Assert.Null(AdmobAdsManager.NotifyReward);
        Assert.True(atm.Rig.Player.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_cash_cut_scene_that_ends_at_once_still_pays_and_hands_the_player_back()
    {
        using var host = new HeadlessHost(seed: 4);
        // A cut scene of zero length may end as soon as it starts. The payment and the return of
        // player, camera and controls must still happen, or the player would stay hidden.
        var atm = Build(host, cashSeconds: 0f);
        atm.Rig.WalkTo(AtmAt);
        host.StepSeconds(1.1f);
        atm.Rig.GrantReward();
        host.StepSeconds(1.1f);

        Assert.Equal(100, PrefManager.Coins);
        Assert.True(atm.Rig.Player.SceneObject.ActiveSelf);
        Assert.True(atm.Rig.Controls.ActiveSelf);
        Assert.True(atm.Rig.PlayerCamera.ActiveSelf);
        Assert.False(atm.CutCamera.ActiveSelf);
    }

    [Fact]
    public void Only_the_player_sets_the_atm_off()
    {
        using var host = new HeadlessHost(seed: 4);
        var atm = Build(host);
        var crate = host.Scene.Create("Crate");
        var body = crate.Add<RigidBody>();
        // Kinematic, so the crate stays where it is put. It has a body and a collider inside the
        // zone, so only its not being the player keeps the machine from starting.
        body.IsKinematic = true;
        crate.Add<SphereCollider>();
        crate.Transform.Position = AtmAt;
        host.Step(3);
        Assert.True(atm.Marker.ActiveSelf);
        Assert.False(atm.Rig.Filler.SceneObject.ActiveSelf);
    }
}
