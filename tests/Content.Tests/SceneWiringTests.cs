/*
 * Loads the full gameplay scene and checks links that are made when it is built, not by the
 * scripts themselves. One test compares output groups by reference with the group found in the
 * menu's mixer; the other runs a coin burst until its callback fires. Both depend on statics that
 * the loaded scene fills in, so GameplayWorld must be created first.
 */
using Ledgerun.Content.Gameplay;
using Ledgerun.Content.Menus;
using Ledgerun.Content.Sound;
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Content.Tests;

/// <summary>The gameplay scene's ties to the rest of the game: the settings' mixer and the reward coin burst.</summary>
public sealed class SceneWiringTests
{
    [Fact]
    public void Every_effect_plays_through_the_mixer_group_the_sound_switch_turns_down()
    {
        using var g = new GameplayWorld();
        var effects = g.Host.World.Resources.Load<AudioMixer>(MenuScenes.MixerName)!.FindGroup(SoundRouting.EffectsGroup);
        Assert.NotNull(effects);
        var table = GlobalAudioPlayer.audioPlayer!;
        Assert.Same(effects, table.source!.OutputGroup);
        Assert.Same(effects, g.Player.SwingManager!.WindSound!.Get<AudioSource>()!.OutputGroup);

        // A positional sound is a new object of its own; it takes the table's group.
        table.PlaySFXAtPosition("PunchHit", g.Position);
        // The call hands back no source here, so the new one is looked up in the world by the
        // sound's name.
        var sources = new List<AudioSource>();
        g.Host.World.FindAll(sources, includeInactive: true);
        Assert.Contains(sources, s => s.SceneObject.Name == "PunchHit" && s.OutputGroup == effects);
    }

    [Fact]
    public void A_reward_burst_flies_its_coins_into_the_coin_label_and_reports_back()
    {
        using var g = new GameplayWorld();
        var spawner = CashCoinSpawner.Instance!;
        Assert.True(spawner.IsAlive());
        var box = spawner.CoinBox!;
        var coin = g.Hub.CashText!.SceneObject.Parent!.FindChild("Coin")!.Get<UIRect>()!;
        var corners = new Vector3[4];
        box.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal, so their mean is the centre. The array is reused for the
        // coin, so this centre must be worked out first.
        var boxCentre = (corners[0] + corners[2]) / 2f;
        coin.GetWorldCorners(corners);
        var coinCentre = (corners[0] + corners[2]) / 2f;
        Assert.True(Vector3.Distance(boxCentre, coinCentre) < 2f, $"box at {boxCentre}, coin at {coinCentre}");

        bool done = false;
        spawner.StartSpawning(Vector3.Zero, 100, () => done = true);
        Assert.True(g.Host.StepUntil(() => done, 60 * 3));
        // The callback may come before the last coin object is gone, so another second passes
        // before looking for leftovers.
        g.Host.StepSeconds(1f);
        Assert.Null(spawner.Parent!.SceneObject.FindChild("Coin"));
        Assert.Empty(g.Host.Errors);
    }
}
