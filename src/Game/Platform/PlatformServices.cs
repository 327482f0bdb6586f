using Ledgerun.Engine.Runtime;

namespace Ledgerun.Game.Platform;

/// <summary>
/// The outside services of one world, installed by the host before the first scene is built.
/// Each may be missing: the game then runs without ads, consent or analytics.
/// </summary>
public sealed class PlatformServices : WorldSystem
{
    public IBannerAdNetwork? BannerAds { get; set; }
    public IMediatedAdNetwork? MediatedAds { get; set; }
    public IConsentService? Consent { get; set; }
    public IAnalytics? Analytics { get; set; }

    public static PlatformServices Of(World world) => world.GetSystem<PlatformServices>();
}
