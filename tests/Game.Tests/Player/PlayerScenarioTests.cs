using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Player;

/// <summary>The player on authored geometry with the real physics, driven like a player drives it.</summary>
public sealed class PlayerScenarioTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 7);

    public PlayerScenarioTests()
    {
        SwingManager.ResetStatics();
        CameraOrbitController.ResetStatics();
    }

    public void Dispose()
    {
        host.Dispose();
        SwingManager.ResetStatics();
        CameraOrbitController.ResetStatics();
    }

    [Fact]
    public void Running_follows_the_camera_heading()
    {
        TestPlayer.Ground(host);
        // The camera looks down onto the street along +x.
        TestPlayer.CreateMainCamera(host, new Vector3(-6, 5, 0), Rotations.Euler(30, 90, 0));
        var stick = TestPlayer.CreateJoystick(host);
        var player = TestPlayer.Create(host, new Vector3(0, 0, 0));
        host.StepSeconds(0.5f);
        Assert.True(player.Movement.IsPlayerGrounded);
        var start = player.Position;

        stick.SetExternalInput(new Vector2(0, 1));
        host.StepSeconds(2f);

        var travelled = player.Position - start;
        Assert.InRange(travelled.X, 8.5f, 10.5f);      // 5 units a second
        Assert.InRange(MathF.Abs(travelled.Z), 0f, 0.2f);
        Assert.InRange(MathF.Abs(travelled.Y), 0f, 0.1f);
        Assert.True(Vector3.Dot(player.Transform.Forward, Vector3.UnitX) > 0.999f);
        Assert.Equal(1f, player.Animator.GetFloat("MovementSpeed"));
        Assert.Equal(1f, player.Animator.GetFloat("MoveForward"), 2);

        stick.SetExternalInput(Vector2.Zero);
        host.StepSeconds(0.5f);
        var stopped = player.Position;
        host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(stopped, player.Position) < 0.05f);
        Assert.Equal(0f, player.Animator.GetFloat("MovementSpeed"));
    }
}
