using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Rendering;

/// <summary>
/// Something the host draws. Its <see cref="Component.Enabled"/> switch shows and hides it while
/// the object and its other components go on working. <see cref="Materials"/> hands out a copy
/// of the material list; edits count once the list is written back.
/// </summary>
public abstract class Renderer : Component
{
    private Material[] _materials = [];

    /// <summary>A copy of the material list; assign a list to change it.</summary>
    public Material[] Materials
    {
        get => (Material[])_materials.Clone();
        set
        {
            _materials = value is null ? [] : (Material[])value.Clone();
            OnMaterialsChanged();
        }
    }

    public int MaterialCount => _materials.Length;

    /// <summary>The first material (shared with whoever else holds it); null when there is none.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value is null) _materials = [];
            else if (_materials.Length == 0) _materials = [value];
            else _materials[0] = value;
            OnMaterialsChanged();
        }
    }

    /// <summary>A material by slot without copying the list; null when the slot is empty.</summary>
    public Material? GetMaterial(int index) => (uint)index < (uint)_materials.Length ? _materials[index] : null;

    /// <summary>True while the host should draw it.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    protected sealed override void OnEnable()
    {
        RenderRegistry.Of(World).Add(this);
        OnShown();
    }

    protected sealed override void OnDisable()
    {
        RenderRegistry.Of(World).Remove(this);
        OnHidden();
    }

    /// <summary>After the renderer became visible (enabled on an active object).</summary>
    protected virtual void OnShown() { }

    /// <summary>After the renderer stopped being visible.</summary>
    protected virtual void OnHidden() { }

    /// <summary>After a material slot was assigned (not when a shared material's own colour changes).</summary>
    protected virtual void OnMaterialsChanged() { }
}
