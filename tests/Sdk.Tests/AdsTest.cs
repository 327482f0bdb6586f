using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Sdk.Tests;

/// <summary>A test whose ads statics start clean and are left clean.</summary>
public abstract class AdsTest : IDisposable
{
    protected AdsTest() => Reset();

    public virtual void Dispose()
    {
        Reset();
        GC.SuppressFinalize(this);
    }

    private static void Reset()
    {
        AdmobAdsManager.ResetStatics();
        AdsHooks.ResetStatics();
    }
}
