using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>
/// The touch orbit camera. For now only what the scene bootstrap sets; the player work fills in
/// this class in place.
/// </summary>
public class CameraOrbitController : Behaviour
{
    public static CameraOrbitController? Instance;

    /// <summary>What the camera follows.</summary>
    public Transform? target;

    /// <summary>Asks the camera to swing behind the target.</summary>
    public bool GotoBack;

    protected override void OnCreate() => Instance = this;

    internal static void ResetStatics() => Instance = null;
}
