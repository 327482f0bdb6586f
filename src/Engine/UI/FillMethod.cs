namespace Ledgerun.Engine.UI;

/// <summary>How an image shows its fill amount: not at all, as a bar, or as a sweep around its centre.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
