namespace Ledgerun.Engine.Rendering;

/// <summary>How a material is lit.</summary>
public enum Shading
{
    /// <summary>The sun, the ambient light and fog.</summary>
    Lit,
    /// <summary>Its colour as it is (fog still applies): glows, markers.</summary>
    Unlit,
    /// <summary>A soft dark spot, darkest in the middle and fading out at the rim, drawn see-through.</summary>
    BlobShadow,
}
