using System.Collections.Concurrent;
using System.Reflection;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Runtime;

/// <summary>Resolves methods by name once per type, private ones included.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Parameterless = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> WithString = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Calls = new();
    private static readonly MethodInfo BindMethod = typeof(MethodCache).GetMethod(nameof(BindTyped), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static MethodInfo? Find(Type type, string name) =>
        Parameterless.GetOrAdd((type, name), static key => Lookup(key.Item1, key.Item2, []));

    /// <summary>A method of that name taking one string, else a parameterless one.</summary>
    public static MethodInfo? FindWithOptionalString(Type type, string name) =>
        WithString.GetOrAdd((type, name), static key =>
            Lookup(key.Item1, key.Item2, [typeof(string)]) ?? Lookup(key.Item1, key.Item2, []));

    /// <summary>The parameterless method as a call on any component of the type: no reflection, nothing boxed or allocated after the first.</summary>
    public static Action<Component>? FindCall(Type type, string name) =>
        Calls.GetOrAdd((type, name), static key => Bind(Find(key.Item1, key.Item2), key.Item1));

    /// <summary>A parameterless method of <paramref name="type"/> as a call on its components.</summary>
    public static Action<Component>? Bind(MethodInfo? m, Type type)
    {
        if (m is null) return null;
        // Rare shapes (a method that returns something) go through plain reflection.
        if (m.ReturnType != typeof(void) || m.ContainsGenericParameters) return c => m.Invoke(c, null);
        return (Action<Component>)BindMethod.MakeGenericMethod(type).Invoke(null, [m])!;
    }

    private static Action<Component> BindTyped<T>(MethodInfo m) where T : Component
    {
        var d = m.CreateDelegate<Action<T>>();
        return c => d((T)c);
    }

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
