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
    private bool _writeFailed;

    public JsonLinesAnalytics(string? path, Logger log, Func<DateTimeOffset> now)
    {
        _path = path;
        _log = log;
        _now = now;
    }

    public bool CollectionEnabled { get; private set; } = true;

    public string? FilePath => _path;

    public IReadOnlyList<AnalyticsEvent> Events { get { lock (_gate) return _events.ToArray(); } }

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (!ValidName(name))
        {
            _log.Warning($"Analytics event name \"{name}\" is not valid; the event is skipped.");
            return;
        }
        if (!CollectionEnabled) return;
        var copy = new List<AnalyticsParameter>(parameters?.Count ?? 0);
        if (parameters is not null)
            foreach (var p in parameters) if (ValidName(p.Name)) copy.Add(p);
        var e = new AnalyticsEvent(_now(), name, copy);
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
            File.AppendAllText(_path, ToJsonLine(e) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One warning; the run goes on with the events in memory only.
            _writeFailed = true;
            _log.Warning($"Analytics could not be written to '{_path}': {ex.Message}");
        }
    }

    private static bool ValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || !char.IsAsciiLetter(name[0])) return false;
        foreach (char c in name) if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }
}
