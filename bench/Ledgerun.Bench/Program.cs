/*
 * Runs the group named by the first argument and prints each figure as the group yields it,
 * returning 0, or 2 for a missing or unknown name.
 */
namespace Ledgerun.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0) { Console.Error.WriteLine("usage: Ledgerun.Bench GROUP (groups: " + string.Join(", ", Groups.Names) + ")"); return 2; }
        var group = Groups.Find(args[0]);
        if (group is null) { Console.Error.WriteLine($"unknown group '{args[0]}'"); return 2; }
        foreach (var (name, value, unit) in group())
            Console.WriteLine($"{name}: {value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)} {unit}");
        return 0;
    }
}
