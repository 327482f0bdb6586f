namespace Ledgerun.Sdk;

/// <summary>A full-screen ad on screen: it plays for the ad length and ends when the player closes it.</summary>
internal sealed class FullScreenSession
{
    public required string Format { get; init; }
    public required string UnitId { get; init; }
    public required double Started { get; init; }

    /// <summary>Runs once, when the ad has played to its end.</summary>
    public Action? Finished { get; init; }

    /// <summary>Runs once, when the ad leaves the screen; true when it had played to its end.</summary>
    public required Action<bool> Closed { get; init; }

    /// <summary>The game's time scale before the ad paused it.</summary>
    public float TimeScaleBefore { get; init; } = 1f;

    public bool HasFinished { get; set; }
    public int ShownSecond { get; set; } = -1;
}
