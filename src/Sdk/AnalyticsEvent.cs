/*
 * Holds one event's time, name and ordered parameters; lookup is a case-sensitive scan that
 * returns the first match.
 */
using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk;

/// <summary>One recorded analytics event.</summary>
public sealed record AnalyticsEvent(DateTimeOffset Time, string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    public AnalyticsParameter? Find(string name)
    {
        foreach (var p in Parameters) if (p.Name == name) return p;
        return null;
    }
}
