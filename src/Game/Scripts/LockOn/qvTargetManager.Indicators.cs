using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.LockOn;

// The marker half of the manager: shows, places, scales and points each target's marker.
public partial class qvTargetManager
{
    /// <summary>Places the markers of the last search's enemies, then those of the non-enemies.</summary>
    public virtual void UpdateIndicators()
    {
        UpdateIndicators(targetIndicatorList, qvTarget.TargetType.Enemy);
        UpdateIndicators(noneEnemyList, qvTarget.TargetType.NoneEnemy);
    }

    protected virtual void UpdateIndicators(List<qvTarget> list, qvTarget.TargetType type)
    {
        if (!IsOnAction || !UseIndicator) return;
        if (!mainCamera.IsAlive())
        {
            mainCamera = Camera.MainOf(World);
            if (mainCamera is null)
            {
                SetIndicatorVisible(false);
                return;
            }
            SetIndicatorVisible(true);
        }

        var camera = mainCamera;
        var screen = Screen.Of(World);
        float width = screen.Width, height = screen.Height;
        float scaleSpan = maxDistance - 1f;

        for (int i = 0; i < list.Count; i++)
        {
            var target = list[i];
            if (!target.IsAlive() || !target.indicator.IsAlive()) continue;
            var marker = target.indicator;
            marker.SceneObject.SetActive(true);

            var position = target.Transform.Position;
            target.screenPosition = camera.WorldToScreenPoint(position);
            target.isOnScreen = IsInView(camera, position);

            if (!target.isOnScreen)
            {
                if (!autoLockOn && target.isLocked) target.isLocked = false;
                if (!target.useOffScreenIndicator)
                {
                    marker.SceneObject.SetActive(false);
                    continue;
                }
                PinToScreenEdge(target, marker, camera.WorldToScreenPoint(position), width, height);
            }

            bool selected = autoLockOn ? target.isLocked : target == currentTarget;
            target.ToggleIndicator(!target.isOnScreen
                ? qvIndicator.IndicatorType.OffScreen
                : selected ? qvIndicator.IndicatorType.Selected : qvIndicator.IndicatorType.OnScreen);

            // A span of zero (a limit of exactly one unit) has no scale to give: keep the full size.
            float scale = scaleSpan != 0f ? (target.distance - 1f) / scaleSpan : 0f;
            marker.SetPosition(target.screenPosition, scale, null);
        }
    }

    // Off screen the marker rides the screen's edge and its pointer faces the target from the centre.
    // Behind the camera the projection comes mirrored through the centre: the marker keeps it as it
    // comes, the pointer turns the other way, toward the target.
    private static void PinToScreenEdge(qvTarget target, qvIndicator marker, Vector3 p, float width, float height)
    {
        float x = Math.Clamp(p.X, 0f, width);
        float y = Math.Clamp(p.Y, 0f, height);
        var v = new Vector2(x - width * 0.5f, y - height * 0.5f);
        if (p.Z < 0f) v = -v;
        float length = v.Length();
        v = length > 1e-5f ? v / length : Vector2.Zero;
        float degrees = MathF.Atan2(v.Y, v.X) * RadToDeg;
        marker.SetOffScreenRotation(Rotations.AngleAxis(degrees, Vector3.UnitZ));
        target.screenPosition = new Vector3(x, y, p.Z);
    }
}
