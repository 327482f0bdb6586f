using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Content.Tests;

/// <summary>
/// Watches a street fight frame by frame, the way a player would judge it: when each enemy strikes,
/// when a blow lands on the hero, how long an enemy that may attack stands doing nothing, and
/// whether each knocked-down enemy gets up and fights again.
/// </summary>
internal sealed class FightLog
{
    // Slower than this, an enemy is standing still.
    private const float StillSpeed = 0.15f;

    private readonly GameplayWorld _g;
    private readonly Dictionary<EnemyAI, Watch> _watches = [];
    private int _heroHp;

    public FightLog(GameplayWorld g)
    {
        _g = g;
        _heroHp = g.Player.HealthSystem!.CurrentHp;
    }

    /// <summary>Game times at which an enemy's strike started, per enemy.</summary>
    public Dictionary<EnemyAI, List<float>> Strikes { get; } = [];

    /// <summary>Game times at which the hero lost hit points.</summary>
    public List<float> Blows { get; } = [];

    /// <summary>Longest stretch any enemy stood still while it might have attacked, and who.</summary>
    public float LongestIdle { get; private set; }
    public string LongestIdleWho { get; private set; } = "";

    public int KnockDowns { get; private set; }
    public int GotUpAndFought { get; private set; }

    /// <summary>Knock-downs that ended in death (a knock-down that empties the hit points kills on landing).</summary>
    public int Fatal { get; private set; }

    /// <summary>Knock-downs the enemy never came back from, though it lives.</summary>
    public List<string> StayedDown { get; } = [];

    private float Now => _g.Host.World.Clock.Time;

    /// <summary>Call once after every frame.</summary>
    public void Observe()
    {
        float now = Now;
        float dt = _g.Host.World.Clock.DeltaTime;
        var heroState = _g.Player.UnitState!.currentState;
        bool heroOpen = heroState is not (UNITSTATE.PUNCH or UNITSTATE.KNOCKDOWN or UNITSTATE.STANDUP);

        int hp = _g.Player.HealthSystem!.CurrentHp;
        if (hp < _heroHp) Blows.Add(now);
        _heroHp = hp;

        foreach (var e in _g.Enemies())
        {
            if (!_watches.TryGetValue(e, out var w))
            {
                w = new Watch { Position = e.Transform.Position, LastAttack = e.LastAttackTime };
                _watches[e] = w;
                Strikes[e] = [];
            }
            if (e.LastAttackTime > w.LastAttack && e.EnemyState == UNITSTATE.ATTACK) Strikes[e].Add(e.LastAttackTime);
            w.LastAttack = e.LastAttackTime;

            float speed = dt > 0f ? Vector3.Distance(e.Transform.Position, w.Position) / dt : 0f;
            w.Position = e.Transform.Position;
            bool free = !e.NoMovementStates.Contains(e.EnemyState);
            bool idle = e.CanAttack && heroOpen && free && speed < StillSpeed;
            w.Idle = idle ? w.Idle + dt : 0f;
            if (w.Idle > LongestIdle)
            {
                LongestIdle = w.Idle;
                LongestIdleWho = $"{e.SceneObject.Name} in {e.EnemyState} {Vector3.Distance(e.Transform.Position, _g.Position):0.00} m away at {now:0.0} s";
            }

            if (e.EnemyState == UNITSTATE.KNOCKDOWN && !w.Down)
            {
                w.Down = true;
                w.Up = false;
                w.DownAt = now;
                KnockDowns++;
            }
            else if (w.Down && !w.Up && e.agent is { IsOnNavMesh: true } && free)
            {
                w.Up = true;
                w.UpAt = now;
                w.UpPosition = e.Transform.Position;
                w.UpStrikes = Strikes[e].Count;
            }
            else if (w.Down && w.Up && (Strikes[e].Count > w.UpStrikes || Vector3.Distance(e.Transform.Position, w.UpPosition) > 0.5f))
            {
                w.Down = false;
                GotUpAndFought++;
            }
        }
    }

    /// <summary>Knock-downs still open at the end, for enemies that are alive.</summary>
    public void Finish()
    {
        foreach (var (e, w) in _watches)
            if (w.Down && (e.isDead || e.SceneObject.IsDestroyed)) Fatal++;
            else if (w.Down)
                StayedDown.Add($"{e.SceneObject.Name} down at {w.DownAt:0.0} s, {(w.Up ? $"up at {w.UpAt:0.0} s but never fought" : "never up")}, {e.EnemyState}");
    }

    /// <summary>The shortest gap between two strikes of one enemy, over every enemy.</summary>
    public float ShortestStrikeGap()
    {
        float best = float.MaxValue;
        foreach (var list in Strikes.Values)
            for (int i = 1; i < list.Count; i++) best = MathF.Min(best, list[i] - list[i - 1]);
        return best;
    }

    /// <summary>A gap for the figures: "none" when there were fewer than two.</summary>
    public static string Show(float gap) => gap == float.MaxValue ? "none" : $"{gap:0.00} s";

    public static float ShortestGap(List<float> times)
    {
        float best = float.MaxValue;
        for (int i = 1; i < times.Count; i++) best = MathF.Min(best, times[i] - times[i - 1]);
        return best;
    }

    private sealed class Watch
    {
        public Vector3 Position;
        public float LastAttack;
        public float Idle;
        public bool Down, Up;
        public float DownAt, UpAt;
        public Vector3 UpPosition;
        public int UpStrikes;
    }
}
