namespace Ledgerun.Content.City;

/// <summary>One building: its footprint centre and size on the ground (x, z), height and looks.</summary>
public readonly record struct BuildingSpec(Vector2 Center, Vector2 Size, float Height, int Facade, bool LitWindows)
{
    public Vector3 RoofCenter => new(Center.X, Height, Center.Y);

    public bool Contains(Vector2 point, float margin = 0f) =>
        MathF.Abs(point.X - Center.X) <= Size.X * 0.5f + margin && MathF.Abs(point.Y - Center.Y) <= Size.Y * 0.5f + margin;
}
