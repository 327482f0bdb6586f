namespace Ledgerun.Desktop.Rendering;

/// <summary>Packed instance matrices for one mesh and pass; grows during warm-up, then reuses its array.</summary>
public sealed class InstanceBatch
{
    public Matrix4x4[] Items = new Matrix4x4[64];
    public int Count;

    public ref Matrix4x4 Next()
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        return ref Items[Count++];
    }
}
