namespace Ledgerun.Engine.Device;

/// <summary>Where the game keeps its files: an explicit folder, else the user's data folder by the desktop's convention.</summary>
public static class DataDirectory
{
    public const string FolderName = "ledgerun";

    /// <summary>The folder's name where application folders are named like applications (Windows, macOS).</summary>
    public const string AppFolderName = "Ledgerun";

    /// <summary>
    /// The folder: <paramref name="overridePath"/> when given; on Windows and macOS the local
    /// application data folder that .NET reports; elsewhere $XDG_DATA_HOME/ledgerun, else ~/.local/share/ledgerun.
    /// </summary>
    public static string Resolve(string? overridePath = null) => Resolve(overridePath, Environment.GetEnvironmentVariable);

    public static string Resolve(string? overridePath, Func<string, string?> environment) =>
        Resolve(overridePath, environment, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData) : null);

    /// <summary>The same rule with the environment and folders supplied, so tests never touch the real ones.</summary>
    public static string Resolve(string? overridePath, Func<string, string?> environment, string? home, string? localApplicationData = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (!string.IsNullOrWhiteSpace(localApplicationData)) return Path.Combine(localApplicationData, AppFolderName);

        // Relative values are invalid for XDG and would land in whatever folder the game started from.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);

        if (string.IsNullOrWhiteSpace(home)) home = environment("HOME");
        if (!string.IsNullOrWhiteSpace(home)) return Path.Combine(home, ".local", "share", FolderName);

        return Path.Combine(Path.GetTempPath(), FolderName);
    }

    /// <summary>Creates the folder if needed, readable by its owner only where the system has such modes.</summary>
    public static string Ensure(string directory)
    {
        if (Directory.Exists(directory)) return directory;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(directory);
        else Directory.CreateDirectory(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return directory;
    }

    /// <summary>Makes the folder and proves a file can be written in it; else says why not, as one line.</summary>
    public static bool TryEnsureWritable(string directory, out string? problem)
    {
        problem = null;
        try
        {
            Ensure(directory);
            string probe = Path.Combine(directory, $".write-test-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the data folder {directory} cannot be used: {ex.Message}";
            return false;
        }
    }
}
