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
        if (File.Exists(TempPath))
            Warn($"An unfinished preferences save was found ({TempPath}); it is ignored and the last complete save loads.");

        var main = Read(FilePath);
        if (main.Values is not null)
        {
            KeepOwnerOnly(FilePath);
            return main.Values;
        }
        if (main.Problem is not null) SetAside(FilePath, main.Problem);

        var backup = Read(BackupPath);
        if (backup.Values is not null)
        {
            if (main.Problem is not null || backup.Values.Count > 0)
                Warn($"Preferences loaded from the backup {BackupPath}.");
            return backup.Values;
        }
        if (backup.Problem is not null) SetAside(BackupPath, backup.Problem);
        if (main.Problem is not null || backup.Problem is not null) Warn("Preferences start from the defaults.");
        return new Dictionary<string, object>();
    }

    public void Save(IReadOnlyDictionary<string, object> values)
    {
        var bytes = PreferenceFileFormat.Write(values);
        var directory = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(directory)) DataDirectory.Ensure(directory);

        // A leftover from an interrupted save may carry looser permissions; start it afresh.
        File.Delete(TempPath);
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
        if (File.Exists(FilePath))
        {
            // Links (or copies) the old file to the backup, then renames the new one over it:
            // the file name never points at a partial file.
            File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(TempPath, FilePath);
        }
        KeepOwnerOnly(FilePath);
    }

    private readonly record struct ReadResult(Dictionary<string, object>? Values, string? Problem);

    private static ReadResult Read(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return new ReadResult(null, null);
            var info = new FileInfo(path);
            if (info.Length > PreferenceFileFormat.MaxBytes) return new ReadResult(null, "the file is too large");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(null, $"the file cannot be read ({ex.Message})");
        }
        return PreferenceFileFormat.TryRead(bytes, out var values, out var problem)
            ? new ReadResult(values, null)
            : new ReadResult(null, problem);
    }

    /// <summary>Renames a bad file out of the way, keeping it for inspection, so the next save cannot overwrite it.</summary>
    private void SetAside(string path, string problem)
    {
        string target = path + ".damaged";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.damaged-{n}";
        try
        {
            File.Move(path, target);
            Warn($"Preferences file {path} is damaged ({problem}); it was set aside as {target}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Warn($"Preferences file {path} is damaged ({problem}) and could not be set aside ({ex.Message}).");
        }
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
