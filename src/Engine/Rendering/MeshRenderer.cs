using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Rendering;

/// <summary>Draws one of the built-in shapes with its first material, posed and scaled by its object.</summary>
public sealed class MeshRenderer : Renderer
{
    private PrimitiveMesh _mesh = PrimitiveMesh.Box;
    private bool _static;

    public PrimitiveMesh Mesh
    {
        get => _mesh;
        set
        {
            if (_mesh == value) return;
            _mesh = value;
            StaticChanged();
        }
    }

    /// <summary>
    /// Set on geometry that never moves (the city): the host may build it once into merged
    /// meshes. Its object must then keep its pose; showing, hiding and material changes still count.
    /// </summary>
    public bool Static
    {
        get => _static;
        set
        {
            if (_static == value) return;
            bool wasStatic = _static;
            _static = value;
            if (IsVisible) RenderRegistry.Of(World).Restatic(this, wasStatic);
        }
    }

    protected override void OnMaterialsChanged() => StaticChanged();

    private void StaticChanged()
    {
        if (_static && IsVisible) RenderRegistry.Of(World).MarkStaticChanged();
    }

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
