using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests;

/// <summary>A test class whose statics start clean and are left clean.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest() => GameStatics.Reset();

    public virtual void Dispose()
    {
        GameStatics.Reset();
        GC.SuppressFinalize(this);
    }
}
