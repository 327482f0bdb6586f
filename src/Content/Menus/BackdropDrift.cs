using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.Menus;

/// <summary>
/// Swings the menu camera slowly a few degrees either way around its focus, looking a little
/// down at it, so the street behind moves while whatever stands at the focus stays put on screen.
/// </summary>
public sealed class BackdropDrift : Behaviour
{
    public Vector3 Focus;
    public float Distance = 3.55f;
    public float Height = 1.35f;
    public float Pitch = 8f;
    public float Sway = 7f;
    public float Period = 26f;

    protected override void OnLateFrame() => Place();

    /// <summary>Puts the camera where the drift has it now.</summary>
    public void Place()
    {
        float t = SceneObject.World.Clock.UnscaledTime;
        float yaw = Sway * MathF.Sin(t * MathF.Tau / Period);
        float a = yaw * MathF.PI / 180f;
        Transform.Position = Focus + new Vector3(-MathF.Sin(a) * Distance, Height, -MathF.Cos(a) * Distance);
        Transform.Rotation = Rotations.Euler(Pitch, yaw, 0f);
    }
}
