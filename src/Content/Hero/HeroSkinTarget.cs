using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Content.Hero;

/// <summary>
/// Hands the hero's figure to the hub as the renderer that takes the chosen character's suit.
/// The hero is made by the scene bootstrap, which starts before the hub applies the skin, so
/// telling the hub on creation is in time.
/// </summary>
public sealed class HeroSkinTarget : Behaviour
{
    protected override void OnCreate()
    {
        var hub = GameManager.Instance;
        if (hub.IsAlive() && Get<Figure>() is { } figure) hub!.BoxPlayerUnlocking = figure;
    }
}
