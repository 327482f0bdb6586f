using Ledgerun.Engine.Device;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Desktop;

/// <summary>Where the player's preferences are kept: the data folder, or the one given with --data-dir.</summary>
public static class PreferencesSetup
{
    public static Preferences Open(string? dataDir, Logger log)
    {
        var store = FilePreferenceStore.InDataDirectory(dataDir, log);
        log.Info($"Preferences: {store.FilePath}");
        return new Preferences(store, log);
    }
}
