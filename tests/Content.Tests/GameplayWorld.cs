using Ledgerun.Content.Gameplay;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.LockOn;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Content.Tests;

/// <summary>The real gameplay scene in a headless host, with handles on the player and the controls.</summary>
internal sealed class GameplayWorld : IDisposable
{
    /// <param name="freeRoam">Every mission already done, so the scene opens straight into play.</param>
    public GameplayWorld(int seed = 1, Action<World>? beforeLoad = null, bool freeRoam = true)
    {
        GameStatics.Reset();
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

    public qvTargetManager LockOn => qvTargetManager.Instance!;

    /// <summary>The street enemies that are still standing (alive and not dying).</summary>
    public List<EnemyAI> Enemies()
    {
        var all = new List<EnemyAI>();
        Host.World.FindAll(all);
        all.RemoveAll(e => e.isDead);
        return all;
    }

    public EnemyAI? Nearest()
    {
        EnemyAI? best = null;
        foreach (var e in Enemies())
            if (best is null || Vector3.Distance(e.Transform.Position, Position) < Vector3.Distance(best.Transform.Position, Position)) best = e;
        return best;
    }

    /// <summary>Holds the stick so the hero runs toward a point, through the camera's axes as the movement reads it.</summary>
    public void Steer(Vector3 toward)
    {
        var camera = Hub.PlayerCamera!.Transform;
        var forward = Vector3.Normalize(new Vector3(camera.Forward.X, 0f, camera.Forward.Z));
        var right = Vector3.Normalize(new Vector3(camera.Right.X, 0f, camera.Right.Z));
        var d = toward - Position;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-4f) { Stick.SetExternalInput(Vector2.Zero); return; }
        d = Vector3.Normalize(d);
        Stick.SetExternalInput(new Vector2(Vector3.Dot(d, right), Vector3.Dot(d, forward)));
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
        GameStatics.Reset();
    }
}
