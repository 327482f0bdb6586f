using Ledgerun.Engine.Input;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Desktop;

/// <summary>The demo's ball: bounces in place.</summary>
public sealed class DemoBounce : Behaviour
{
    protected override void OnFrame()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, 0.5f + MathF.Abs(MathF.Sin(Time.Time * 2.2f)) * 3f, p.Z);
    }
}

/// <summary>The demo's rope: keeps its far end on the ball.</summary>
public sealed class DemoRope : Behaviour
{
    public Transform? Ball;

    protected override void OnLateFrame()
    {
        if (Ball is null) return;
        Get<Engine.Rendering.LineRenderer>()?.SetPosition(1, Ball.Position);
    }
}

/// <summary>The demo's camera: orbits the middle of the scene; right-drag or the right stick turn it, the wheel zooms.</summary>
public sealed class DemoOrbit : Behaviour
{
    public Transform? Target;
    public float Distance = 24f;
    public float Yaw = 10f;
    public float Pitch = 27f;
    public float DegreesPerPixel = 0.25f;

    protected override void OnLateFrame()
    {
        var input = InputSystem.Of(World);
        Yaw += input.OrbitDelta.X * DegreesPerPixel;
        Pitch = Math.Clamp(Pitch - input.OrbitDelta.Y * DegreesPerPixel, 5f, 80f);
        Distance = Math.Clamp(Distance - input.ZoomDelta * 1.5f, 4f, 60f);
        var target = Target?.Position ?? Vector3.Zero;
        var rotation = Rotations.Euler(Pitch, Yaw, 0f);
        Transform.Position = target - Vector3.Transform(Vector3.UnitZ, rotation) * Distance;
        Transform.Rotation = rotation;
    }
}

/// <summary>The demo's walker: follows the stick (keys or pointer) relative to the camera, else strolls in a circle.</summary>
public sealed class DemoWalker : Behaviour
{
    public Joystick? Stick;
    public float Speed = 2.2f;
    private float _angle;

    protected override void OnFrame()
    {
        var move = Stick is { } s ? s.Direction : Vector2.Zero;
        Vector3 step;
        if (move != Vector2.Zero && Camera.MainOf(World) is { } cam)
        {
            var f = cam.Transform.Forward;
            var forward = Vectors.Normalize(new Vector3(f.X, 0f, f.Z));
            var right = Vector3.Cross(Vector3.UnitY, forward);
            step = (right * move.X + forward * move.Y) * (Speed * 1.6f * Time.DeltaTime);
        }
        else
        {
            _angle += Time.DeltaTime * Speed / 3.5f;
            var next = new Vector3(MathF.Sin(_angle) * 2.5f, 0f, 9f + MathF.Cos(_angle) * 4f);
            step = next - Transform.Position;
            if (step.LengthSquared() > 1f) { Transform.Position = next; return; }
        }
        if (step.LengthSquared() < 1e-10f) return;
        Transform.Position += step;
        Transform.Rotation = Rotations.LookRotation(new Vector3(step.X, 0f, step.Z));
    }
}
