/*
 * Checks what Preferences does on top of its store, using one in memory and one that throws, so no
 * disk is involved. Reads of the wrong type, store failures and null keys are expected to be
 * logged, with the caller's fallback or the value in memory returned instead of an exception.
 */
using Ledgerun.Engine.Device;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Tests.Device;

public class PreferencesTests
{
    private readonly CapturingLogSink _sink = new();

    [Fact]
    public void A_key_of_the_wrong_type_is_reported_once_and_keeps_its_value()
    {
        var store = new MemoryPreferenceStore();
        var prefs = new Preferences(store, new Logger(_sink));
        prefs.SetString("Coins", "lots");
        prefs.SetInt("HasFreeSpin", 1);

        Assert.Equal(5, prefs.GetInt("Coins", 5));
        Assert.Equal(5, prefs.GetInt("Coins", 5));
        Assert.Equal("none", prefs.GetString("HasFreeSpin", "none"));
        // Three mismatched reads give two warnings: the second read of Coins is not reported
        // again, while HasFreeSpin is a key of its own.
        Assert.Equal(2, _sink.Count(LogLevel.Warning));

        prefs.Save();
        var reloaded = new Preferences(store, new Logger(_sink));
        Assert.Equal("lots", reloaded.GetString("Coins"));
        Assert.Equal(1, reloaded.GetInt("HasFreeSpin"));
    }

    private sealed class FailingStore : IPreferenceStore
    {
        public IReadOnlyDictionary<string, object> Load() => throw new IOException("disk gone");
        public void Save(IReadOnlyDictionary<string, object> values) => throw new IOException("disk full");
    }

    [Fact]
    public void A_store_that_fails_is_logged_and_the_game_goes_on()
    {
        var prefs = new Preferences(new FailingStore(), new Logger(_sink));
        prefs.SetInt("Coins", 3);
        prefs.Save();
        Assert.Equal(3, prefs.GetInt("Coins"));
        // One error comes from the load in the constructor and one from Save; the 3 lives on in
        // memory only.
        Assert.Equal(2, _sink.Count(LogLevel.Error));
    }

    [Fact]
    public void A_null_key_is_skipped_with_an_error()
    {
        var prefs = new Preferences(new MemoryPreferenceStore(), new Logger(_sink));
        prefs.SetInt(null!, 1);
        Assert.False(prefs.HasKey(null!));
        Assert.Equal(4, prefs.GetInt(null!, 4));
        Assert.True(_sink.Contains("without a key", LogLevel.Error));
    }
}
