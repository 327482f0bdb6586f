namespace Ledgerun.Sdk;

/// <summary>How a service hands a callback to the game: on the calling thread or from a thread of its own.</summary>
public interface ICallbackDispatcher : IDisposable
{
    void Deliver(Action callback);
}
