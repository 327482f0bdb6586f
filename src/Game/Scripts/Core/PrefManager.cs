using System.Globalization;
using Ledgerun.Engine.Device;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Game.Scripts.Core;

/// <summary>The coin balance in the preference store, and the labels that show it.</summary>
public static class PrefManager
{
    private const string CoinsKey = "Coins";
    private static readonly int DefaultCoins = 0;

    private static Preferences? Store => World.Current?.Preferences;

    /// <summary>The balance; every write is saved at once so no grant waits for a later save.</summary>
    public static int Coins
    {
        get
        {
            var store = Store;
            return store is not null && store.HasKey(CoinsKey) ? store.GetInt(CoinsKey, DefaultCoins) : DefaultCoins;
        }
        set
        {
            var store = Store;
            if (store is null)
            {
                Log.Error("Coins could not be stored: no running world.");
                return;
            }
            store.SetInt(CoinsKey, value);
            store.Save();
        }
    }

    /// <summary>
    /// Adds (or with a negative amount, takes) coins and saves. The sum saturates at the integer's
    /// bounds: a huge grant must not wrap a rich balance round to a negative one.
    /// </summary>
    public static void AddCoins(int amount)
    {
        if (AddCoinsUnsaved(amount)) Store!.Save();
    }

    /// <summary>
    /// Adds coins like <see cref="AddCoins"/> but leaves the save to the caller, who writes what the
    /// coins paid for or came with into the same save; false when there is no running world.
    /// </summary>
    public static bool AddCoinsUnsaved(int amount)
    {
        var store = Store;
        if (store is null)
        {
            Log.Error("Coins could not be stored: no running world.");
            return false;
        }
        long sum = (long)Coins + amount;
        store.SetInt(CoinsKey, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
        return true;
    }

    /// <summary>Writes the balance into every coin label that exists now: the menu's, then the HUD's.</summary>
    public static void UpdateCoinUI()
    {
        // A hub from an unloaded scene is destroyed and reads as absent, so each scene writes only its own label.
        var menu = MainMenuManager.Instance;
        if (menu.IsAlive() && menu!.CashText.IsAlive()) menu.CashText!.Value = FormatCoins(Coins);
        var hub = GameManager.Instance;
        if (hub.IsAlive() && hub!.CashText.IsAlive()) hub.CashText!.Value = FormatCoins(Coins);
    }

    /// <summary>The label text: millions and thousands with one decimal, plain below 1,000.</summary>
    public static string FormatCoins(int coins)
    {
        var culture = CultureInfo.CurrentCulture;
        if (coins >= 1_000_000) return string.Format(culture, "{0:0.0}M", coins / 1_000_000f);
        if (coins >= 1_000) return string.Format(culture, "{0:0.0}K", coins / 1_000f);
        return coins.ToString(culture);
    }
}
