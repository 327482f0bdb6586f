namespace Ledgerun.Engine.Device;

/// <summary>Where the game keeps its files: an explicit folder, else the user's data folder.</summary>
public static class DataDirectory
{
    public const string FolderName = "ledgerun";

    /// <summary>The folder: <paramref name="overridePath"/> when given, else $XDG_DATA_HOME/ledgerun, else ~/.local/share/ledgerun.</summary>
    public static string Resolve(string? overridePath = null) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same rule with the environment and home folder supplied, so tests never touch the real ones.</summary>
    public static string Resolve(string? overridePath, Func<string, string?> environment, string? home)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);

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
}
