/*
 * Keeps scene builders sorted by build index, where World looks up the entry for a load asked for
 * by index or name.
 */
namespace Ledgerun.Engine.Runtime;

/// <summary>The build list: scene builders by index and name.</summary>
public sealed class SceneList
{
    public sealed record Entry(int BuildIndex, string Name, Action<Scene.Scene> Build);

    private readonly SortedDictionary<int, Entry> _byIndex = new();

    /// <summary>
    /// Registering an index again replaces its entry.
    /// </summary>
    public void Register(int buildIndex, string name, Action<Scene.Scene> build) =>
        _byIndex[buildIndex] = new Entry(buildIndex, name, build);

    public int Count => _byIndex.Count;

    /// <summary>Every entry, by build index.</summary>
    public IEnumerable<Entry> Entries => _byIndex.Values;

    public Entry? Get(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);

    public Entry? Get(string name)
    {
        // Walks by build index, so of two equal names the lower index wins.
        foreach (var e in _byIndex.Values) if (e.Name == name) return e;
        return null;
    }
}
