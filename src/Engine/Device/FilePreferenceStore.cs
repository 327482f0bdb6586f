using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Device;

/// <summary>
/// Preferences in a file. A save writes a temporary file, flushes it to disk and swaps it in,
/// keeping the previous file as a backup, so a crash at any moment leaves a readable file behind.
/// A damaged file is moved aside (never deleted) and the backup or the defaults load instead.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private Logger? _log;
    // Whether the file at the name is a save of ours (it loaded, or we wrote it): only then may a
    // save turn it into the backup.
    private bool _mainTrusted;

    public FilePreferenceStore(string filePath, Logger? log = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log;
    }

    /// <summary>The store in the data folder (<see cref="DataDirectory.Resolve(string?)"/>), or in <paramref name="overrideDirectory"/>.</summary>
    public static FilePreferenceStore InDataDirectory(string? overrideDirectory = null, Logger? log = null) =>
        new(Path.Combine(DataDirectory.Resolve(overrideDirectory), DefaultFileName), log);

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public string TempPath => FilePath + ".tmp";

    /// <summary>Runs after the temporary file is on disk and before it replaces the old one; lets tests stop a save there.</summary>
    internal Action? BeforeSwap { get; set; }

    public void UseLog(Logger log) => _log ??= log;

    public IReadOnlyDictionary<string, object> Load()
    {
        _mainTrusted = false;
        if (SmallFile.Occupied(TempPath))
            Warn($"An unfinished preferences save was found ({TempPath}); it is ignored and the last complete save loads.");

        var main = Read(FilePath);
        if (main.Values is not null)
        {
            _mainTrusted = true;
            KeepOwnerOnly(FilePath);
            return main.Values;
        }
        // One warning tells the whole story of a failed load: what was wrong, where it went, what loads.
        string? story = main.Problem is null ? null : $"Preferences file {FilePath} is damaged ({main.Problem}){SetAside(FilePath)}";

        var backup = Read(BackupPath);
        if (backup.Values is not null)
        {
            if (story is not null) Warn($"{story}; the backup {BackupPath} loads instead.");
            else if (backup.Values.Count > 0) Warn($"Preferences file {FilePath} is missing; the backup {BackupPath} loads instead.");
            return backup.Values;
        }
        if (backup.Problem is not null)
            story = (story is null ? $"Preferences file {FilePath} is missing" : story)
                    + $"; its backup {BackupPath} is damaged too ({backup.Problem}){SetAside(BackupPath)}";
        if (story is not null) Warn($"{story}; the preferences start from the defaults.");
        return new Dictionary<string, object>();
    }

    public void Save(IReadOnlyDictionary<string, object> values)
    {
        var bytes = PreferenceFileFormat.Write(values);
        var directory = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(directory)) DataDirectory.Ensure(directory);

        // A folder (or anything else) at the temporary or backup name would make every save fail.
        ClearName(TempPath, remove: true);
        ClearName(BackupPath, remove: false);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        // Nothing here cleans up on failure: a stray temporary file is ignored by the next load and
        // replaced by the next save, just as after a crash.
        using (var stream = new FileStream(TempPath, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        BeforeSwap?.Invoke();
        if (_mainTrusted && File.Exists(FilePath))
        {
            // Links (or copies) the old file to the backup, then renames the new one over it:
            // the file name never points at a partial file.
            File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
        }
        else
        {
            // After a load that did not come from this file, what sits at the name is no save of
            // ours: it must not become the backup in place of the good one.
            ClearName(FilePath, remove: false);
            File.Move(TempPath, FilePath, overwrite: true);
        }
        _mainTrusted = true;
        KeepOwnerOnly(FilePath);
    }

    private readonly record struct ReadResult(Dictionary<string, object>? Values, string? Problem);

    private static ReadResult Read(string path)
    {
        if (!SmallFile.TryRead(path, PreferenceFileFormat.MaxBytes, out var bytes, out var problem))
            return new ReadResult(null, problem);
        return PreferenceFileFormat.TryRead(bytes, out var values, out problem)
            ? new ReadResult(values, null)
            : new ReadResult(null, problem);
    }

    /// <summary>Renames a bad file out of the way, keeping it for inspection, so the next save cannot overwrite it; says where it went.</summary>
    private static string SetAside(string path)
    {
        try
        {
            return $"; it was set aside as {SmallFile.MoveAside(path, "damaged")}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $" and could not be set aside ({ex.Message})";
        }
    }

    /// <summary>
    /// Makes way at a name a save writes: a folder there is set aside (renames and unlinks cannot
    /// replace it); anything else is removed when <paramref name="remove"/> says so, else left to be replaced.
    /// </summary>
    private void ClearName(string path, bool remove)
    {
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
        {
            Warn($"A folder at {path} was in the way of saving the preferences; it was set aside as {SmallFile.MoveAside(path, "damaged")}.");
            return;
        }
        if (remove && SmallFile.Occupied(path)) File.Delete(path);
    }

    private void KeepOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if ((File.GetUnixFileMode(path) & ~OwnerOnly) != 0) File.SetUnixFileMode(path, OwnerOnly);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Warn($"Could not make {path} private to its owner ({ex.Message}).");
        }
    }

    private void Warn(string message)
    {
        if (_log is not null) _log.Warning(message);
        else Log.Warning(message);
    }
}
