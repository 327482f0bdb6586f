using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Rendering;

/// <summary>
/// A flat picture on a rectangle in the object's x–y plane, facing along the object's forward
/// axis. Pictures are plain colours here; <see cref="SpriteName"/> names the picture for hosts
/// that have one.
/// </summary>
public sealed class SpriteQuad : Renderer
{
    public string SpriteName { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in the object's own units, before its scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Drawn without light (a backdrop, a sign) when true.</summary>
    public bool Unlit { get; set; } = true;

    /// <summary>The world box around the rectangle.</summary>
    public Bounds Bounds => WorldBox.Around(Transform.WorldMatrix, new Vector3(Size.X * 0.5f, Size.Y * 0.5f, 0f));
}
