using Ledgerun.Engine.Scene;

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

/// <summary>The demo's camera: sways slowly around the scene's middle, looking up the street.</summary>
public sealed class DemoOrbit : Behaviour
{
    public Vector3 Target = new(0, 1.5f, 4);
    public float Distance = 22f;
    public float Height = 9f;
    public float Yaw = 180f;
    public float Sway = 25f;

    protected override void OnLateFrame()
    {
        float a = (Yaw + Sway * MathF.Sin(Time.Time * 0.25f)) * MathF.PI / 180f;
        Transform.Position = Target + new Vector3(MathF.Sin(a) * Distance, Height, MathF.Cos(a) * Distance);
        Transform.LookAt(Target);
    }
}
