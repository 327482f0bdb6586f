using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional glow and the shading. Materials are shared
/// assets: change one and every renderer that holds it changes; <see cref="Clone"/> gives a
/// private copy.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color, Shading shading = Shading.Lit)
    {
        Name = name;
        Color = color;
        Shading = shading;
    }

    public string Name { get; set; }
    public Color Color { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    public Shading Shading { get; set; }

    public Material Clone() => new(Name, Color, Shading) { Emission = Emission };

    public override string ToString() => Name;
}
