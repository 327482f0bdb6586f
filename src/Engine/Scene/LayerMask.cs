namespace Ledgerun.Engine.Scene;

/// <summary>A set of layers as bits.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>Every layer but the ignore-raycast one: what queries use when given no mask.</summary>
    public static readonly LayerMask DefaultRaycast = new(~(1 << Layers.IgnoreRaycast));

    public bool Contains(int layer) => layer is >= 0 and < Layers.Count && (Bits & (1 << layer)) != 0;

    public static LayerMask Of(params string[] layerNames)
    {
        int bits = 0;
        foreach (var n in layerNames)
        {
            int i = Layers.IndexOf(n);
            if (i >= 0) bits |= 1 << i;
        }
        return new LayerMask(bits);
    }

    public static LayerMask OfLayer(int layer) => new(1 << layer);

    public static implicit operator int(LayerMask m) => m.Bits;
    public static implicit operator LayerMask(int bits) => new(bits);
}
