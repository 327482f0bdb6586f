/*
 * Plays a coin burst as nested routines: StartSpawning starts SpawnRoutine, which releases coins
 * in batches, and each coin runs its own FanAndFlyUI until it is destroyed at the coin box. The
 * completion callback is timed by SpawnRoutine and doesn't wait for the coins. Positions are
 * anchored 2D positions under Parent, and callers reach the spawner through the static Instance.
 */
using System.Collections;
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>
/// The coin burst: coins fan out of a point, pause, and fly along slightly bent paths into the
/// coin box. It only animates; the callers credit the coins themselves.
/// </summary>
public sealed class CashCoinSpawner : Behaviour
{
    private const float BurstSeconds = 0.25f;
    private const float PauseSeconds = 0.1f;
    private const float FlightSeconds = 0.3f;
    private const float TailSeconds = 0.5f;
    private const float FanRadius = 300f;
    private const float PathWobble = 30f;
    private const int TriggerAmount = 500;

    public static CashCoinSpawner? Instance;

    public Template? CoinPrefab;
    public UIRect? CoinBox;
    public Transform? Parent;
    public float baseScale = 0.01f;
    public int maxVisual = 20;
    public int perBatch = 5;
    public float batchDelay = 0.05f;
    public AudioSource? CoinAudio;

    /// <summary>A trigger for tools and animations: the next physics step starts a 500-coin burst from the origin.</summary>
    public bool IsSpawning;

    protected override void OnCreate()
    {
        // The first spawner of the scene stays the one everybody reaches.
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void OnPhysicsStep()
    {
        if (!IsSpawning) return;
        // Cleared before the burst starts, so one trigger gives one burst and not one per physics
        // step.
        IsSpawning = false;
        StartSpawning(Vector3.Zero, TriggerAmount, null);
    }

    /// <summary>
    /// Starts a burst at an anchored position in <see cref="Parent"/>'s space (z is ignored). An
    /// amount of 0 or less does nothing and never calls back.
    /// </summary>
    public void StartSpawning(Vector3 fromWorld, int amount, Action? onComplete)
    {
        if (amount <= 0) return;
        StartRoutine(SpawnRoutine(new Vector2(fromWorld.X, fromWorld.Y), amount, onComplete));
    }

    private IEnumerator SpawnRoutine(Vector2 start, int total, Action? onComplete)
    {
        if (CoinAudio.IsAlive()) CoinAudio!.Play();
        int batchSize = Math.Max(1, perBatch);
        // The amount sets the number of coins only up to maxVisual. With the defaults, 500 gives
        // 20 / 5 = 4 batches, while 7 gives 2 batches of 5 and 2 coins.
        int batches = (int)MathF.Ceiling(Math.Min(total, maxVisual) / (float)batchSize);
        var end = Vector2.Zero;
        if (CoinBox.IsAlive())
        {
            // The box's local position is used as an anchored position for the coins, so the box
            // has to share their parent space for them to land on it.
            var p = CoinBox!.Transform.LocalPosition;
            end = new Vector2(p.X, p.Y);
        }
        else Log.Warning("The coin burst has no coin box; coins fly to the parent's origin.");

        for (int b = 0; b < batches; b++)
        {
            for (int i = 0; i < batchSize && i + batchSize * b < total; i++) SpawnCoin(start, end);
            yield return Wait.Seconds(batchDelay);
        }
        // With the defaults the callback comes about 0.55 s after the last batch starts, but a
        // coin needs about 0.65 s, so don't take it as a sign that all coins have landed.
        yield return Wait.Seconds(TailSeconds);
        onComplete?.Invoke();
    }

    private void SpawnCoin(Vector2 start, Vector2 end)
    {
        // Skipping a coin doesn't stop the batches, so the callback still comes when nothing can
        // be shown.
        if (CoinPrefab is null || Parent is null || !Parent.SceneObject.IsAlive()) return;
        var coin = World.Instantiate(CoinPrefab, Parent.SceneObject);
        if (coin is null) return;
        coin.SetActive(true);
        coin.Transform.LocalScale = Vector3.Zero;
        var rect = coin.Get<UIRect>() ?? coin.Add<UIRect>();
        var middle = start + FanRadius * Random.InsideUnitCircle();
        StartRoutine(FanAndFlyUI(rect, start, middle, end, PauseSeconds, FlightSeconds));
    }

    private IEnumerator FanAndFlyUI(UIRect coin, Vector2 start, Vector2 middle, Vector2 end, float pause, float flight)
    {
        float t = 0f;
        while (t < BurstSeconds)
        {
            // The coin can be destroyed between frames, so it is tested again after each wait
            // before it is touched.
            if (!coin.IsAlive()) yield break;
            // The curve rises above 1 (about 1.09 at half time); the clamp cuts that off, so the
            // coin reaches its fan point after roughly 37% of the time and rests there.
            float e = Math.Clamp(EaseOutBack(t / BurstSeconds), 0f, 1f);
            coin.AnchoredPosition = start + e * (middle - start);
            coin.Transform.LocalScale = new Vector3(e * baseScale);
            t += Time.DeltaTime;
            yield return null;
        }
        if (!coin.IsAlive()) yield break;
        coin.AnchoredPosition = middle;
        coin.Transform.LocalScale = new Vector3(baseScale);
        yield return Wait.Seconds(pause);

        var path = GeneratePath(middle, end);
        t = 0f;
        while (t < flight)
        {
            if (!coin.IsAlive()) yield break;
            float u = EaseInOutQuad(t / flight);
            coin.AnchoredPosition = CubicBezier(path.P0, path.P1, path.P2, path.P3, u);
            t += Time.DeltaTime;
            yield return null;
        }
        if (!coin.IsAlive()) yield break;
        coin.AnchoredPosition = end;
        Destroy(coin.SceneObject);
    }

    internal static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + u * u * (c1 + c3 * u);
    }

    /// <summary>
    /// Both halves meet at 0.5: an input of 0.25 gives 0.125 and 0.75 gives 0.875, so the flight
    /// starts and ends slowly.
    /// </summary>
    internal static float EaseInOutQuad(float t) => t < 0.5f ? 2f * t * t : (4f - 2f * t) * t - 1f;

    internal static Vector2 CubicBezier(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        float u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }

    internal (Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3) GeneratePath(Vector2 from, Vector2 to)
    {
        var delta = to - from;
        float d = delta.Length();
        // Nearly equal points give a zero direction instead of a division by almost 0, and then
        // the sideways bend vanishes too.
        var dir = d > 1e-5f ? delta / d : Vector2.Zero;
        var perp = new Vector2(-dir.Y, dir.X);
        float r1 = Random.Range(-PathWobble, PathWobble);
        float r2 = Random.Range(-PathWobble, PathWobble);
        // The inner points sit at one and two thirds of the way, each pushed sideways by up to 30.
        // From (0, 0) to (300, 0) they are (100, r1) and (200, r2); the end points stay exact.
        return (from, from + d / 3f * dir + r1 * perp, from + 2f * d / 3f * dir + r2 * perp, to);
    }

    internal static void ResetStatics() => Instance = null;
}
