/*
 * Walks from the object itself towards the root and refuses interaction at an enabled, live group
 * whose Interactable is false.
 */
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.UI;

/// <summary>What the canvas groups above an object say about it.</summary>
internal static class GroupRules
{
    public static bool AllowsInteraction(SceneObject start)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
                if (!g.Interactable) return false;
                // Only noted here, so other groups on this same object are still checked before
                // the walk ends.
                if (g.IgnoreParentGroups) stop = true;
            }
            if (stop) break;
        }
        return true;
    }
}
