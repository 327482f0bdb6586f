namespace Ledgerun.Game.Platform;

/// <summary>The analytics service: named events with ordered parameters.</summary>
public interface IAnalytics
{
    void SetCollectionEnabled(bool enabled);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
