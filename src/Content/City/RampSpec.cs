namespace Ledgerun.Content.City;

/// <summary>A straight slope from the middle of its low end to the middle of its high end; stairs draw steps over it.</summary>
public readonly record struct RampSpec(Vector3 Bottom, Vector3 Top, float Width, bool Stairs);
