using System.Collections.Concurrent;
using System.Reflection;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Runtime;

/// <summary>
/// The methods of a component type that messages, delayed calls and clip events reach by name,
/// private ones and those of base types included. They are worked out when the type's first
/// component is added, not at the first message: a hero's first "Death" then costs no reflection
/// in the middle of a fight, and no call by name allocates anything.
/// </summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<Type, TypeMethods> Types = new();
    // One delegate per method, shared by every type that inherits it.
    private static readonly ConcurrentDictionary<MethodInfo, Action<Component>> PlainCalls = new();
    private static readonly ConcurrentDictionary<MethodInfo, Action<Component, string>> TextCalls = new();
    private static readonly MethodInfo BindPlainMethod = typeof(MethodCache).GetMethod(nameof(BindPlain), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo BindTextMethod = typeof(MethodCache).GetMethod(nameof(BindText), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Works out the type's methods now, while its component is being added.</summary>
    public static void Register(Type type) => Of(type);

    /// <summary>The parameterless method of that name as a call on any component of the type.</summary>
    public static Action<Component>? FindCall(Type type, string name) => Of(type).Call(name);

    /// <summary>A method of that name taking one string, else a parameterless one, as a call with a text.</summary>
    public static Action<Component, string>? FindEvent(Type type, string name) => Of(type).Event(name);

    private static TypeMethods Of(Type type) => Types.GetOrAdd(type, static t => new TypeMethods(t));

    private static bool IsPlain(MethodInfo m) => m.ReturnType == typeof(void) && !m.ContainsGenericParameters;

    private static Action<Component> Plain(MethodInfo m) =>
        PlainCalls.GetOrAdd(m, static m => (Action<Component>)BindPlainMethod.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!);

    private static Action<Component, string> Text(MethodInfo m) =>
        TextCalls.GetOrAdd(m, static m =>
        {
            if (m.GetParameters().Length == 1)
                return (Action<Component, string>)BindTextMethod.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
            var call = Plain(m);
            return (c, _) => call(c);
        });

    private static Action<Component> BindPlain<T>(MethodInfo m) where T : Component
    {
        var d = m.CreateDelegate<Action<T>>();
        return c => d((T)c);
    }

    private static Action<Component, string> BindText<T>(MethodInfo m) where T : Component
    {
        var d = m.CreateDelegate<Action<T, string>>();
        return (c, s) => d((T)c, s);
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

    // Rare shapes (a method that returns something, a generic one) go through plain reflection.
    private static Action<Component>? ResolveCall(Type type, string name)
    {
        var m = Lookup(type, name, []);
        if (m is null) return null;
        return IsPlain(m) ? Plain(m) : c => m.Invoke(c, null);
    }

    private static Action<Component, string>? ResolveEvent(Type type, string name)
    {
        var m = Lookup(type, name, [typeof(string)]) ?? Lookup(type, name, []);
        if (m is null) return null;
        if (IsPlain(m)) return Text(m);
        if (m.GetParameters().Length == 0) return (c, _) => m.Invoke(c, null);
        return (c, s) => m.Invoke(c, [s]);
    }

    private sealed class TypeMethods
    {
        private readonly Type _type;
        private readonly Dictionary<string, Action<Component>> _calls = new(StringComparer.Ordinal);
        private readonly Dictionary<string, Action<Component, string>> _events = new(StringComparer.Ordinal);
        // Names left to their first use, as every name once was: compiler-made methods, rare shapes,
        // and any whose lookup failed (it fails there again, where the caller sees it).
        private readonly HashSet<string> _deferred = new(StringComparer.Ordinal);
        private readonly ConcurrentDictionary<string, Action<Component>?> _deferredCalls = new(StringComparer.Ordinal);
        private readonly ConcurrentDictionary<string, Action<Component, string>?> _deferredEvents = new(StringComparer.Ordinal);

        public TypeMethods(Type type)
        {
            _type = type;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(flags))
                {
                    var parameters = m.GetParameters();
                    bool takesNothing = parameters.Length == 0;
                    bool takesText = parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(typeof(string));
                    if ((takesNothing || takesText) && seen.Add(m.Name)) Resolve(m.Name);
                }
            }
        }

        private void Resolve(string name)
        {
            if (name.StartsWith('<')) { _deferred.Add(name); return; }
            try
            {
                var plain = Lookup(_type, name, []);
                var text = Lookup(_type, name, [typeof(string)]) ?? plain;
                if ((plain is not null && !IsPlain(plain)) || (text is not null && !IsPlain(text))) { _deferred.Add(name); return; }
                if (plain is not null) _calls[name] = Plain(plain);
                if (text is not null) _events[name] = Text(text);
            }
            catch (Exception ex) when (ex is AmbiguousMatchException or ArgumentException) { _deferred.Add(name); }
        }

        public Action<Component>? Call(string name)
        {
            if (_calls.TryGetValue(name, out var call)) return call;
            if (!_deferred.Contains(name)) return null;
            return _deferredCalls.GetOrAdd(name, static (n, t) => ResolveCall(t, n), _type);
        }

        public Action<Component, string>? Event(string name)
        {
            if (_events.TryGetValue(name, out var call)) return call;
            if (!_deferred.Contains(name)) return null;
            return _deferredEvents.GetOrAdd(name, static (n, t) => ResolveEvent(t, n), _type);
        }
    }
}
