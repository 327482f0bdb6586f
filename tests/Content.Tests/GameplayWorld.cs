using Ledgerun.Content.Gameplay;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Content.Tests;

/// <summary>The real gameplay scene in a headless host, with handles on the player and the controls.</summary>
internal sealed class GameplayWorld : IDisposable
{
    /// <param name="freeRoam">Every mission already done, so the scene opens straight into play.</param>
    public GameplayWorld(int seed = 1, Action<World>? beforeLoad = null, bool freeRoam = true)
    {
        ResetStatics();
        Host = new HeadlessHost(seed: seed, screenWidth: 1280, screenHeight: 720);
        GameContent.Register(Host.World);
        if (freeRoam)
            for (int level = 1; level <= 4; level++) Host.World.Preferences.SetInt($"Level_{level}_Completed", 1);
        beforeLoad?.Invoke(Host.World);
        Host.World.LoadSceneNow(GameContent.GameplayIndex);
        // One frame runs the start pass: the bootstrap creates the player.
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameManager Hub => GameManager.Instance!;
    public PlayerManager Player => Hub.Player!;
    public Transform PlayerTransform => Player.Transform;
    public Vector3 Position => Player.Transform.Position;
    public Joystick Stick => Host.World.FindFirst<Joystick>()!;
    public PhysicsWorld Physics => Host.World.GetSystem<PhysicsWorld>();

    /// <summary>Puts the player somewhere, at rest, facing a heading.</summary>
    public void Teleport(Vector3 position, float heading = 0f)
    {
        var body = Player.PlayerRb!;
        body.Velocity = Vector3.Zero;
        PlayerTransform.Position = position;
        PlayerTransform.Rotation = Engine.Mathematics.Rotations.Euler(0f, heading, 0f);
        Host.StepSeconds(0.3f);
    }

    /// <summary>What the player stands on: the object under its feet, or null.</summary>
    public SceneObject? Below()
    {
        return Physics.Raycast(Position + Vector3.UnitY * 0.3f, -Vector3.UnitY, out var hit, 1f, ContentLayers.Walkable, QueryTriggers.Ignore)
            ? hit.SceneObject
            : null;
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
    }

    // The game's singletons are process-wide; an earlier test's world would otherwise still hold them.
    private static void ResetStatics()
    {
        GameManager.Instance = null;
        CameraOrbitController.Instance = null;
        SwingManager.Instance = null;
        GlobalAudioPlayer.audioPlayer = null;
    }
}
