/*
 * Carries log lines from callers to sinks. The static Log picks a Logger on each call, and the
 * Logger builds one LogEntry and hands it to its sinks in the order they were added. The console
 * sink formats entries into a reused buffer, while the capturing sink stores them for later
 * queries. Both sinks take their own lock around the state they share between calls.
 */
namespace Ledgerun.Engine.Runtime;

/// <summary>
/// Declared from least to most severe, because the console sink compares levels by order to filter
/// them.
/// </summary>
public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, string? Context);

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>Writes log lines to standard error, one per entry.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    // Lines are put together in one buffer and written whole, so a line logged every few frames allocates nothing.
    private readonly Lock _gate = new();
    /// <summary>
    /// Shared by all writes, so it is touched only while _gate is held.
    /// </summary>
    private char[] _line = new char[256];

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        string tag = entry.Level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
        lock (_gate)
        {
            int n = 0;
            Append(ref n, "[");
            Append(ref n, tag);
            Append(ref n, "] ");
            Append(ref n, entry.Message);
            if (entry.Context is not null) { Append(ref n, " ("); Append(ref n, entry.Context); Append(ref n, ")"); }
            Console.Error.WriteLine(_line.AsSpan(0, n));
        }
    }

    /// <summary>
    /// Grows the buffer to double its length or to the length needed, whichever is larger. After
    /// "[info] " n is 7, so a 600-character message needs 607 and gets exactly that, since doubling
    /// 256 gives only 512. The larger buffer is kept for later lines.
    /// </summary>
    private void Append(ref int n, string text)
    {
        if (n + text.Length > _line.Length) Array.Resize(ref _line, Math.Max(_line.Length * 2, n + text.Length));
        text.CopyTo(0, _line, n, text.Length);
        n += text.Length;
    }
}

/// <summary>Keeps every entry, for tests and diagnostics.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    private readonly Lock _gate = new();

    /// <summary>
    /// Returns a copy, so a caller can loop over it while new entries arrive; each read copies the
    /// whole list.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries { get { lock (_gate) return _entries.ToArray(); } }

    public void Write(in LogEntry entry) { lock (_gate) _entries.Add(entry); }

    /// <summary>
    /// Searches message text only, case-sensitively, and not the context; a null level matches all
    /// levels.
    /// </summary>
    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (_gate)
            foreach (var e in _entries)
                if ((level is null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public int Count(LogLevel level)
    {
        int n = 0;
        lock (_gate) foreach (var e in _entries) if (e.Level == level) n++;
        return n;
    }

    public void Clear() { lock (_gate) _entries.Clear(); }
}

/// <summary>The world's log: levels and any number of sinks.</summary>
public sealed class Logger
{
    private ILogSink[] _sinks;

    public Logger(params ILogSink[] sinks) => _sinks = sinks;

    /// <summary>
    /// Both changes replace the array instead of editing it, so a Write already looping over the
    /// old one is not disturbed.
    /// </summary>
    public void AddSink(ILogSink sink) => _sinks = [.. _sinks, sink];
    public void RemoveSink(ILogSink sink) => _sinks = Array.FindAll(_sinks, s => s != sink);

    public void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);
    public void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);
    public void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public void Write(LogLevel level, string message, object? context = null)
    {
        // The context becomes text here, once for all sinks, so a stored entry does not hold on to
        // the object.
        var entry = new LogEntry(level, message, context?.ToString());
        foreach (var s in _sinks) s.Write(entry);
    }
}

/// <summary>Static access to the current world's log, for code outside any component.</summary>
public static class Log
{
    private static readonly Logger Fallback = new(new ConsoleLogSink());

    /// <summary>
    /// Looked up on each call, so logging follows a change of current world and goes to standard
    /// error when there is none.
    /// </summary>
    private static Logger Current => World.Current?.Log ?? Fallback;

    public static void Info(string message, object? context = null) => Current.Info(message, context);
    public static void Warning(string message, object? context = null) => Current.Warning(message, context);
    public static void Error(string message, object? context = null) => Current.Error(message, context);
}
