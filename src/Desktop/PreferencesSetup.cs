using Ledgerun.Engine.Device;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Desktop;

/// <summary>Where the player's preferences are kept.</summary>
public static class PreferencesSetup
{
    public static Preferences Open(string? dataDir)
    {
        var log = new Logger([new ConsoleLogSink()]);
        // The file store arrives with the engine's device layer; until then preferences live for the run.
        return new Preferences(new MemoryPreferenceStore(), log);
    }
}
