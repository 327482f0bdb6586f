namespace Ledgerun.Engine.Cinema;

/// <summary>Where a camera track puts its camera at a moment of the cut scene.</summary>
public readonly record struct CameraKey(float Time, Vector3 Position, Quaternion Rotation);
