/*
 * Checks the coin burst of CashCoinSpawner: how many coins appear, when the callback comes, how
 * the sound restarts and where the coins land. Spawner builds the object under test with a silent
 * clip, and MostCoins then advances the host frame by frame while it samples the number of live
 * coins. The last tests call the path and easing functions directly, mostly without a host. Times
 * are measured on the host's clock in steps of Frame, so timing assertions allow for a callback
 * that lands on a frame boundary.
 */
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Game.Tests.Menus;

public sealed class CoinBurstTests : GameTest
{
    private const float Frame = 0.01f;

    private static CashCoinSpawner Spawner(HeadlessHost host)
    {
        CashCoinSpawner? spawner = null;
        host.Build(scene =>
        {
            spawner = MenuRig.Spawner(scene);
            var audio = spawner.SceneObject.CreateChild("Jingle").Add<AudioSource>();
            // Two seconds is longer than the bursts tested here, so a playback position back at
            // zero means a restart and not a clip that ran out.
            audio.Clip = AudioClip.Silent("coins", 2f);
            spawner.CoinAudio = audio;
        });
        host.Step(1, Frame);
        return spawner!;
    }

    /// <summary>
    /// Returns the highest count seen after any frame, not the total spawned; the two agree only
    /// while the first coins are still flying when the last batch appears.
    /// </summary>
    private static int MostCoins(HeadlessHost host, CashCoinSpawner spawner, float seconds)
    {
        int most = 0;
        // Rounded because the float division can land just below a whole number, which a plain
        // cast would cut: 1.5 / 0.01 must give 150 frames.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            host.Step(1, Frame);
            most = Math.Max(most, MenuRig.CoinCount(spawner));
        }
        return most;
    }

    /// <summary>
    /// The limit is rounded up to whole batches, the amount is not: 12 shows 12 coins, while a
    /// limit of 22 in batches of 5 shows 25. The expected callback time is 0.5 s plus 0.05 s for
    /// each batch, so 12 coins in three batches give 0.65 and 25 coins in five give 0.75.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 5, 1, 0.55f)]
    [InlineData(12, 20, 5, 12, 0.65f)]
    [InlineData(10_000, 20, 5, 20, 0.7f)]
    [InlineData(10_000, 22, 5, 25, 0.75f)]
    public void A_burst_shows_whole_batches_and_calls_back_after_the_last_one(int amount, int maxVisual, int perBatch, int coins, float callbackAt)
    {
        using var host = new HeadlessHost();
        var spawner = Spawner(host);
        spawner.maxVisual = maxVisual;
        spawner.perBatch = perBatch;
        float start = host.World.Clock.Time;
        float? calledAt = null;

        spawner.StartSpawning(new Vector3(10f, 20f, 99f), amount, () => calledAt = host.World.Clock.Time);

        Assert.Equal(coins, MostCoins(host, spawner, 1.5f));
        Assert.NotNull(calledAt);
        // The lower bound leaves room only for float rounding; the upper one allows two frames,
        // since the callback can run only when a frame does.
        Assert.InRange(calledAt!.Value - start, callbackAt - 0.001f, callbackAt + 2 * Frame);
        Assert.Equal(0, MenuRig.CoinCount(spawner)); // every coin arrived and went
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Nothing_or_less_shows_no_coin_and_never_calls_back(int amount)
    {
        using var host = new HeadlessHost();
        var spawner = Spawner(host);
        bool called = false;

        spawner.StartSpawning(Vector3.Zero, amount, () => called = true);

        // One second is well past the 0.55 s at which a single coin would call back, so a late
        // callback would be noticed.
        Assert.Equal(0, MostCoins(host, spawner, 1f));
        Assert.False(called);
        Assert.False(spawner.CoinAudio!.IsPlaying);
    }

    [Fact]
    public void The_physics_trigger_bursts_twenty_coins()
    {
        using var host = new HeadlessHost();
        var spawner = Spawner(host);

        spawner.IsSpawning = true;

        // Setting the flag is enough: the burst starts while the host steps, and the flag is down
        // again by the end.
        Assert.Equal(20, MostCoins(host, spawner, 1f));
        Assert.False(spawner.IsSpawning);
    }

    [Fact]
    public void A_second_burst_plays_the_sound_again_and_both_sets_fly()
    {
        using var host = new HeadlessHost();
        var spawner = Spawner(host);
        spawner.StartSpawning(Vector3.Zero, 5, null);
        // A tenth of a second moves the sound on from zero while the first five coins are still in
        // the air, so both checks below can tell a restart.
        host.Step(10, Frame);

        spawner.StartSpawning(Vector3.Zero, 5, null);

        Assert.Equal(0f, spawner.CoinAudio!.Time, 3);
        Assert.Equal(10, MenuRig.CoinCount(spawner));
    }

    [Fact]
    public void Coins_end_in_the_coin_box()
    {
        using var host = new HeadlessHost();
        var spawner = Spawner(host);
        spawner.StartSpawning(new Vector3(-300f, -200f, 0f), 1, null);
        host.Step(1, Frame);
        UIRect? coin = null;
        // Only the exact name or one followed by a bracket counts as a coin, so a child merely
        // starting with those letters is passed over.
        foreach (var c in spawner.SceneObject.Children) if (c.Name.StartsWith("Coin(", StringComparison.Ordinal) || c.Name == "Coin") coin = c.Get<UIRect>();
        Assert.NotNull(coin);

        Vector3 last = default;
        // The position is read before each step, so the last one kept is from the frame before the
        // coin vanished; that is why the landing check allows 60 units. The time limit ends the
        // loop if the coin never arrives, and the IsDestroyed assertion then fails.
        while (!coin!.IsDestroyed && host.World.Clock.Time < 2f)
        {
            last = coin.Transform.LocalPosition;
            host.Step(1, Frame);
        }

        var box = spawner.CoinBox!.Transform.LocalPosition;
        Assert.True(coin.IsDestroyed);
        Assert.InRange(Vector2.Distance(new Vector2(last.X, last.Y), new Vector2(box.X, box.Y)), 0f, 60f);
        Assert.Equal(spawner.baseScale, coin.Transform.LocalScale.X);
    }

    [Fact]
    public void A_path_with_no_length_keeps_every_point_on_the_end()
    {
        using var host = new HeadlessHost();
        var spawner = Spawner(host);
        var p = new Vector2(40f, 50f);

        var path = spawner.GeneratePath(p, p);

        // Start and end coincide, so a direction made by dividing by the path's length would be
        // NaN and fail this equality.
        Assert.Equal((p, p, p, p), path);
        Assert.InRange(Vector2.Distance(p, CashCoinSpawner.CubicBezier(path.P0, path.P1, path.P2, path.P3, 0.37f)), 0f, 1e-4f);
    }

    /// <summary>
    /// Each half is a parabola: 2 * 0.25 * 0.25 = 0.125 on the way in, and 1 - 0.125 = 0.875 at the
    /// mirrored point.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.125f)]
    [InlineData(0.75f, 0.875f)]
    public void The_flight_eases_in_and_out(float t, float expected)
    {
        Assert.Equal(expected, CashCoinSpawner.EaseInOutQuad(t), 5);
    }

    [Fact]
    public void The_burst_overshoots_before_it_settles()
    {
        Assert.Equal(0f, CashCoinSpawner.EaseOutBack(0f), 5);
        Assert.Equal(1f, CashCoinSpawner.EaseOutBack(1f), 5);
        Assert.True(CashCoinSpawner.EaseOutBack(0.7f) > 1f);
    }
}
