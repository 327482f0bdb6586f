namespace Ledgerun.Game.Scripts.Combat;

/// <summary>
/// Tells when a knocked-down body has come to rest before it found the ground: thrown onto a bench,
/// a car or another fighter, it would otherwise wait to fall or land for good. Such a body has
/// landed where it lies.
/// </summary>
internal struct RestWatch
{
    private const float RestSpeed = 0.2f;

    // Longer than the still moment at the top of the throw.
    private const float RestSeconds = 0.25f;

    private float _still;

    /// <summary>Call once per physics step with the body's velocity.</summary>
    public bool AtRest(Vector3 velocity, float step)
    {
        _still = velocity.LengthSquared() < RestSpeed * RestSpeed ? _still + step : 0f;
        return _still >= RestSeconds;
    }
}
