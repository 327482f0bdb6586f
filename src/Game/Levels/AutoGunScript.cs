/*
 * Before the first frame the gun schedules Fire, which instantiates the projectile at the muzzle,
 * publishes it as Shot, sends it along the muzzle's forward axis and gives it to the bullet camera
 * to look at.
 */
using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Levels;

/// <summary>Fires one projectile at its start; the bullet camera, when set, follows the shot with its eyes.</summary>
public sealed class AutoGunScript : Behaviour
{
    public Template? Projectile;
    public Transform? spawnPosition;
    public float speed = 1000f;
    public VirtualCamera? BulletCamera;

    /// <summary>
    /// Null until Fire has run, and still null afterwards if the projectile or muzzle is unset or
    /// Instantiate returns nothing.
    /// </summary>
    public SceneObject? Shot { get; private set; }

    protected override void OnBeforeFirstFrame() => Schedule(nameof(Fire), 0f);

    private void Fire()
    {
        if (Projectile is null || spawnPosition is null)
        {
            Log.Warning($"Gun '{SceneObject.Name}' has no projectile or muzzle; it does not fire.");
            return;
        }
        var shot = Instantiate(Projectile, spawnPosition.Position, spawnPosition.Rotation);
        if (shot is null) return;
        shot.SetActive(true);
        Shot = shot;
        var body = shot.Get<RigidBody>();
        if (body is not null) body.Velocity = spawnPosition.Forward * speed;
        if (BulletCamera is not null) BulletCamera.LookAt = shot.Transform;
    }
}
