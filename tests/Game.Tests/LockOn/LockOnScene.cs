/*
 * Builds the small world that the lock-on tests share and offers helpers to fill it. The
 * constructor creates the host, then optionally the camera and the manager, and a player two units
 * in front of the origin. A test then calls RegisterPlayer, without which a search does nothing,
 * and adds units through Enemy; AddHub is needed only where the search should reach the combat
 * side. Enemy markers come from MarkerTemplate, whose parts the marker tests inspect. The scene
 * owns the host, so disposing the scene ends everything built in it.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.LockOn;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.LockOn;

/// <summary>
/// The least lock-on scene: a main camera at the origin looking along +z over a 1920 × 1080
/// screen, a marker canvas with its container, the manager, a plain player object and enemies
/// built like the real ones (a unit with hit points and a lockable child carrying the marker template).
/// </summary>
internal sealed class LockOnScene : IDisposable
{
    public LockOnScene(bool withCamera = true, bool withManager = true, Func<SceneObject, qvTargetManager>? addManager = null)
    {
        Host = new HeadlessHost(seed: 1, screenWidth: 1920, screenHeight: 1080);
        if (withCamera)
        {
            var camera = Host.Scene.Create("Main Camera");
            Camera = camera.Add<Camera>();
            Camera.IsMain = true;
        }
        var canvas = Host.Scene.Create("MarkerCanvas");
        canvas.Add<Canvas>();
        var container = Host.Scene.Create("Markers", canvas);
        Container = container.Add<UIRect>();
        // Anchors from zero to one with no size delta stretch the container over its whole parent
        // canvas, so marker positions can be read as screen points.
        Container.SetAnchors(Vector2.Zero, Vector2.One);
        Container.SizeDelta = Vector2.Zero;

        if (withManager)
        {
            var managerObject = Host.Scene.Create("LockOnManager");
            // The addManager hook lets a test put in a subclass; a missing hook or a null result
            // falls back to the normal manager.
            Manager = addManager?.Invoke(managerObject) ?? managerObject.Add<qvTargetManager>();
            Manager.indicatorContainer = Container;
            Manager.UseIndicator = true;
        }

        Player = Host.Scene.Create("Player");
        // Distances are measured from this point but view angles from the camera at the origin, so
        // an enemy at (0, 0, 8) is 6 units away, not 8.
        Player.Transform.Position = new Vector3(0f, 0f, 2f);
    }

    public HeadlessHost Host { get; }
    public Camera? Camera { get; }
    public UIRect Container { get; }
    /// <summary>
    /// Stays null when the scene is built with withManager set to false, in spite of the
    /// non-nullable type; RegisterPlayer must not be called then.
    /// </summary>
    public qvTargetManager Manager { get; } = null!;
    public SceneObject Player { get; }

    /// <summary>The gameplay hub with a player hub and combat on the plain player object, as the search expects.</summary>
    public PlayerCombat AddHub()
    {
        var hub = Host.Scene.Create("GameManager").Add<GameManager>();
        var combat = Player.Add<PlayerCombat>();
        hub.Player = Player.Add<PlayerManager>();
        return combat;
    }

    /// <summary>
    /// The fighter sits on the unit while the target sits on its child, hence the step up to the
    /// parent. It works only for targets built the way Enemy builds them.
    /// </summary>
    public static EnemyAI Fighter(qvTarget target) => target.SceneObject.Parent!.Get<EnemyAI>()!;

    public void RegisterPlayer() => Manager.SetPlayer(Player.Transform, Vector3.Zero);

    /// <summary>An enemy unit at a position with its lockable child; registered as it is enabled.</summary>
    public qvTarget Enemy(string name, Vector3 position, bool active = true,
        qvTarget.TargetType type = qvTarget.TargetType.Enemy, int hp = 20, Action<qvTarget>? configure = null)
    {
        qvTarget? target = null;
        // The unit is put together inside one Build call so that type, name and marker template
        // are set before the target is enabled and registers itself.
        Host.Build(scene =>
        {
            var unit = scene.Create(name);
            unit.Transform.Position = position;
            var health = unit.Add<HealthSystem>();
            // The maximum is fixed at 20; the hp argument sets only the current hit points.
            LockOnFixtures.SetHealth(health, 20, hp);
            LockOnFixtures.AddEnemyFighter(unit);
            var child = scene.Create("Target", unit);
            target = child.Add<qvTarget>();
            target.targetType = type;
            target.targetName = name;
            target.indicatorPrefab = MarkerTemplate;
            target.debugMode = false;
            // Runs after the defaults above, so a test can override any of them before the target
            // goes live.
            configure?.Invoke(target);
            if (!active) unit.SetActive(false);
        });
        return target!;
    }

    public static readonly Template MarkerTemplate = new("TargetMarker", BuildMarker);

    private static SceneObject BuildMarker(Scene scene)
    {
        // The root holds three sibling parts, Selected, OnScreen and OffScreen, which are switched
        // separately. The rects and texts are assigned by hand because the tests read them
        // straight from the marker's fields.
        var root = scene.Create("TargetMarker");
        root.Add<UIRect>();
        var marker = root.Add<qvIndicator>();

        var selected = scene.Create("Selected", root);
        marker.onSelectedRect = selected.Add<UIRect>();
        marker.onSelectedIcon = selected.Add<Image>();
        marker.onSelectedDistanceText = scene.Create("Distance", selected).Add<Text>();
        marker.onSelectedNameText = scene.Create("Name", selected).Add<Text>();
        marker.healthSlider = scene.Create("Health", selected).Add<Slider>();
        marker.subHealthSlider = scene.Create("SubHealth", selected).Add<Slider>();
        marker.smoothDamageDelay = 1f;

        var onScreen = scene.Create("OnScreen", root);
        marker.onScreenRect = onScreen.Add<UIRect>();
        marker.onScreenIcon = onScreen.Add<Image>();
        marker.onScreenNameText = scene.Create("Name", onScreen).Add<Text>();

        var offScreen = scene.Create("OffScreen", root);
        marker.offScreenRect = offScreen.Add<UIRect>();
        marker.offScreenPointerRect = scene.Create("Pointer", offScreen).Add<UIRect>();
        return root;
    }

    public void Dispose() => Host.Dispose();
}
