namespace Ledgerun.Game.Platform;

/// <summary>A failure reported by an ad or consent service.</summary>
public sealed record ServiceError(int Code, string Message)
{
    public override string ToString() => $"{Code}: {Message}";
}
