/*
 * Checks what the simulated analytics and consent services leave on disk and how they cope with
 * what they find there. A test installs the services on a headless host with a data folder of its
 * own, logs events or makes a consent choice, then reads the files directly or through a second
 * run. Some tests put a damaged, loosely protected or unusual file in place first, which must
 * happen before installation. Dispose removes the folder once the test's hosts are gone.
 */
using System.Text.Json;
using Ledgerun.Engine.Hosting;
using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk.Tests;

public sealed class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// Only a name is made here. The random part keeps runs apart, and the folder itself appears
    /// when a test or the services create it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ledgerun-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist: the Unix tests return on Windows before creating it, and
        // deleting a missing directory would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Events_are_appended_as_json_lines_in_the_data_folder()
    {
        var clock = new ManualClock(new DateTime(2025, 3, 1, 10, 0, 0));
        using var host = new HeadlessHost(clock: clock);
        var sim = SimulatedServices.Install(host.World, new AdNetworkSettings { Deterministic = true }, _folder);

        sim.Analytics.LogEvent("ad_impression", [AnalyticsParameter.Of("ad_format", "Banner"), AnalyticsParameter.Of("value", 0.0015)]);
        // The two integers and the parameter with a space in its name share one event, to show
        // that a bad name costs only that parameter and not the event.
        sim.Analytics.LogEvent("loading_complete", [AnalyticsParameter.Of("gdpr", 1L), AnalyticsParameter.Of("big", long.MaxValue), AnalyticsParameter.Of("bad name", "x")]);
        // Of the four events logged, two must leave no line: this one's successor is dropped while
        // collection is off, and the last is refused for its name with a warning.
        sim.Analytics.SetCollectionEnabled(false);
        sim.Analytics.LogEvent("ignored", []);
        sim.Analytics.SetCollectionEnabled(true);
        sim.Analytics.LogEvent("not a name", []);

        // The host is still open here, so a line has to be readable from the file as soon as
        // LogEvent has returned.
        var lines = File.ReadAllLines(Path.Combine(_folder, JsonLinesAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2025-03-01T10:00:00.0000000Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("ad_impression", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("Banner", first.RootElement.GetProperty("params").GetProperty("ad_format").GetString());
        Assert.Equal(0.0015, first.RootElement.GetProperty("params").GetProperty("value").GetDouble());
        using var second = JsonDocument.Parse(lines[1]);
        var ints = second.RootElement.GetProperty("params");
        // Raw text is compared so that the integer must be written as 1; a form such as 1.0 would
        // pass a numeric comparison.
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
        // The first run ends with this block, so the second host can only learn of the choice from
        // what the first left behind.
        using (var host = new HeadlessHost())
        {
            var sim = SimulatedServices.Install(host.World, settings, _folder);
            sim.Consent.RequestUpdate(new ConsentRequest(true, [], false), _ => { });
            // The answer to the update arrives through the host's frames, even with zero latency,
            // so it needs steps before the form is shown.
            host.Step(2);
            sim.Consent.ShowForm(new SimulatedConsentForm(), _ => { });
            sim.Consent.Choose(accept: true);
        }

        using var next = new HeadlessHost();
        var again = SimulatedServices.Install(next.World, settings, _folder);
        // Starts as an error so that the null check below proves two things: the callback ran, and
        // it reported no failure. Starting from null would pass even if it were never called.
        ServiceError? failure = new(9, "not called");
        again.Consent.RequestUpdate(new ConsentRequest(true, [], false), e => failure = e);
        next.Step(2);

        Assert.Null(failure);
        Assert.Equal(ConsentStatus.Obtained, again.Consent.Status);
        Assert.True(again.Consent.Consented);
    }

    private string AnalyticsPath => Path.Combine(_folder, JsonLinesAnalytics.FileName);

    [Fact]
    public void A_run_cut_off_mid_line_does_not_spoil_the_next_runs_first_event_and_the_reader_skips_the_half_line()
    {
        Directory.CreateDirectory(_folder);
        // One whole line, then one cut off without a line break. An event appended straight after
        // it would join the broken text and be lost, so the writer has to begin on a new line.
        File.WriteAllText(AnalyticsPath, "{\"time\":\"2025-03-01T10:00:00Z\",\"event\":\"ok\",\"params\":{}}\n{\"time\":\"2025-03-01T10:00:01Z\",\"ev");

        using var host = new HeadlessHost();
        var sim = SimulatedServices.Install(host.World, new AdNetworkSettings { Deterministic = true }, _folder);
        sim.Analytics.LogEvent("loading_complete", [AnalyticsParameter.Of("gdpr", 1L), AnalyticsParameter.Of("big", long.MaxValue), AnalyticsParameter.Of("value", 0.25)]);
        sim.Analytics.LogEvent("ad_impression", [AnalyticsParameter.Of("ad_format", "Banner")]);

        // The reader gets its own log, so the warning about one damaged line can only come from
        // reading and not from the services that wrote the file.
        var sink = new Engine.Runtime.CapturingLogSink();
        var events = JsonLinesAnalytics.ReadFile(AnalyticsPath, new Engine.Runtime.Logger(sink));
        Assert.Equal(["ok", "loading_complete", "ad_impression"], events.ConvertAll(e => e.Name));
        // The kinds must survive the trip: whole numbers come back as Integer with all their
        // digits, 0.25 as Number and text as Text.
        Assert.Equal(1L, events[1].Find("gdpr")!.Value.Integer);
        Assert.Equal(long.MaxValue, events[1].Find("big")!.Value.Integer);
        Assert.Equal(0.25, events[1].Find("value")!.Value.Number);
        Assert.Equal("Banner", events[2].Find("ad_format")!.Value.Text);
        Assert.True(sink.Contains("1 damaged line", Engine.Runtime.LogLevel.Warning));
    }

    [Fact]
    public void The_analytics_and_consent_files_are_readable_by_their_owner_only()
    {
        // Unix file modes are not supported on Windows, where setting one throws.
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_folder);
        File.WriteAllText(AnalyticsPath, "");
        // Owner may read and write, group and others may read. The analytics file exists with this
        // mode before the services start, so they must tighten an existing file; the consent file
        // covers one they create themselves.
        File.SetUnixFileMode(AnalyticsPath, (UnixFileMode)0b110_100_100);  // loosened by hand

        var settings = new AdNetworkSettings { Deterministic = true, Consent = ConsentStatus.Required, LatencySeconds = 0, LatencyJitterSeconds = 0 };
        using var host = new HeadlessHost();
        var sim = SimulatedServices.Install(host.World, settings, _folder);
        sim.Analytics.LogEvent("loading_complete", []);
        sim.Consent.RequestUpdate(new ConsentRequest(true, [], false), _ => { });
        host.Step(2);
        sim.Consent.ShowForm(new SimulatedConsentForm(), _ => { });
        sim.Consent.Choose(accept: true);

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(AnalyticsPath));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(Path.Combine(_folder, SimulatedServices.ConsentFileName)));
    }

    [Fact]
    public void Pipes_at_the_analytics_and_consent_names_neither_hang_nor_lose_the_run()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_folder);
        string consent = Path.Combine(_folder, SimulatedServices.ConsentFileName);
        // Opening a named pipe normally blocks until something opens its other end, so a plain
        // open at either name would hang the run. Waiting for mkfifo makes sure both pipes are
        // there before installation.
        foreach (var fifo in new[] { AnalyticsPath, consent }) System.Diagnostics.Process.Start("mkfifo", [fifo])!.WaitForExit();

        using var host = new HeadlessHost();
        var sim = SimulatedServices.Install(host.World, new AdNetworkSettings { Deterministic = true }, _folder);
        sim.Analytics.LogEvent("loading_complete", []);

        // No choice can be read from a pipe, so consent must be unknown, while the event logged
        // above must still be readable under the analytics name.
        Assert.Null(sim.Consent.Consented);
        Assert.Equal(["loading_complete"], JsonLinesAnalytics.ReadFile(AnalyticsPath).ConvertAll(e => e.Name));
    }
}
