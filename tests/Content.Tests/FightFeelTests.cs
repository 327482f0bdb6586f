using Ledgerun.Engine.Input;
using Ledgerun.Game.Scripts.Combat;
using Xunit.Abstractions;

namespace Ledgerun.Content.Tests;

/// <summary>
/// How a street fight feels in the real gameplay scene: the locked enemy's rhythm against a hero
/// who stands still, and a minute of fighting with a hero who keeps punching the locked enemy.
/// </summary>
public sealed class FightFeelTests(ITestOutputHelper output)
{
    // A strike, its recovery and the next wind-up: no enemy comes back sooner than this.
    private const float StrikeRhythm = 1.7f;

    // The scripted hero is made tough enough to last the minute; the fight is what is measured.
    private const int ToughHero = 100_000;

    private static void Toughen(GameplayWorld g)
    {
        var health = g.Player.HealthSystem!;
        health.MaxHp = ToughHero;
        health.CurrentHp = ToughHero;
    }

    [Fact]
    public void A_hero_standing_still_beside_the_locked_enemy_is_struck_in_a_steady_rhythm()
    {
        using var g = new GameplayWorld();
        Toughen(g);
        var log = new FightLog(g);
        for (int i = 0; i < 60 * 30; i++)
        {
            g.Host.Step();
            log.Observe();
        }

        float gap = FightLog.ShortestGap(log.Blows);
        float strikeGap = log.ShortestStrikeGap();
        float first = log.Blows.Count > 0 ? log.Blows[0] : float.NaN;
        output.WriteLine($"{log.Blows.Count} blows in 30 s, first at {first:0.00} s, shortest gap {FightLog.Show(gap)}, shortest strike gap {FightLog.Show(strikeGap)}");
        Assert.True(log.Blows.Count >= 10, $"{log.Blows.Count} blows in 30 s, first at {first:0.00} s");
        Assert.True(first < 6f, $"first blow at {first:0.00} s");
        Assert.True(gap >= StrikeRhythm, $"two blows {gap:0.00} s apart");
        Assert.True(strikeGap >= StrikeRhythm, $"two strikes {strikeGap:0.00} s apart");
        Assert.Empty(g.Host.Errors);
    }

    // Seeds with a hero who breathes long or short between bursts: the enemies strike back, or barely can.
    [Theory]
    [InlineData(1, 150)]
    [InlineData(2, 75)]
    [InlineData(3, 110)]
    public void A_minute_of_street_fighting_keeps_every_enemy_in_the_fight(int seed, int restFrames)
    {
        using var g = new GameplayWorld(seed);
        Toughen(g);
        var log = new FightLog(g);
        var hero = new ScriptedHero(g, restFrames);
        Assert.Equal(5, g.Enemies().Count);
        float cleared = float.NaN;
        for (int i = 0; i < 60 * 60; i++)
        {
            hero.Play(i);
            g.Host.Step();
            log.Observe();
            if (float.IsNaN(cleared) && g.Enemies().Count == 0) cleared = g.Host.World.Clock.Time;
        }
        log.Finish();

        int standing = g.Enemies().Count;
        output.WriteLine($"seed {seed}, rest {restFrames} frames: longest still while it may attack {log.LongestIdle:0.00} s ({log.LongestIdleWho}); "
            + $"{log.KnockDowns} knock-downs ({log.Fatal} fatal), {log.GotUpAndFought} got up and fought again; {standing} of 5 standing"
            + (float.IsNaN(cleared) ? "; " : $" (street cleared at {cleared:0.0} s); ")
            + $"{log.Blows.Count} blows on the hero, shortest strike gap {FightLog.Show(log.ShortestStrikeGap())}");
        Assert.True(log.LongestIdle <= 5f, $"{log.LongestIdle:0.00} s still: {log.LongestIdleWho}");
        Assert.True(log.KnockDowns > 0, "no knock-down in a minute");
        Assert.Empty(log.StayedDown);
        Assert.Equal(log.KnockDowns - log.Fatal, log.GotUpAndFought);
        Assert.True(log.ShortestStrikeGap() >= StrikeRhythm, $"two strikes {log.ShortestStrikeGap():0.00} s apart");
        Assert.Empty(g.Host.Errors);
    }

    /// <summary>
    /// A player who goes after the locked enemy: runs toward it while it is far, then throws bursts
    /// of punches with a breath between them, as thumbs do.
    /// </summary>
    private sealed class ScriptedHero(GameplayWorld g, int restFrames)
    {
        private const int Burst = 4;
        private const int TapFrames = 14;
        private const float PunchReach = 6f;

        public void Play(int frame)
        {
            var input = g.Host.Input;
            var target = g.LockOn.CurrentTarget?.SceneObject.Parent;
            var chase = target ?? g.Nearest()?.SceneObject;
            if (chase is null)
            {
                g.Stick.SetExternalInput(Vector2.Zero);
                return;
            }
            if (target is null || Vector3.Distance(g.Position, chase.Transform.Position) > PunchReach)
            {
                g.Steer(chase.Transform.Position);
                input.KeyUp(Key.J);
                return;
            }
            g.Stick.SetExternalInput(Vector2.Zero);
            int inCycle = frame % (Burst * TapFrames + restFrames);
            if (inCycle < Burst * TapFrames && inCycle % TapFrames == 0) input.KeyDown(Key.J);
            else if (inCycle % TapFrames == 2) input.KeyUp(Key.J);
        }
    }
}
