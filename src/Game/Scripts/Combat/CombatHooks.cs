namespace Ledgerun.Game.Scripts.Combat;

/// <summary>
/// Calls from combat into the lock-on side, which sets them when it exists, so combat needs no
/// reference to it.
/// </summary>
public static class CombatHooks
{
    /// <summary>Asks the lock-on manager for a new target search; enemies call it after a knock-down hit and on death.</summary>
    public static Action? RequestTargetSearch;

    internal static void SearchForTarget() => RequestTargetSearch?.Invoke();

    internal static void ResetStatics() => RequestTargetSearch = null;
}
