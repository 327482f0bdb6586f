using Ledgerun.Engine.Scene;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;

namespace Ledgerun.Engine.Cinema;

/// <summary>
/// Sits on the real camera's object and moves it to the live virtual camera of highest priority,
/// cutting or blending over <see cref="BlendSeconds"/> when that changes. With no live virtual
/// camera the object stays where it is. Runs after every late-frame callback. Switched on, it cuts
/// straight to the best camera.
/// </summary>
public sealed class CameraRig : Component
{
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFov;
    private float _elapsed;
    private float _duration;
    private bool _cutNext;
    private Camera? _camera;

    public float BlendSeconds { get; set; } = 1f;

    public BlendStyle Blend { get; set; } = BlendStyle.EaseInOut;

    public VirtualCamera? LiveCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>Where the rig's camera is (after this frame's rig step).</summary>
    public Vector3 CameraPosition => Transform.Position;

    public Quaternion CameraRotation => Transform.Rotation;

    public float FieldOfView { get; private set; } = 60f;

    protected override void OnEnable()
    {
        _cutNext = true;
        _camera = Get<Camera>();
        World.GetSystem<CameraRigSystem>().Rigs.Add(this);
    }

    protected override void OnDisable()
    {
        if (LiveCamera is { } live) live.IsShown = false;
        LiveCamera = null;
        IsBlending = false;
        World.FindSystem<CameraRigSystem>()?.Rigs.Remove(this);
    }

    internal void Step(float dt, VirtualCamera? best)
    {
        if (best != LiveCamera)
        {
            if (LiveCamera is { } old) old.IsShown = false;
            float duration = best?.BlendInSeconds ?? BlendSeconds;
            if (best is not null && !_cutNext && LiveCamera is not null && Blend != BlendStyle.Cut && duration > 0f)
            {
                _fromPosition = Transform.Position;
                _fromRotation = Transform.Rotation;
                _fromFov = FieldOfView;
                _elapsed = 0f;
                _duration = duration;
                IsBlending = true;
            }
            else IsBlending = false;
            LiveCamera = best;
        }
        if (best is null) { IsBlending = false; return; }
        _cutNext = false;
        best.IsShown = true;

        var position = best.Position;
        var rotation = best.Rotation;
        float fov = best.FieldOfView;
        if (IsBlending)
        {
            _elapsed += MathF.Max(0f, dt);
            float t = Scalars.Clamp01(_elapsed / _duration);
            if (Blend == BlendStyle.EaseInOut) t = t * t * (3f - 2f * t);
            position = Vector3.Lerp(_fromPosition, position, t);
            rotation = Rotations.Slerp(_fromRotation, rotation, t);
            fov = _fromFov + (fov - _fromFov) * t;
            if (_elapsed >= _duration) IsBlending = false;
        }
        Transform.Position = position;
        Transform.Rotation = rotation;
        FieldOfView = fov;
        if (_camera is not null && !_camera.IsDestroyed) _camera.FieldOfView = fov;
    }
}
