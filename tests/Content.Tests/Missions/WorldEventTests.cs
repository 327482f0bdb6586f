/*
 * Plays the free-roam zones and the ad-paid rewards of the gameplay scene end to end through
 * MissionWorld, which builds the scene, moves the player and taps the real buttons. Each test owns
 * its world, walks the player to a spot, then steps the host until the scripts there have reacted.
 * Results are read from the hub, from scene objects and from statics such as PrefManager.Coins and
 * EnemyManager.EnemyList, so coins and enemies are compared with counts taken earlier in the test.
 * An empty error log is the last check of each.
 */
using Ledgerun.Content.Missions;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Content.Tests.Missions;

/// <summary>The roadside reward points and the spawner zones of the real gameplay scene, in free roam.</summary>
public sealed class WorldEventTests
{
    [Fact]
    public void The_ATM_fills_its_bar_then_pays_100_coins_through_a_simulated_rewarded_ad()
    {
        using var w = new MissionWorld(ads: true, freeRoam: true);
        var atm = w.Find(MissionWorld.AtmPath).Get<AtmCPManager>()!;
        var filler = w.Hub.FillerManager!;
        int coins = PrefManager.Coins;

        // WalkTo steps the host three times, which must be enough for the zone to notice the
        // player and open the filler bar.
        w.WalkTo(MissionPlaces.AtmZone with { Y = 0.2f });
        Assert.True(filler.SceneObject.ActiveInHierarchy);
        Assert.False(atm.ParticlePrefab!.ActiveSelf);
        // The bar has to fill and close within 1.1 seconds, handing over to the ad's wait panel.
        w.Host.StepSeconds(1.1f);
        Assert.False(filler.SceneObject.ActiveInHierarchy);
        Assert.True(w.Ads!.rewardLoadingPanel!.ActiveInHierarchy);

        // The wait panel fetches the ad, the ad plays to its end, and its reward starts the cash cut scene.
        Assert.True(w.Host.StepUntil(() => atm.CashCutScene!.IsPlaying, 60 * 20), "no cash cut scene");
        Assert.False(w.Hub.Player!.SceneObject.ActiveSelf);
        Assert.True(atm.CutSceneCamera!.ActiveSelf);
        // The cut scene starts before the money arrives, so the balance must still be the old one
        // here; the payout is waited for on its own.
        Assert.Equal(coins, PrefManager.Coins);
        Assert.True(w.Host.StepUntil(() => PrefManager.Coins == coins + AtmCPManager.Payout, 60 * 10), "no payout");
        Assert.True(w.Hub.Player.SceneObject.ActiveSelf);
        Assert.True(w.Hub.PlayerCamera!.SceneObject.ActiveInHierarchy);
        Assert.True(atm.Player!.ActiveSelf);

        // Walked away, it re-arms later; no second payout on the way.
        w.WalkTo(MissionPlaces.Start);
        // Half a second beyond the re-arm time gives the zone room to switch its particles back
        // on.
        w.Host.StepSeconds(AtmCPManager.RearmSeconds + 0.5f);
        Assert.True(atm.ParticlePrefab.ActiveSelf);
        Assert.False(atm.Player.ActiveSelf);
        Assert.Equal(coins + AtmCPManager.Payout, PrefManager.Coins);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_code_hint_shows_the_open_bombs_code_after_a_simulated_rewarded_ad()
    {
        // One completed mission makes the second the first open one, so Level2Manager's bombs are
        // live.
        using var w = new MissionWorld(completed: 1, ads: true);
        w.Play();
        // The interstitial asked for at OK covers the screen until it closes.
        w.Host.StepSeconds(3f);
        var bomb = w.Mission<Game.Levels.Level2.Level2Manager>().bombManagers[0];
        w.WalkTo(bomb.Transform.Position + new Vector3(0f, 0.2f, 0f));
        var hint = w.Hub.GetCodeOnReward!;
        Assert.True(hint.SceneObject.ActiveInHierarchy);

        w.Tap(hint.GetCodeButton!);
        Assert.True(w.Host.StepUntil(() => hint.ShowCodeText!.SceneObject.ActiveSelf, 60 * 20), "no code shown");
        // The expected text is a literal, so changing the first bomb's code means changing it here
        // too.
        Assert.Equal("CODE: 6093", hint.ShowCodeText!.Value);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bonus_wheel_zone_pauses_play_and_the_wheel_or_leaving_resumes_it(bool spin)
    {
        using var w = new MissionWorld(freeRoam: true);
        Assert.Equal(GameState.Playing, w.State);
        w.WalkTo(MissionPlaces.SpinZone + new Vector3(0f, 0.1f, 0f));
        Assert.Equal(GameState.Paused, w.State);
        var box = w.Hub.InstructionPanel!;
        Assert.Equal(SpinCPManager.InstructionTxt, box.instructionText!.Value);
        Assert.Equal("SPIN", box.buttonText!.Value);

        // Both cases must end in Playing. SPIN hides the player controls until the wheel's back
        // button is tapped, while walking off resumes play with no tap.
        if (spin)
        {
            w.PressOk();
            var wheel = w.Hub.WheelSpinManager!;
            Assert.True(wheel.SceneObject.ActiveInHierarchy);
            Assert.False(w.Hub.PlayerControls!.ActiveSelf);
            w.Tap(wheel.backButton!);
            Assert.False(wheel.SceneObject.ActiveInHierarchy);
            Assert.True(w.Hub.PlayerControls.ActiveSelf);
        }
        else w.WalkTo(MissionPlaces.Start);
        Assert.Equal(GameState.Playing, w.State);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_spawner_zone_asks_to_fight_and_its_OK_brings_the_enemy_group(int number)
    {
        using var w = new MissionWorld(freeRoam: true);
        var zone = w.Find("Missions/WorldEvents/SpawnerZone " + number);
        // The enemy list is static and may already hold enemies, so the test measures its growth.
        int before = EnemyManager.EnemyList.Count;
        w.WalkTo(zone.Transform.Position + new Vector3(0f, 0.2f, 0f));
        Assert.Equal(LevelEnemySpawnerScript.LevelTxt, w.Hub.InstructionPanel!.instructionText!.Value);

        w.PressOk();
        w.Host.Step(2);
        Assert.False(zone.ActiveSelf);
        var group = w.Host.Scene.Find("Level" + number)!;
        // GroupSizes is indexed by the zone number itself, 1 or 2, which also names the group
        // object.
        Assert.Equal(MissionEnemies.GroupSizes[number], group.Children.Count);
        foreach (var enemy in group.Children) Assert.True(enemy.ActiveInHierarchy && enemy.Get<EnemyAI>() is not null);
        Assert.Equal(before + MissionEnemies.GroupSizes[number], EnemyManager.EnemyList.Count);
        Assert.Empty(w.Errors);
    }
}
