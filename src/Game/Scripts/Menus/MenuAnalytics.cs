namespace Ledgerun.Game.Scripts.Menus;

/// <summary>
/// Where the menus send their analytics events. The analytics service plugs itself in here; with
/// nothing plugged in the events are only logged.
/// </summary>
public static class MenuAnalytics
{
    /// <summary>Receives an event name and its parameters in order (texts and 64-bit integers).</summary>
    public static Action<string, KeyValuePair<string, object>[]>? Sink;

    public static void LogEvent(string name, KeyValuePair<string, object>[] parameters)
    {
        var sink = Sink;
        if (sink is null)
        {
            Engine.Runtime.World.Current?.Log.Info($"Analytics event '{name}' (no analytics service).");
            return;
        }
        try { sink(name, parameters); }
        catch (Exception ex) { Engine.Runtime.World.Current?.Log.Error($"Analytics event '{name}' failed: {ex.Message}"); }
    }

    internal static void ResetStatics() => Sink = null;
}
