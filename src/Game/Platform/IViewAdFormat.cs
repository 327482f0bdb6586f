namespace Ledgerun.Game.Platform;

/// <summary>Banner-like views of the mediation network, addressed by ad unit id. Events come on the main thread.</summary>
public interface IViewAdFormat
{
    event Action<string, AdDetails>? Loaded;
    event Action<string, ServiceError>? LoadFailed;
    event Action<string, AdDetails>? Clicked;
    event Action<string, AdDetails?>? RevenuePaid;

    /// <summary>Creates the view at a position and starts its first load.</summary>
    void Create(string unitId, AdPosition position);

    void Load(string unitId);
    void Show(string unitId);
    void Hide(string unitId);
}
