using System.Collections;

namespace Ledgerun.Engine.Runtime;

/// <summary>
/// A routine body that waits some game seconds, then runs an action: made once and started
/// again with <see cref="Again"/>, for a delay that comes back all the time (a wind-up per
/// attack, a recovery per hit) without building a new routine body each time.
/// </summary>
public sealed class WaitThen(Action then) : IEnumerator
{
    // Its own wait, set to each length: lengths that vary (a recovery per blow) build no wait each.
    private readonly WaitSeconds _wait = new(0f);
    private float _seconds;
    private int _step;

    /// <summary>Ready to run from the start, waiting this long.</summary>
    public WaitThen Again(float seconds)
    {
        _seconds = seconds;
        _step = 0;
        Current = null;
        return this;
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                _wait.Seconds = _seconds;
                Current = _wait;
                return true;
            case 1:
                _step = 2;
                Current = null;
                then();
                return false;
            default: return false;
        }
    }

    public void Reset() => Again(_seconds);
}
