/*
 * Holds saved preferences in memory only, for the life of the instance.
 */
namespace Ledgerun.Engine.Device;

public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private Dictionary<string, object> _saved = new();

    public int SaveCount { get; private set; }

    public IReadOnlyDictionary<string, object> Load() => new Dictionary<string, object>(_saved);

    public void Save(IReadOnlyDictionary<string, object> values)
    {
        // Copied because Preferences passes its live dictionary and goes on changing it.
        _saved = new Dictionary<string, object>(values);
        SaveCount++;
    }
}
