/*
 * Records analytics events in memory and, when a path is given, appends each one as a JSON line
 * that can be read back later. A logged event passes the name check and the collection switch,
 * gets its own parameter list and a timestamp, and is then stored and appended under one lock. The
 * first I/O or access failure ends file writing for that instance, while memory recording goes on.
 * Reading back is static, shares no state with an instance, and relies on the same line layout as
 * the writer, so the two must change together.
 */
using System.Text;
using System.Text.Json;
using Ledgerun.Engine.Device;
using Ledgerun.Engine.Runtime;
using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk;

/// <summary>
/// Analytics kept on the player's own machine: each event is one JSON object appended to a
/// JSON-lines file (and kept in memory for the run).
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    private const int MaxNameLength = 40;

    private readonly string? _path;
    private readonly Logger _log;
    private readonly Func<DateTimeOffset> _now;
    private readonly List<AnalyticsEvent> _events = new();
    private readonly Lock _gate = new();
    /// <summary>
    /// Set by the first failed append and not reset, so later events skip the file and the warning
    /// is given once.
    /// </summary>
    private bool _writeFailed;
    /// <summary>
    /// False until the first append has checked how the existing file ends; later appends skip that
    /// check.
    /// </summary>
    private bool _started;

    public JsonLinesAnalytics(string? path, Logger log, Func<DateTimeOffset> now)
    {
        _path = path;
        _log = log;
        _now = now;
    }

    public bool CollectionEnabled { get; private set; } = true;

    public string? FilePath => _path;

    /// <summary>
    /// Returns a snapshot taken under the lock, so a caller can enumerate it while other threads
    /// log.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events { get { lock (_gate) return _events.ToArray(); } }

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        // The name is checked before the switch, so a bad name is warned about even while
        // collection is off.
        if (!ValidName(name))
        {
            _log.Warning($"Analytics event name \"{name}\" is not valid; the event is skipped.");
            return;
        }
        if (!CollectionEnabled) return;
        // The event gets its own list, so later changes to the caller's list don't reach it.
        // Parameters with an invalid name are left out without a warning, and a null list becomes
        // an empty one.
        var copy = new List<AnalyticsParameter>(parameters?.Count ?? 0);
        if (parameters is not null)
            foreach (var p in parameters) if (ValidName(p.Name)) copy.Add(p);
        var e = new AnalyticsEvent(_now(), name, copy);
        // One lock covers both steps, so lines enter the file in the same order as events enter
        // the list, and two appends from this instance can't overlap.
        lock (_gate)
        {
            _events.Add(e);
            Append(e);
        }
    }

    /// <summary>One event as the JSON line written to the file.</summary>
    public static string ToJsonLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // buffer; reading the buffer earlier could give a truncated line.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", e.Time.UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", e.Name);
            json.WriteStartObject("params");
            foreach (var p in e.Parameters)
            {
                switch (p.Kind)
                {
                    case AnalyticsValueKind.Integer:
                        json.WriteNumber(p.Name, p.Integer);
                        break;
                    case AnalyticsValueKind.Number when double.IsFinite(p.Number):
                        json.WriteNumber(p.Name, p.Number);
                        break;
                    // JSON has no NaN or infinity, so these are written as null. ReadFile turns
                    // null back into NaN, which means an infinity doesn't survive the round trip.
                    case AnalyticsValueKind.Number:
                        json.WriteNull(p.Name);
                        break;
                    default:
                        json.WriteString(p.Name, p.Text);
                        break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Append(AnalyticsEvent e)
    {
        if (_path is null || _writeFailed) return;
        try
        {
            var folder = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(folder)) DataDirectory.Ensure(folder);
            // A run cut off mid-line (a full disk, a kill) must not glue its half line to this run's first.
            string line = ToJsonLine(e) + "\n";
            // If the file ends in the half line {"time":"20, the leading break closes it, so only
            // that fragment is lost as damaged and this run's first event stays readable.
            if (!_started && !SmallFile.EndsWithLineBreak(_path)) line = "\n" + line;
            _started = true;
            using var stream = SmallFile.OpenAppendOwnerOnly(_path);
            stream.Write(Encoding.UTF8.GetBytes(line));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One warning; the run goes on with the events in memory only.
            _writeFailed = true;
            _log.Warning($"Analytics could not be written to '{_path}': {ex.Message}");
        }
    }

    /// <summary>
    /// The events of an analytics file, in order. A damaged line (cut off, not JSON, not an event)
    /// is skipped; one warning counts them.
    /// </summary>
    public static List<AnalyticsEvent> ReadFile(string path, Logger? log = null)
    {
        // Good lines keep their file order. Empty lines are passed over without counting as
        // damage.
        var events = new List<AnalyticsEvent>();
        var entry = new FileInfo(path);
        if (!entry.Exists || entry.Length == 0) return events; // nothing, or a pipe that would block
        int damaged = 0;
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0) continue;
            if (TryParseLine(line, out var e)) events.Add(e);
            else damaged++;
        }
        if (damaged > 0) log?.Warning($"Analytics file '{path}': {damaged} damaged line(s) skipped.");
        return events;
    }

    /// <summary>
    /// Returns false for anything that lacks the expected shape. A "time" that isn't a string makes
    /// the date getter throw InvalidOperationException, which the catch below turns into the same
    /// result. One parameter holding an array, object or boolean rejects the whole line.
    /// </summary>
    private static bool TryParseLine(string line, out AnalyticsEvent e)
    {
        e = default!;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("time", out var time) || !time.TryGetDateTimeOffset(out var at)
                || !root.TryGetProperty("event", out var name) || name.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("params", out var ps) || ps.ValueKind != JsonValueKind.Object)
                return false;
            // The written form decides the type on reading: a double of 3.0 is written as 3 and
            // comes back as the integer 3, while 3.5 comes back as a double.
            var parameters = new List<AnalyticsParameter>();
            foreach (var p in ps.EnumerateObject())
            {
                // A whole number reads back as the exact integer it was written as (a double would round it past 2^53).
                if (p.Value.ValueKind == JsonValueKind.Number)
                    parameters.Add(p.Value.TryGetInt64(out long whole) ? AnalyticsParameter.Of(p.Name, whole) : AnalyticsParameter.Of(p.Name, p.Value.GetDouble()));
                else if (p.Value.ValueKind == JsonValueKind.String) parameters.Add(AnalyticsParameter.Of(p.Name, p.Value.GetString()!));
                else if (p.Value.ValueKind == JsonValueKind.Null) parameters.Add(AnalyticsParameter.Of(p.Name, double.NaN));
                else return false;
            }
            e = new AnalyticsEvent(at, name.GetString()!, parameters);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// Names need an ASCII letter first, then ASCII letters, digits or underscores, up to 40
    /// characters: level_2 passes, while 2_level and _level fail. Event and parameter names share
    /// this rule.
    /// </summary>
    private static bool ValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || !char.IsAsciiLetter(name[0])) return false;
        foreach (char c in name) if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }
}
