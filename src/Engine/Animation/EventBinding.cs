using System.Reflection;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Animation;

/// <summary>
/// Calls a component's method by name with an optional text, through a delegate made when the
/// type was registered, so clip events and cut-scene calls cost no reflection or boxing.
/// A method taking one string wins over a parameterless one.
/// </summary>
internal static class EventBinding
{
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
            var call = MethodCache.FindEvent(c.GetType(), method);
            if (call is null) continue;
            any = true;
            try { call(c, argument ?? string.Empty); }
            catch (TargetInvocationException ex) { target.World.Lifecycle.Report(c, method, ex.InnerException ?? ex); }
            catch (Exception ex) { target.World.Lifecycle.Report(c, method, ex); }
        }
        return any;
    }
}
