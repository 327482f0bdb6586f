using System.Text.Json;
using Ledgerun.Engine.Hosting;
using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk.Tests;

public sealed class AnalyticsFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ledgerun-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Events_are_appended_as_json_lines_in_the_data_folder()
    {
        var clock = new ManualClock(new DateTime(2025, 3, 1, 10, 0, 0));
        using var host = new HeadlessHost(clock: clock);
        var sim = SimulatedServices.Install(host.World, new AdNetworkSettings { Deterministic = true }, _folder);

        sim.Analytics.LogEvent("ad_impression", [AnalyticsParameter.Of("ad_format", "Banner"), AnalyticsParameter.Of("value", 0.0015)]);
        sim.Analytics.LogEvent("loading_complete", [AnalyticsParameter.Of("gdpr", 1L), AnalyticsParameter.Of("big", long.MaxValue), AnalyticsParameter.Of("bad name", "x")]);
        sim.Analytics.SetCollectionEnabled(false);
        sim.Analytics.LogEvent("ignored", []);
        sim.Analytics.SetCollectionEnabled(true);
        sim.Analytics.LogEvent("not a name", []);

        var lines = File.ReadAllLines(Path.Combine(_folder, JsonLinesAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2025-03-01T10:00:00.0000000Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("ad_impression", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("Banner", first.RootElement.GetProperty("params").GetProperty("ad_format").GetString());
        Assert.Equal(0.0015, first.RootElement.GetProperty("params").GetProperty("value").GetDouble());
        using var second = JsonDocument.Parse(lines[1]);
        var ints = second.RootElement.GetProperty("params");
        Assert.Equal("1", ints.GetProperty("gdpr").GetRawText());
        // Every digit of a 64-bit integer survives; through a double the last ones would not.
        Assert.Equal(long.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), ints.GetProperty("big").GetRawText());
        Assert.False(second.RootElement.GetProperty("params").TryGetProperty("bad name", out _));
        Assert.True(host.LogSink.Contains("not a name", Engine.Runtime.LogLevel.Warning));
    }

    [Fact]
    public void A_consent_choice_is_remembered_in_the_data_folder_for_the_next_run()
    {
        var settings = new AdNetworkSettings { Deterministic = true, Consent = ConsentStatus.Required, LatencySeconds = 0, LatencyJitterSeconds = 0 };
        using (var host = new HeadlessHost())
        {
            var sim = SimulatedServices.Install(host.World, settings, _folder);
            sim.Consent.RequestUpdate(new ConsentRequest(true, [], false), _ => { });
            host.Step(2);
            sim.Consent.ShowForm(new SimulatedConsentForm(), _ => { });
            sim.Consent.Choose(accept: true);
        }

        using var next = new HeadlessHost();
        var again = SimulatedServices.Install(next.World, settings, _folder);
        ServiceError? failure = new(9, "not called");
        again.Consent.RequestUpdate(new ConsentRequest(true, [], false), e => failure = e);
        next.Step(2);

        Assert.Null(failure);
        Assert.Equal(ConsentStatus.Obtained, again.Consent.Status);
        Assert.True(again.Consent.Consented);
    }
}
