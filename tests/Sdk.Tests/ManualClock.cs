namespace Ledgerun.Sdk.Tests;

/// <summary>A local clock the test sets by hand, in UTC so local times read back as written.</summary>
public sealed class ManualClock : TimeProvider
{
    private DateTimeOffset _now;

    public ManualClock(DateTime start) => _now = new DateTimeOffset(DateTime.SpecifyKind(start, DateTimeKind.Utc));

    public override DateTimeOffset GetUtcNow() => _now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Set(DateTime local) => _now = new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Utc));

    public void Advance(TimeSpan by) => _now += by;
}
