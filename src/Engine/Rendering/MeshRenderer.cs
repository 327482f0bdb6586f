using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Rendering;

/// <summary>Draws one of the built-in shapes with its first material, posed and scaled by its object.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    /// <summary>Half the shape's size in its own units, before the object's scale.</summary>
    public Vector3 LocalExtents => Mesh switch
    {
        PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveMesh.Plane or PrimitiveMesh.Disc => new Vector3(0.5f, 0f, 0.5f),
        _ => new Vector3(0.5f),
    };

    /// <summary>The world box around the shape.</summary>
    public Bounds Bounds => WorldBox.Around(Transform.WorldMatrix, LocalExtents);
}
