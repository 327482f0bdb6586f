namespace Ledgerun.Engine.UI;

/// <summary>
/// A named picture for UI images. The desktop host finds its texture by name; headless runs only
/// need the name and the size.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, float width = 64f, float height = 64f)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public float Width { get; }
    public float Height { get; }

    /// <summary>Optional pixels, row by row from the bottom, for sprites made in code.</summary>
    public Mathematics.Color[]? Pixels { get; init; }

    public override string ToString() => Name;
}
