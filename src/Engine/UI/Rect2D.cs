namespace Ledgerun.Engine.UI;

/// <summary>An axis-aligned rectangle: its lower-left corner and its size.</summary>
public readonly record struct Rect2D(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>Where p lies inside the rectangle, 0..1 on each axis (outside values pass through).</summary>
    public Vector2 Normalize(Vector2 p) => new(
        Width != 0f ? (p.X - X) / Width : 0f,
        Height != 0f ? (p.Y - Y) / Height : 0f);
}
