using System.Reflection;

namespace Ledgerun.Desktop;

/// <summary>
/// Fills the runtime's type-check cache while a scene loads. The runtime remembers the answers of
/// interface and base-class checks (<c>x is IDamagable</c>, <c>Get&lt;T&gt;()</c>) in one shared
/// table. It starts small after a full collection and doubles when a slot is taken. Where the slots
/// collide depends on where the types sit in memory, so it changes from run to run. Left alone,
/// the last doubling (about 48 KB) landed mid-fight in some runs and not in others. Asking a few
/// thousand type questions here makes the table reach its full size during the load.
/// </summary>
internal static class CastCacheWarmUp
{
    // Base types and interfaces that many types have or lack; every pair asked is one more answer kept.
    private static readonly Type[] Targets =
    [
        typeof(IDisposable), typeof(System.Collections.IEnumerable), typeof(System.Collections.ICollection),
        typeof(IComparable), typeof(IEquatable<int>), typeof(IFormattable), typeof(ICloneable), typeof(Attribute),
        typeof(Exception), typeof(Delegate), typeof(ValueType), typeof(MarshalByRefObject),
    ];

    private static Type[]? _types;

    /// <summary>Runs after the load's full collection, which empties the table.</summary>
    public static void Run()
    {
        var types = _types ??= Collect();
        foreach (var target in Targets)
            foreach (var type in types)
                _ = target.IsAssignableFrom(type);
    }

    // Closed types of the game's own assemblies and the core library: thousands of distinct pairs.
    private static Type[] Collect()
    {
        var list = new List<Type>();
        foreach (var assembly in new[] { typeof(object).Assembly, typeof(Program).Assembly, typeof(Engine.Runtime.World).Assembly })
        {
            Type?[] found;
            try { found = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { found = ex.Types; }
            foreach (var t in found)
                if (t is not null && !t.ContainsGenericParameters && !t.IsByRefLike && !t.IsPointer) list.Add(t);
        }
        return [.. list];
    }
}
