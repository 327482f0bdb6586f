namespace Ledgerun.Desktop.Rendering;

/// <summary>
/// Packed instance matrices for one mesh and pass, each with a sort key; grows during warm-up,
/// then reuses its arrays.
/// </summary>
public sealed class InstanceBatch
{
    public Matrix4x4[] Items = new Matrix4x4[64];
    public float[] Keys = new float[64];
    public int Count;

    public ref Matrix4x4 Next(float key = 0f)
    {
        if (Count == Items.Length)
        {
            Array.Resize(ref Items, Items.Length * 2);
            Array.Resize(ref Keys, Items.Length);
        }
        Keys[Count] = key;
        return ref Items[Count++];
    }

    /// <summary>Orders the instances by key, smallest first.</summary>
    public void Sort()
    {
        if (Count > 1) Array.Sort(Keys, Items, 0, Count);
    }
}
