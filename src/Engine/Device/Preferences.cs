using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Device;

/// <summary>The key-value preference store: integers and texts, kept in memory and written on <see cref="Save"/>.</summary>
public sealed class Preferences
{
    private readonly IPreferenceStore _store;
    private readonly Logger _log;
    private readonly Dictionary<string, object> _values;

    public Preferences(IPreferenceStore store, Logger log)
    {
        _store = store;
        _log = log;
        _values = new Dictionary<string, object>(store.Load());
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v is int i) return i;
        _log.Warning($"Preference '{key}' is not an integer; using {defaultValue}.");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v is string s) return s;
        _log.Warning($"Preference '{key}' is not a text; using \"{defaultValue}\".");
        return defaultValue;
    }

    public void SetInt(string key, int value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value ?? "";
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();

    public void Save()
    {
        try { _store.Save(_values); }
        catch (Exception ex) { _log.Error($"Preferences could not be saved: {ex.Message}"); }
    }
}
