using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Device;

/// <summary>The key-value preference store: integers and texts, kept in memory and written on <see cref="Save"/>.</summary>
public sealed class Preferences
{
    private readonly IPreferenceStore _store;
    private readonly Logger _log;
    private readonly Dictionary<string, object> _values;
    // Wrong-typed reads happen every frame in some screens; one warning per key is enough.
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);

    public Preferences(IPreferenceStore store, Logger log)
    {
        _store = store;
        _log = log;
        store.UseLog(log);
        try
        {
            _values = new Dictionary<string, object>(store.Load(), StringComparer.Ordinal);
        }
        catch (Exception ex)
        {
            _log.Error($"Preferences could not be loaded; starting from the defaults: {ex.Message}");
            _values = new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    public bool HasKey(string key) => key is not null && _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (key is null || !_values.TryGetValue(key, out var v)) return defaultValue;
        if (v is int i) return i;
        if (_reportedKeys.Add(key)) _log.Warning($"Preference '{key}' is not an integer; using {defaultValue}.");
        return defaultValue;
    }

    /// <summary>
    /// An integer that only makes sense within <paramref name="min"/>..<paramref name="max"/> (a count,
    /// an index): a stored value outside is clamped, kept clamped for the next save, and reported once.
    /// </summary>
    public int GetInt(string key, int defaultValue, int min, int max)
    {
        int v = GetInt(key, defaultValue);
        if (v >= min && v <= max) return v;
        int clamped = Math.Clamp(v, min, max);
        _log.Warning($"Preference '{key}' holds {v}, outside {min}..{max}; using {clamped}.");
        _values[key] = clamped;
        return clamped;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (key is null || !_values.TryGetValue(key, out var v)) return defaultValue;
        if (v is string s) return s;
        if (_reportedKeys.Add(key)) _log.Warning($"Preference '{key}' is not a text; using \"{defaultValue}\".");
        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (!ValidKey(key)) return;
        _values[key] = value;
        _reportedKeys.Remove(key);
    }

    public void SetString(string key, string value)
    {
        if (!ValidKey(key)) return;
        _values[key] = value ?? "";
        _reportedKeys.Remove(key);
    }

    public void DeleteKey(string key)
    {
        if (key is not null) _values.Remove(key);
    }

    public void DeleteAll() => _values.Clear();

    public void Save()
    {
        try { _store.Save(_values); }
        catch (Exception ex) { _log.Error($"Preferences could not be saved: {ex.Message}"); }
    }

    private bool ValidKey(string key)
    {
        if (key is not null) return true;
        _log.Error("A preference was written without a key; it is skipped.");
        return false;
    }
}
