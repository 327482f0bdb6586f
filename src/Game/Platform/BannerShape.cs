namespace Ledgerun.Game.Platform;

/// <summary>The size class of a banner view.</summary>
public enum BannerShape
{
    /// <summary>A strip across the full screen width, its height chosen by the network for the orientation.</summary>
    AdaptiveFullWidth,

    /// <summary>The fixed medium-rectangle block.</summary>
    MediumRectangle,
}
