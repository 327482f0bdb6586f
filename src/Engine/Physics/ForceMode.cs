namespace Ledgerun.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> turns its vector into a velocity change at the next step.</summary>
public enum ForceMode
{
    /// <summary>Δv = F / m · dt.</summary>
    Force,
    /// <summary>Δv = a · dt, whatever the mass.</summary>
    Acceleration,
    /// <summary>Δv = F / m, at once.</summary>
    Impulse,
    /// <summary>Δv = F, at once, whatever the mass.</summary>
    VelocityChange,
}
