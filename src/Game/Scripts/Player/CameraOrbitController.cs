/*
 * Turns input into a wanted yaw, pitch and distance, and once a frame turns those into a camera
 * position. Pointer events change the angles at once and record finger positions in slots;
 * OnLateFrame then adds stick and wheel input, the two-finger gesture and coasting, and
 * PlaceCamera comes last because it reads what the others wrote. CameraPlacement may pull the
 * camera in or turn it round an obstacle, but yaw, pitch and currentDistance keep the wanted
 * values, so the view returns once the way is clear. Zoom and pitch are clamped wherever input
 * changes them.
 */
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Input;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>
/// The third-person camera: orbits the target by finger drags on its own touch area, coasts a
/// little after a drag, pinches and pans with two fingers, swings behind the target on request,
/// pulls in at walls and follows after every other component has moved.
/// </summary>
public sealed class CameraOrbitController : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int MaxPointers = 4;

    public static CameraOrbitController? Instance;

    public Transform? target;
    public Transform? cameraTransform;
    public float rotationSpeed = 0.3f;
    public float inertiaTime = 0.01f;
    public float pinchSpeed = 5f;
    public float minDistance = 4f;
    /// <summary>
    /// With both limits at 4 the distance is fixed there, and zoom and pinch change nothing until
    /// the limits differ.
    /// </summary>
    public float maxDistance = 4f;
    public float panSpeed = 0.008f;
    public float minPitch = -30f;
    public float maxPitch = 80f;
    public float smoothCameraRotation = 12f;
    public float rightOffset;
    public float followSmooth = 100f;
    public float collisionRadius = 0.3f;
    public bool allowPan = true;
    public bool isDragging;
    public bool GotoBack;
    public Vector3 lookOffset = new(0f, 2.4f, 0f);
    public LayerMask collisionMask;

    private float yaw;
    private float pitch = 20f;
    private float velocityYaw;
    private float velocityPitch;
    private float currentDistance = 10f;
    private Vector2 lastDragPos;

    // The pan slides the view, never the target: a thumb on the joystick plus a finger here must not move the player.
    private Vector3 panOffset;

    private readonly CameraPlacement placement = new();
    private Camera? camera;

    // Pointers that went down on this touch area; only these take part in the two-finger gesture.
    private readonly int[] pointerIds = new int[MaxPointers];
    private readonly Vector2[] pointerPositions = new Vector2[MaxPointers];
    /// <summary>
    /// Where each pointer stood at the last late frame, or where it landed since; pinch and pan are
    /// measured from here, not from the last drag event.
    /// </summary>
    private readonly Vector2[] pointerFramePositions = new Vector2[MaxPointers];
    private readonly bool[] pointerHeld = new bool[MaxPointers];
    /// <summary>
    /// A slot index, not a pointer id; -1 when no finger steers the orbit.
    /// </summary>
    private int dragPointer = -1;

    internal float Yaw { get => yaw; set => yaw = value; }
    internal float Pitch { get => pitch; set => pitch = value; }
    internal float CurrentDistance { get => currentDistance; set => currentDistance = value; }
    internal float VelocityYaw => velocityYaw;
    internal float VelocityPitch => velocityPitch;
    internal Vector3 PanOffset => panOffset;

    /// <summary>The point the camera looks at: the pivot, or below it under a low roof.</summary>
    internal Vector3 LookPoint => placement.Pivot;

    /// <summary>How near the look point the camera may come.</summary>
    internal float NearestDistance => placement.MinimumDistance;

    internal static void ResetStatics() => Instance = null;

    protected override void OnCreate() => Instance = this;

    protected override void OnBeforeFirstFrame()
    {
        if (cameraTransform is null) cameraTransform = MainCameraTransform();
        if (target is null) return;
        // Starts behind the target, facing the way it faces. Without a target the clamps below are
        // skipped too.
        yaw = target.EulerAngles.Y;
        pitch = Math.Clamp(pitch, minPitch, maxPitch);
        currentDistance = Math.Clamp(currentDistance, minDistance, maxDistance);
    }

    public void ZoomCamera(float delta) => currentDistance = Math.Clamp(currentDistance - delta, minDistance, maxDistance);

    // ------------------------------------------------------------------ pointer events on the touch area

    public void OnPointerDown(PointerEventData pointer) => PointerDown(pointer.PointerId, pointer.Position);

    public void OnDrag(PointerEventData pointer) => PointerDrag(pointer.PointerId, pointer.Position);

    public void OnPointerUp(PointerEventData pointer) => PointerUp(pointer.PointerId);

    internal void PointerDown(int pointerId, Vector2 screenPosition)
    {
        int slot = SlotOf(pointerId);
        if (slot < 0) slot = FreeSlot();
        // With all four slots taken a further finger is ignored, and its drag and up events find
        // no slot either.
        if (slot < 0) return;
        pointerIds[slot] = pointerId;
        pointerHeld[slot] = true;
        pointerPositions[slot] = screenPosition;
        // Both positions start equal, so a finger that has just landed adds no pinch or pan of its
        // own.
        pointerFramePositions[slot] = screenPosition;

        if (dragPointer < 0) dragPointer = slot;
        if (dragPointer != slot) return;
        isDragging = true;
        lastDragPos = screenPosition;
        velocityYaw = 0f;
        velocityPitch = 0f;
    }

    internal void PointerDrag(int pointerId, Vector2 screenPosition)
    {
        int slot = SlotOf(pointerId);
        if (slot < 0) return;
        pointerPositions[slot] = screenPosition;
        if (slot != dragPointer || !isDragging) return;

        var delta = screenPosition - lastDragPos;
        // At a rotationSpeed of 0.3, a drag of 100 to the right adds 30 degrees to yaw, and 100 in
        // positive Y takes 30 off pitch.
        yaw += rotationSpeed * delta.X;
        pitch = Math.Clamp(pitch - rotationSpeed * delta.Y, minPitch, maxPitch);
        float u = Time.UnscaledDeltaTime;
        // Degrees per second for Coast; a zero time step keeps the last speed rather than dividing
        // by zero.
        if (u > 0f)
        {
            velocityYaw = rotationSpeed * delta.X / u;
            velocityPitch = -rotationSpeed * delta.Y / u;
        }
        lastDragPos = screenPosition;
    }

    internal void PointerUp(int pointerId)
    {
        int slot = SlotOf(pointerId);
        if (slot < 0) return;
        pointerHeld[slot] = false;
        if (slot != dragPointer) return;

        // A finger still down on the area carries the drag on without a jump.
        dragPointer = -1;
        for (int i = 0; i < MaxPointers; i++)
        {
            if (!pointerHeld[i]) continue;
            dragPointer = i;
            lastDragPos = pointerPositions[i];
            return;
        }
        isDragging = false;
    }

    private int SlotOf(int pointerId)
    {
        for (int i = 0; i < MaxPointers; i++) if (pointerHeld[i] && pointerIds[i] == pointerId) return i;
        return -1;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < MaxPointers; i++) if (!pointerHeld[i]) return i;
        return -1;
    }

    // ------------------------------------------------------------------ each frame, after everyone else

    protected override void OnLateFrame()
    {
        DesktopOrbit();
        TwoFingerZoomAndPan();
        Coast();
        PlaceCamera();
    }

    // The right stick and a right-button drag turn the orbit like a finger; the wheel and triggers zoom.
    private void DesktopOrbit()
    {
        var input = InputSystem.Of(World);
        var orbit = input.OrbitDelta;
        if (orbit != Vector2.Zero)
        {
            // The velocities are left alone, so turning this way does not coast.
            yaw += rotationSpeed * orbit.X;
            pitch = Math.Clamp(pitch - rotationSpeed * orbit.Y, minPitch, maxPitch);
        }
        if (input.ZoomDelta != 0f) ZoomCamera(input.ZoomDelta);
    }

    private void TwoFingerZoomAndPan()
    {
        int first = -1, second = -1, held = 0;
        for (int i = 0; i < MaxPointers; i++)
        {
            if (!pointerHeld[i]) continue;
            held++;
            if (first < 0) first = i;
            else if (second < 0) second = i;
        }
        // Exactly two fingers: a third stops the gesture. The frame positions are still brought up
        // to date below, so nothing jumps when it lifts.
        if (held == 2) ApplyTwoFingers(pointerPositions[first], pointerFramePositions[first], pointerPositions[second], pointerFramePositions[second]);
        for (int i = 0; i < MaxPointers; i++) pointerFramePositions[i] = pointerPositions[i];
    }

    private void ApplyTwoFingers(Vector2 p0, Vector2 previous0, Vector2 p1, Vector2 previous1)
    {
        float previousSpread = Vector2.Distance(previous0, previous1);
        float currentSpread = Vector2.Distance(p0, p1);
        // Spreading from 200 to 220 at pinchSpeed 5 gives 20 * 5 * -0.01 = -1: the camera comes
        // one unit nearer, within the limits.
        currentDistance = Math.Clamp(currentDistance + (currentSpread - previousSpread) * pinchSpeed * -0.01f, minDistance, maxDistance);

        if (!allowPan || target is null || cameraTransform is null) return;
        var m = (p0 + p1) * 0.5f - (previous0 + previous1) * 0.5f;
        // The view moves against the fingers, so the scene seems to follow them: 50 to the right
        // at 0.008 slides it 0.4 to the camera's left.
        panOffset += cameraTransform.Right * (-m.X * panSpeed) + Vector3.UnitY * (-m.Y * panSpeed);
    }

    private void Coast()
    {
        // A pointer anywhere on screen, even off this touch area, holds the coast back; the speed
        // is kept and used once all are up.
        if (isDragging || ScreenHasPointers()) return;
        if (MathF.Abs(velocityYaw) < 0.01f && MathF.Abs(velocityPitch) < 0.01f)
        {
            velocityYaw = 0f;
            velocityPitch = 0f;
            return;
        }
        float u = Time.UnscaledDeltaTime;
        yaw += velocityYaw * u;
        pitch = Math.Clamp(pitch + velocityPitch * u, minPitch, maxPitch);
        // At 60 frames a second and inertiaTime 0.01 the share is 0.0167 / 0.01, clamped to 1, so
        // the coast lasts one frame; at 0.1 a sixth of the speed goes each frame.
        float decay = inertiaTime > 0f ? Math.Clamp(u / inertiaTime, 0f, 1f) : 1f;
        velocityYaw = Scalars.Lerp(velocityYaw, 0f, decay);
        velocityPitch = Scalars.Lerp(velocityPitch, 0f, decay);
    }

    private void PlaceCamera()
    {
        if (target is null || cameraTransform is null) return;
        float dt = Time.DeltaTime;

        if (GotoBack)
        {
            float targetYaw = target.EulerAngles.Y;
            float k = Math.Clamp(dt * smoothCameraRotation, 0f, 1f);
            // Takes the short way round: a smoothing of 12 at 60 frames a second closes a fifth of
            // the gap, so 90 degrees becomes 72. Within half a degree it snaps, as this easing
            // alone would hardly ever arrive.
            yaw += k * Scalars.DeltaAngle(yaw, targetYaw);
            if (MathF.Abs(Scalars.DeltaAngle(yaw, targetYaw)) < 0.5f)
            {
                GotoBack = false;
                yaw = targetYaw;
                pitch = Math.Clamp(pitch, minPitch, maxPitch);
                currentDistance = Math.Clamp(currentDistance, minDistance, maxDistance);
            }
        }

        var r = Rotations.Euler(pitch, yaw, 0f);
        var pivot = target.Position + lookOffset + panOffset + Vector3.Transform(Vector3.UnitX, r) * rightOffset;
        // Looked up again only when cameraTransform changes or has no camera; placement takes a
        // null camera as a near distance of zero.
        if (camera?.Transform != cameraTransform) camera = cameraTransform.SceneObject.Get<Camera>();
        var position = placement.Place(World.GetSystem<PhysicsWorld>(), target, camera, collisionMask, collisionRadius, pivot, pitch, yaw, currentDistance);

        // At followSmooth 100 and 60 frames a second this clamps to 1 and the camera snaps; it
        // trails only when dt * followSmooth is below 1.
        float follow = Math.Clamp(dt * followSmooth, 0f, 1f);
        cameraTransform.Position = Vector3.Lerp(cameraTransform.Position, position, follow);
        cameraTransform.LookAt(placement.Pivot);
    }

    private bool ScreenHasPointers()
    {
        var input = InputSystem.Of(World);
        return input.TouchCount > 0 || input.PrimaryPointerHeld;
    }

    private Transform? MainCameraTransform() => Camera.MainOf(World)?.Transform;
}
