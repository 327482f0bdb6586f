using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Scene;

/// <summary>Assets and templates registered by content and loaded by name at run time.</summary>
public sealed class Resources
{
    private readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);
    private readonly Logger _log;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    internal Resources(Logger log) => _log = log;

    public void Register(string name, object asset) => _items[name] = asset;

    public void Register(Template template) => _items[template.Name] = template;

    public bool Contains(string name) => _items.ContainsKey(name);

    /// <summary>The asset of that name and type, or null with a logged warning.</summary>
    public T? Load<T>(string name) where T : class
    {
        if (name is not null && _items.TryGetValue(name, out var item) && item is T typed) return typed;
        if (_reportedMissing.Add(name ?? ""))
            _log.Warning($"Resource '{name}' of type {typeof(T).Name} not found.");
        return null;
    }

    public void Clear() => _items.Clear();
}
