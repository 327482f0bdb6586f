namespace Ledgerun.Engine.Rendering;

/// <summary>Looks straight down from a point for the ground within a distance; false when there is none.</summary>
public delegate bool GroundProbe(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal);
