using System.Collections.Concurrent;
using System.Reflection;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Animation;

/// <summary>
/// Calls a component's method by name with an optional text: resolved once per type into a
/// delegate, so clip events and cut-scene calls cost no reflection or boxing after the first.
/// A method taking one string wins over a parameterless one.
/// </summary>
internal static class EventBinding
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, string>?> Cache = new();
    private static readonly MethodInfo BindStringMethod = typeof(EventBinding).GetMethod(nameof(BindString), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<Component, string>? Find(Type type, string method) =>
        Cache.GetOrAdd((type, method), static key => Build(key.Item1, key.Item2));

    /// <summary>
    /// Calls the method on every component of the object that has one; false when none has.
    /// Each receiver runs guarded, so one failing handler does not keep the others from running.
    /// </summary>
    public static bool Send(SceneObject target, string method, string? argument)
    {
        bool any = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var call = Find(c.GetType(), method);
            if (call is null) continue;
            any = true;
            try { call(c, argument ?? string.Empty); }
            catch (TargetInvocationException ex) { target.World.Lifecycle.Report(c, method, ex.InnerException ?? ex); }
            catch (Exception ex) { target.World.Lifecycle.Report(c, method, ex); }
        }
        return any;
    }

    private static Action<Component, string>? Build(Type type, string name)
    {
        var m = MethodCache.FindWithOptionalString(type, name);
        if (m is null) return null;
        if (m.GetParameters().Length == 0)
        {
            var call = MethodCache.Bind(m, type)!;
            return (c, _) => call(c);
        }
        // Rare shapes (a method that returns something) go through plain reflection.
        if (m.ReturnType != typeof(void) || m.ContainsGenericParameters) return (c, s) => m.Invoke(c, [s]);
        return (Action<Component, string>)BindStringMethod.MakeGenericMethod(type).Invoke(null, [m])!;
    }

    private static Action<Component, string> BindString<T>(MethodInfo m) where T : Component
    {
        var d = m.CreateDelegate<Action<T, string>>();
        return (c, s) => d((T)c, s);
    }

}
