/*
 * Maps a command-line name to a benchmark's Run method; Program looks a group up here and
 * enumerates the result to run it.
 */
namespace Ledgerun.Bench;

/// <summary>The benchmark groups, each a function that returns its figures.</summary>
public static class Groups
{
    private static readonly Dictionary<string, Func<IEnumerable<(string Name, double Value, string Unit)>>> All = new()
    {
        ["engine"] = EngineBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["navigation"] = NavigationBench.Run,
        ["ui"] = UiBench.Run,
        ["gameplay"] = GameplayBench.Run,
        ["lockon"] = LockOnBench.Run,
        ["crowd"] = CrowdBench.Run,
    };

    public static IEnumerable<string> Names => All.Keys;

    /// <summary>
    /// The match is exact and case-sensitive; an unknown name gives null, which Program reports as
    /// an error.
    /// </summary>
    public static Func<IEnumerable<(string Name, double Value, string Unit)>>? Find(string name) => All.GetValueOrDefault(name);
}
