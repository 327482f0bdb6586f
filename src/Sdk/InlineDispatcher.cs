namespace Ledgerun.Sdk;

/// <summary>Delivers callbacks at once, on the frame's thread: the deterministic mode.</summary>
public sealed class InlineDispatcher : ICallbackDispatcher
{
    private readonly Action<Exception> _onError;

    public InlineDispatcher(Action<Exception> onError) => _onError = onError;

    public void Deliver(Action callback)
    {
        try { callback(); }
        catch (Exception ex) { _onError(ex); }
    }

    public void Dispose() { }
}
