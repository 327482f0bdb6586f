/*
 * Checks the coin balance kept in the preferences and the short labels made from it. PrefManager
 * is static, so each test creates a host first and then works through the static members. A memory
 * store passed to the host lets the tests see what was really saved.
 */
using Ledgerun.Engine.Device;
using Ledgerun.Engine.Hosting;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Core;

public sealed class PrefManagerTests : GameTest
{
    [Fact]
    public void Fresh_install_reads_zero_and_stores_nothing_until_a_write()
    {
        var store = new MemoryPreferenceStore();
        using var host = new HeadlessHost(preferences: store);

        Assert.Equal(0, PrefManager.Coins);
        Assert.False(host.World.Preferences.HasKey("Coins"));
        Assert.Equal(0, store.SaveCount);

        PrefManager.Coins = 250;

        // Reading the default of 0 saved nothing, while one assignment saves exactly once without
        // a separate save call.
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(250, store.Load()["Coins"]);
    }

    /// <summary>
    /// A sum past int.MaxValue stops there, where plain int addition would wrap to a negative
    /// balance. Negative amounts are allowed and subtract: 1000 − 300 = 700.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 500)]
    [InlineData(1_000, -300, 700)]
    [InlineData(int.MaxValue - 100, 500, int.MaxValue)]
    [InlineData(int.MaxValue, 100, int.MaxValue)]
    public void Additions_saturate_instead_of_wrapping(int start, int amount, int expected)
    {
        var store = new MemoryPreferenceStore();
        using var host = new HeadlessHost(preferences: store);
        PrefManager.Coins = start;

        PrefManager.AddCoins(amount);

        Assert.Equal(expected, PrefManager.Coins);
        Assert.Equal(expected, store.Load()["Coins"]);
    }

    /// <summary>
    /// Below 1000, negatives included, the number is printed as it is. The unit is chosen before
    /// rounding, so 999999 becomes 999.999 and prints as 1000.0K, not 1.0M.
    /// </summary>
    [Theory]
    [InlineData(-20, "-20")]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1_000, "1.0K")]
    [InlineData(12_500, "12.5K")]
    [InlineData(999_999, "1000.0K")]
    [InlineData(1_000_000, "1.0M")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(int.MaxValue, "2147.5M")]
    public void Balance_labels(int coins, string expected)
    {
        using var host = new HeadlessHost();
        Assert.Equal(expected, PrefManager.FormatCoins(coins));
    }

    [Fact]
    public void Labels_follow_the_device_culture()
    {
        // The decimal separator comes from the host's culture, so German gives a comma.
        using var host = new HeadlessHost(culture: "de-DE");
        Assert.Equal("12,5K", PrefManager.FormatCoins(12_500));
    }
}
