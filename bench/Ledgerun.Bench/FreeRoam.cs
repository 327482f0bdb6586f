using Ledgerun.Content;
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Navigation;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Bench;

/// <summary>
/// The gameplay scene headless at 60 Hz in free roam (every mission done, as a player who has
/// finished them sees it), the hero running a fixed loop on the avenue by the start with the
/// stick held the way a player holds it, relative to the camera. Optionally more enemies on the
/// streets around him, all of them after him from the start.
/// </summary>
public sealed class FreeRoam : IDisposable
{
    public const int Missions = 4;

    // A loop of the avenue by the start: long enough to run, short enough that the street's
    // enemies keep him in sight and keep chasing.
    private static readonly Vector3[] Route = [new(-4f, 0f, -90f), new(-4f, 0f, -66f), new(4f, 0f, -66f), new(4f, 0f, -90f)];

    private readonly World _world;
    private Joystick? _stick;
    private int _next;
    private readonly bool _heroHolds;
    private HealthSystem? _heroHealth;

    /// <param name="heroHolds">The hero's hit points are topped up every frame, so a crowd keeps closing on him rather than on his body.</param>
    /// <param name="services">Installs platform services (the simulated ads, say) before the content, as the executable does.</param>
    public FreeRoam(int extraEnemies = 0, int seed = 1, bool heroHolds = false, Action<World>? services = null)
    {
        _heroHolds = heroHolds;
        GameStatics.Reset();
        _world = new World(new WorldOptions { LogSinks = [], Seed = seed });
        Screen.Of(_world).SetSize(1280, 720);
        // Silent, as the window plays without a sound card: the tracking backend's history is for tests.
        AudioSystem.Of(_world).Backend = new NullAudioBackend { HistoryLimit = 0 };
        services?.Invoke(_world);
        GameContent.Register(_world);
        for (int level = 1; level <= Missions; level++) _world.Preferences.SetInt($"Level_{level}_Completed", 1);
        _world.LoadSceneNow(GameContent.GameplayIndex);
        _world.Tick(1f / 60f); // the start pass: the player and the street's enemies come in
        if (extraEnemies > 0) AddEnemies(extraEnemies, seed);
    }

    public World World => _world;
    public PlayerManager? Hero => GameManager.Instance?.Player;

    public int Enemies
    {
        get
        {
            var all = new List<EnemyAI>();
            _world.FindAll(all);
            return all.Count(e => !e.isDead);
        }
    }

    public void Tick()
    {
        Steer();
        if (_heroHolds && (_heroHealth ??= Hero?.Get<HealthSystem>()) is { } health) health.CurrentHp = health.MaxHp;
        _world.Tick(1f / 60f);
    }

    private void Steer()
    {
        _stick ??= _world.FindFirst<Joystick>();
        var hero = Hero;
        var camera = GameManager.Instance?.PlayerCamera;
        if (_stick is null || hero is null || camera is null) return;
        var at = hero.Transform.Position;
        var d = Route[_next] - at;
        d.Y = 0f;
        if (d.LengthSquared() < 1f) { _next = (_next + 1) % Route.Length; d = Route[_next] - at; d.Y = 0f; }
        var c = camera.Transform;
        var forward = Vector3.Normalize(new Vector3(c.Forward.X, 0f, c.Forward.Z));
        var right = Vector3.Normalize(new Vector3(c.Right.X, 0f, c.Right.Z));
        d = Vector3.Normalize(d);
        _stick.SetExternalInput(new Vector2(Vector3.Dot(d, right), Vector3.Dot(d, forward)));
    }

    // More of the street's enemy templates, on the nav mesh in the streets within 30 m of the hero, all hunting him.
    private void AddEnemies(int count, int seed)
    {
        var spawner = _world.FindFirst<LevelManager>()!;
        var navigation = _world.GetSystem<NavigationSystem>();
        var hero = Hero!.Transform.Position;
        var random = new Random(seed);
        _world.Build(() =>
        {
            int placed = 0;
            for (int tries = 0; placed < count && tries < count * 50; tries++)
            {
                var p = hero + new Vector3(random.NextSingle() * 60f - 30f, 0f, random.NextSingle() * 60f - 30f);
                if (!navigation.TryNearestPoint(p, 0.5f, out var onMesh) || onMesh.Y > 0.5f) continue; // streets, not roofs
                var template = spawner.enemyPrefabs[placed % spawner.enemyPrefabs.Length];
                var enemy = _world.Instantiate(template, onMesh + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
                if (enemy is null) continue;
                enemy.SetActive(true);
                placed++;
            }
        });
        foreach (var ai in ListOf<EnemyAI>()) ai.detectionRange = 60f;
    }

    private List<T> ListOf<T>() where T : class
    {
        var all = new List<T>();
        _world.FindAll(all);
        return all;
    }

    public void Dispose()
    {
        _world.Dispose();
        GameStatics.Reset();
    }
}
