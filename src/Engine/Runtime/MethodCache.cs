using System.Collections.Concurrent;
using System.Reflection;

namespace Ledgerun.Engine.Runtime;

/// <summary>Resolves methods by name once per type, private ones included.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Parameterless = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> WithString = new();

    public static MethodInfo? Find(Type type, string name) =>
        Parameterless.GetOrAdd((type, name), static key => Lookup(key.Item1, key.Item2, []));

    /// <summary>A method of that name taking one string, else a parameterless one.</summary>
    public static MethodInfo? FindWithOptionalString(Type type, string name) =>
        WithString.GetOrAdd((type, name), static key =>
            Lookup(key.Item1, key.Item2, [typeof(string)]) ?? Lookup(key.Item1, key.Item2, []));

    private static MethodInfo? Lookup(Type type, string name, Type[] parameters)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, flags, null, parameters, null);
            if (m is not null) return m;
        }
        return null;
    }
}
