using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>One on/off button of the settings; its type is both the preference key and what the setting does.</summary>
public sealed class ToggleGroup
{
    public string type = "";
    public Button? button;
    public SceneObject? onIcon;
    public SceneObject? offIcon;
}
