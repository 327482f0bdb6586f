/*
 * Exercises the on-disk preference store, mostly through Preferences objects opened afresh on one
 * path, so that what a test reads back has come from the disk and not from memory. Many tests
 * start with SaveTwoGenerations, which puts different values of Coins in the main file and the
 * backup, so the number read back tells which of them was loaded. They then damage, block or
 * interrupt one of the files, open it again and check the values, the logged warnings and the
 * names under which bad content was kept. xUnit builds a new instance of the class for each test
 * case, so cases share neither folder nor log.
 */
using System.Text;
using Ledgerun.Engine.Device;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Tests.Device;

public class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// Collects the entries of each Preferences opened through Open, so a count covers all opens
    /// and saves since the last Clear. A test that runs a HeadlessHost reads the host's own sink
    /// instead.
    /// </summary>
    private readonly CapturingLogSink _sink = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Tests reach the neighbouring files by appending .tmp, .bak or .damaged to this path. The
    /// file lies in a subfolder so that the folder's own permissions can be tested too.
    /// </summary>
    private string PrefsPath => _dir.File(Path.Combine("data", FilePreferenceStore.DefaultFileName));

    private FilePreferenceStore NewStore() => new(PrefsPath);

    /// <summary>
    /// Constructing Preferences already loads the file, so a test can check values and warnings
    /// right after this call. A second call reads the disk again and stands for a restart.
    /// </summary>
    private Preferences Open(FilePreferenceStore? store = null) => new(store ?? NewStore(), new Logger(_sink));

    /// <summary>Two saves, so the file holds Coins = 2 and the backup Coins = 1.</summary>
    private void SaveTwoGenerations()
    {
        var prefs = Open();
        prefs.SetInt("Coins", 1);
        prefs.SetString("SelectedTheme", "NightMode");
        prefs.Save();
        // SelectedTheme is not set again and is still saved, so both generations hold NightMode.
        // Reading Coins as 2 means the main file was used, 1 the backup and 0 the defaults.
        prefs.SetInt("Coins", 2);
        prefs.Save();
    }

    /// <summary>
    /// Each row is a key and its value, and the first string really is the key, so quotes, a
    /// newline and braces are tried there as well. The JSON-looking value would change the
    /// structure of the file if it were written unescaped.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "plain", "DayMode" },
        { "empty", "" },
        { "quotes", "say \"hi\" and 'bye'" },
        { "newlines", "line one\nline two\r\nline three" },
        { "escapes", "back\\slash \t tab \u0001 control" },
        { "non-ASCII", "Grüße, 東京, émoji 🚀" },
        { "json-looking", "{\"ints\": {\"Coins\": 999999}}" },
        { "key with \"quotes\"\nand a newline", "value" },
        { "Level_{0}_Completed", "1,3,5" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_round_trip_exactly(string key, string value)
    {
        var prefs = Open();
        prefs.SetString(key, value);
        prefs.Save();

        var reloaded = Open();
        // No row holds the value "missing", so a lost key cannot pass, not even in the row whose
        // value is empty.
        Assert.Equal(value, reloaded.GetString(key, "missing"));
        Assert.Empty(_sink.Entries);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_round_trip_and_keep_their_type(int value)
    {
        var prefs = Open();
        prefs.SetInt("Coins", value);
        // Holds the same digits as the int, so after a reload only the type kept in the file can
        // tell the two apart.
        prefs.SetString("Name", value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        prefs.Save();

        var reloaded = Open();
        Assert.Equal(value, reloaded.GetInt("Coins", 12345));
        Assert.Equal("", reloaded.GetString("Coins", ""));  // an int is not a text
        Assert.Equal(7, reloaded.GetInt("Name", 7));        // and a text of digits is not an int
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_reload()
    {
        SaveTwoGenerations();
        var prefs = Open();
        prefs.DeleteKey("Coins");
        prefs.Save();
        // The backup still holds Coins = 2 from the save before, so a load that merged the backup
        // into the file would bring the key back.
        Assert.False(Open().HasKey("Coins"));
        Assert.True(Open().HasKey("SelectedTheme"));
    }

    [Fact]
    public void A_save_keeps_the_previous_file_as_the_backup()
    {
        SaveTwoGenerations();
        // Opens the backup as the main file of a second store, which shows its content while a
        // good main file exists.
        var backup = new FilePreferenceStore(PrefsPath + ".bak").Load();
        Assert.Equal(1, backup["Coins"]);
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    /// <summary>
    /// A type of its own, because Assert.Throws wants the exact type and a real I/O error must not
    /// pass for the simulated one.
    /// </summary>
    private sealed class SimulatedKill : Exception;

    [Fact]
    public void A_kill_between_write_and_rename_leaves_the_last_good_data()
    {
        SaveTwoGenerations();
        var store = NewStore();
        // The hook runs once the temporary file exists but before it takes the main name, so
        // throwing here stops the save with the main file untouched.
        store.BeforeSwap = () => throw new SimulatedKill();
        // Calls the store directly so that the exception reaches the test; Preferences.Save logs
        // an IOException from its store and goes on.
        Assert.Throws<SimulatedKill>(() => store.Save(new Dictionary<string, object> { ["Coins"] = 3 }));
        Assert.True(File.Exists(store.TempPath));  // the interrupted save is left behind

        var next = Open();
        // The interrupted save carried Coins = 3. The load reports the leftover but does not adopt
        // it, so the main file's 2 stands.
        Assert.Equal(2, next.GetInt("Coins"));
        Assert.Equal("NightMode", next.GetString("SelectedTheme"));
        Assert.True(_sink.Contains("unfinished preferences save", LogLevel.Warning));

        // The next save goes through and clears the leftover.
        next.SetInt("Coins", 4);
        next.Save();
        Assert.False(File.Exists(store.TempPath));
        Assert.Equal(4, Open().GetInt("Coins"));
        // The backup moves from 1 to 2, the main file's content before this save; the interrupted
        // 3 reaches neither file.
        Assert.Equal(2, new FilePreferenceStore(PrefsPath + ".bak").Load()["Coins"]);
    }

    [Fact]
    public void A_half_written_temporary_file_is_ignored()
    {
        SaveTwoGenerations();
        // The text breaks off inside the format tag, so it cannot parse, while the main file
        // beside it is whole.
        File.WriteAllText(PrefsPath + ".tmp", "{\"format\": \"ledgerun-prefer");
        Assert.Equal(2, Open().GetInt("Coins"));
    }

    /// <summary>
    /// Each row is a label and the whole content of the main file. The first four are not a
    /// complete JSON object, the next two lack the right tag or version, and the rest break the
    /// rules for values. One bad entry condemns the whole file: 99999999999 is above int.MaxValue
    /// (2147483647), and a key in both sections would have two types.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "garbage", "\u0000\u00ff\u0013 not json at all" },
        { "empty", "" },
        { "truncated", "{\"format\":\"ledgerun-preferences\",\"version\":1,\"ints\":{\"Coins\":2" },
        { "an array", "[1, 2, 3]" },
        { "no format tag", "{\"version\":1,\"ints\":{\"Coins\":2}}" },
        { "unknown version", "{\"format\":\"ledgerun-preferences\",\"version\":99,\"ints\":{\"Coins\":2}}" },
        { "text where an int belongs", "{\"format\":\"ledgerun-preferences\",\"version\":1,\"ints\":{\"Coins\":\"2\"}}" },
        { "fraction where an int belongs", "{\"format\":\"ledgerun-preferences\",\"version\":1,\"ints\":{\"Coins\":2.5}}" },
        { "int out of range", "{\"format\":\"ledgerun-preferences\",\"version\":1,\"ints\":{\"Coins\":99999999999}}" },
        { "number where a text belongs", "{\"format\":\"ledgerun-preferences\",\"version\":1,\"texts\":{\"SelectedTheme\":5}}" },
        { "a key in both sections", "{\"format\":\"ledgerun-preferences\",\"version\":1,\"ints\":{\"A\":1},\"texts\":{\"A\":\"x\"}}" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_set_aside_and_the_backup_loads(string kind, string content)
    {
        SaveTwoGenerations();
        File.WriteAllText(PrefsPath, content);

        // Loads through a whole host and runs a few frames, so recovery is also tried the way a
        // running world uses it.
        using var host = new HeadlessHost(preferences: NewStore());
        host.Step(3);

        // Several rows still show a readable Coins = 2, so a lenient reader would give 2 here; 1
        // can only come from the backup.
        Assert.Equal(1, host.World.Preferences.GetInt("Coins"));
        Assert.Equal("NightMode", host.World.Preferences.GetString("SelectedTheme"));
        Assert.True(host.LogSink.Contains("damaged", LogLevel.Warning), kind);
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".damaged"));  // kept, not lost
        // Recovery moves the bad file away but does not write a new one; the main name stays free
        // until the next save.
        Assert.False(File.Exists(PrefsPath));
    }

    /// <summary>
    /// A valid start of a save, left open after the comma. Whoever uses it appends at least one
    /// section and the closing brace, so the damage lies in what follows and not in the tag or
    /// version.
    /// </summary>
    private const string Header = "{\"format\":\"ledgerun-preferences\",\"version\":1,";

    /// <summary>What can sit at the preferences file's name instead of a good save.</summary>
    private static void MakeDamaged(string kind, string path)
    {
        // The name must be free before this runs, since links, folders and FIFOs cannot be created
        // over an existing file. The caller therefore deletes the main file first.
        switch (kind)
        {
            case "invalid UTF-8 in a text":
                // 0xC3 starts a two-byte sequence that 0x28 cannot continue, and 0xFF does not
                // occur in UTF-8 at all. Raw bytes are needed because encoding a string would only
                // produce valid UTF-8.
                File.WriteAllBytes(path, [.. Encoding.UTF8.GetBytes(Header + "\"texts\":{\"SelectedTheme\":\"Day"), 0xC3, 0x28, 0xFF, .. "\"}}"u8]);
                break;
            case "invalid UTF-8 in a key":
                File.WriteAllBytes(path, [.. Encoding.UTF8.GetBytes(Header + "\"ints\":{\"Co"), 0xFE, 0xFF, .. "ins\":2}}"u8]);
                break;
            case "NUL bytes":
                // The JSON before the NUL bytes is complete, so a reader that stopped at the last
                // brace would return 2 instead of the backup's 1.
                File.WriteAllBytes(path, [.. Encoding.UTF8.GetBytes(Header + "\"ints\":{\"Coins\":2}}"), 0, 0, 0]);
                break;
            case "100 MB":
                // SetLength gives the file its size without writing the content from here; the
                // bytes read as zeros.
                using (var big = File.Create(path)) big.SetLength(100L * 1024 * 1024);
                break;
            case "deeply nested":
                // The brackets balance, so depth is the main trouble. A parser that recursed once
                // per level without a limit could overflow the stack, which .NET code cannot
                // catch.
                File.WriteAllText(path, Header + "\"texts\":" + new string('[', 100_000) + new string(']', 100_000) + "}");
                break;
            case "wrong types":
                File.WriteAllText(path, Header + "\"ints\":[1,2],\"texts\":{\"SelectedTheme\":{\"a\":1}}}");
                break;
            case "a FIFO":
                // Opening a FIFO for reading normally waits for a writer, so a load that simply
                // opened the name would hang. Waiting for mkfifo to exit makes sure the entry
                // exists before the load.
                if (!OperatingSystem.IsWindows()) System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit();
                break;
            case "a device":
                // Reading /dev/zero never reaches an end, so a load that read until the end of the
                // file would not return.
                File.CreateSymbolicLink(path, OperatingSystem.IsWindows() ? "NUL" : "/dev/zero");
                break;
            case "a symlink to nothing":
                // The target is not created, so the name is taken although opening it finds no
                // file.
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case "a folder":
                // The inner folder keeps this one from being empty, so a plain non-recursive
                // delete would fail on it.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "a symlink to a folder":
                Directory.CreateDirectory(path + ".elsewhere");
                Directory.CreateSymbolicLink(path, path + ".elsewhere");
                break;
            default:
                // A kind without a case fails the test here instead of leaving the name free and
                // testing nothing.
                throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Each string must match a case label in MakeDamaged, which builds the entry inside the test.
    /// </summary>
    public static TheoryData<string> DamagedEntries => new()
    {
        "invalid UTF-8 in a text", "invalid UTF-8 in a key", "NUL bytes", "100 MB", "deeply nested", "wrong types",
        "a FIFO", "a device", "a symlink to nothing", "a folder", "a symlink to a folder",
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void Whatever_sits_at_the_name_the_backup_loads_and_stays_good(string kind)
    {
        if (OperatingSystem.IsWindows() && kind == "a FIFO") return;
        SaveTwoGenerations();
        File.Delete(PrefsPath);
        MakeDamaged(kind, PrefsPath);

        var prefs = Open();
        Assert.Equal(1, prefs.GetInt("Coins"));
        Assert.Equal("NightMode", prefs.GetString("SelectedTheme"));
        // The damaged entry is reported once, and loading the backup in its place adds no second
        // warning.
        Assert.Equal(1, _sink.Count(LogLevel.Warning));
        Assert.True(_sink.Contains("damaged", LogLevel.Warning), kind);
        // The entry set aside may be a folder, for which File.Exists returns false, so that call
        // would not do here.
        Assert.True(SmallFile.Occupied(PrefsPath + ".damaged"), kind);  // set aside, not deleted

        // The exit save writes a good file and leaves the good backup as it was.
        prefs.SetInt("Coins", 7);
        prefs.Save();
        // The damaged entry was moved away during the load, so this save found no previous file to
        // turn into the backup.
        Assert.Equal(1, new FilePreferenceStore(PrefsPath + ".bak").Load()["Coins"]);
        // Drops the recovery warning, so the final check speaks for the fresh load alone.
        _sink.Clear();
        Assert.Equal(7, Open().GetInt("Coins"));
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_set_aside_never_becomes_the_backup()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return;  // root may rename in a locked folder
        SaveTwoGenerations();
        File.WriteAllBytes(PrefsPath, [0xFF, 0xFE, 0x00]);
        var folder = Path.GetDirectoryName(PrefsPath)!;
        // Without write permission on the folder, nothing in it can be renamed, so the damaged
        // file has to stay at the main name. Read and execute still let the load reach both files.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        Preferences prefs;
        // The save below needs the folder writable again, and the finally block restores that even
        // when Open throws.
        try { prefs = Open(); }
        finally { File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
        Assert.Equal(1, prefs.GetInt("Coins"));
        Assert.True(_sink.Contains("could not be set aside", LogLevel.Warning));

        prefs.SetInt("Coins", 7);
        prefs.Save();
        // The damaged bytes were still at the main name when this save ran. Keeping the previous
        // file as the backup without checking it would have replaced the good 1.
        Assert.Equal(1, new FilePreferenceStore(PrefsPath + ".bak").Load()["Coins"]);
        Assert.Equal(7, Open().GetInt("Coins"));
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    public void A_folder_at_the_temporary_or_backup_name_cannot_block_saving(string suffix)
    {
        SaveTwoGenerations();
        // Frees the backup's name for the folder. For .tmp there is usually nothing to delete, and
        // File.Delete accepts a missing file.
        File.Delete(PrefsPath + suffix);
        Directory.CreateDirectory(Path.Combine(PrefsPath + suffix, "inside"));

        var prefs = Open();
        prefs.SetInt("Coins", 3);
        prefs.Save();
        // A second save shows that the name is usable again: the first save's 3 becomes the backup
        // and 4 the main file.
        prefs.SetInt("Coins", 4);
        prefs.Save();

        Assert.True(_sink.Contains("in the way", LogLevel.Warning));
        Assert.True(Directory.Exists(PrefsPath + suffix + ".damaged"));
        Assert.Equal(4, Open().GetInt("Coins"));
        Assert.Equal(3, new FilePreferenceStore(PrefsPath + ".bak").Load()["Coins"]);
    }

    [Fact]
    public void A_truncated_copy_of_a_real_save_is_caught()
    {
        SaveTwoGenerations();
        var bytes = File.ReadAllBytes(PrefsPath);
        // Cuts what the store really writes, unlike the handwritten rows of Damage. Half of a JSON
        // object has lost its closing brace, so it cannot pass as complete.
        File.WriteAllBytes(PrefsPath, bytes[..(bytes.Length / 2)]);
        Assert.Equal(1, Open().GetInt("Coins"));
    }

    [Fact]
    public void Progress_saved_after_a_recovery_lands_in_the_file_and_the_backup_stays_good()
    {
        SaveTwoGenerations();
        File.WriteAllText(PrefsPath, "garbage");
        var prefs = Open();
        prefs.SetInt("Coins", 5);
        prefs.Save();

        Assert.Equal(5, Open().GetInt("Coins"));
        Assert.Equal(1, new FilePreferenceStore(PrefsPath + ".bak").Load()["Coins"]);
        // Saving after the recovery leaves the copy set aside at load time unchanged.
        Assert.Equal("garbage", File.ReadAllText(PrefsPath + ".damaged"));
    }

    [Fact]
    public void With_file_and_backup_damaged_the_defaults_load_and_both_are_kept()
    {
        SaveTwoGenerations();
        File.WriteAllText(PrefsPath, "first");
        File.WriteAllText(PrefsPath + ".bak", "second");
        // A damaged copy from an earlier start is not overwritten.
        File.WriteAllText(PrefsPath + ".damaged", "older");

        var prefs = Open();
        Assert.Equal(0, prefs.GetInt("Coins"));
        Assert.True(_sink.Contains("defaults", LogLevel.Warning));
        Assert.Equal("older", File.ReadAllText(PrefsPath + ".damaged"));
        // The plain .damaged name is taken, so the main file goes to the numbered name; the
        // backup's own .damaged name is free and gets no number.
        Assert.Equal("first", File.ReadAllText(PrefsPath + ".damaged-2"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".bak.damaged"));
    }

    [Fact]
    public void A_first_start_loads_the_defaults_quietly()
    {
        Assert.Equal(0, Open().GetInt("Coins"));
        // Having neither file nor backup is a normal start and not damage, so nothing is logged.
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void A_file_in_another_encoding_with_a_byte_order_mark_still_reads()
    {
        // No save has run in this test, so the folder must exist before the file can be written by
        // hand.
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        var json = "{\"format\":\"ledgerun-preferences\",\"version\":1,\"texts\":{\"Name\":\"Zoë\"}}";
        // The text is still UTF-8; what differs is the byte order mark that this encoding puts
        // before the first brace. The load has to skip it.
        File.WriteAllText(PrefsPath, json, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal("Zoë", Open().GetString("Name"));
    }

    [Fact]
    public void A_text_holding_half_a_surrogate_pair_does_not_sink_the_save()
    {
        var prefs = Open();
        prefs.SetInt("Coins", 9);
        // A lone surrogate has no UTF-8 form. The save has to substitute U+FFFD for it, because
        // throwing would lose Coins along with the name.
        prefs.SetString("Name", "bad \uD800 half");
        prefs.Save();
        var reloaded = Open();
        Assert.Equal(9, reloaded.GetInt("Coins"));
        Assert.Equal("bad \uFFFD half", reloaded.GetString("Name"));
    }

    [Fact]
    public void Files_are_readable_by_their_owner_only()
    {
        // .NET's Unix file mode calls throw on Windows, so the test ends here and counts as
        // passed.
        if (OperatingSystem.IsWindows()) return;
        SaveTwoGenerations();
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(PrefsPath));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(PrefsPath + ".bak"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(Path.GetDirectoryName(PrefsPath)!));

        // A file loosened by hand is tightened again when it loads.
        File.SetUnixFileMode(PrefsPath, ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // The result is dropped because the load alone is expected to tighten the mode.
        Open();
        Assert.Equal(ownerOnly, File.GetUnixFileMode(PrefsPath));

        // So is a loose temporary file left by an interrupted save, once the next save replaces it.
        File.WriteAllText(PrefsPath + ".tmp", "x");
        File.SetUnixFileMode(PrefsPath + ".tmp", ownerOnly | UnixFileMode.OtherRead | UnixFileMode.OtherWrite);
        var prefs = Open();
        // If the save wrote into the loose leftover and renamed it, the leftover's mode would move
        // to the main name with it.
        prefs.Save();
        Assert.Equal(ownerOnly, File.GetUnixFileMode(PrefsPath));
    }

    [Fact]
    public void InDataDirectory_honours_the_override()
    {
        // Checks only the resulting path; nothing is loaded or saved.
        var store = FilePreferenceStore.InDataDirectory(_dir.File("custom"));
        Assert.Equal(Path.Combine(_dir.Path, "custom", FilePreferenceStore.DefaultFileName), store.FilePath);
    }
}
