using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>
/// The main menu's hub. For now only the coin label that the coin refresh writes; the menus work
/// fills in this class in place.
/// </summary>
public class MainMenuManager : Behaviour
{
    public static MainMenuManager? Instance;

    public Text? CashText;

    protected override void OnCreate() => Instance = this;

    internal static void ResetStatics() => Instance = null;
}
