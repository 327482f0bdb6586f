namespace Ledgerun.Engine.Device;

/// <summary>
/// Reads the game's own small files (preferences, settings, a stored choice) without trusting what
/// sits at the name: a folder, a link to nothing, a pipe or a device is refused without being opened
/// for reading (a pipe would block the start, a device would never end), and no more than a cap is read.
/// </summary>
public static class SmallFile
{
    /// <summary>
    /// True with the bytes when the file reads whole. False with a null problem when nothing is there;
    /// false with the problem, as a short phrase, for anything else.
    /// </summary>
    public static bool TryRead(string path, long maxBytes, out byte[] bytes, out string? problem)
    {
        bytes = [];
        problem = null;
        try
        {
            var entry = new FileInfo(path);
            if (entry.LinkTarget is not null)
            {
                var target = entry.ResolveLinkTarget(returnFinalTarget: true);
                if (target is DirectoryInfo || Directory.Exists(path)) { problem = "it is a folder"; return false; }
                if (target is not FileInfo file || !file.Exists) { problem = "it is a link to nothing"; return false; }
                entry = file;
            }
            else if (Directory.Exists(path)) { problem = "it is a folder"; return false; }
            else if (!entry.Exists) return false;

            // Pipes, sockets and devices report no length; neither does an empty file, which holds nothing anyway.
            long length = entry.Length;
            if (length == 0) { problem = "it is empty or not a regular file"; return false; }
            if (length > maxBytes) { problem = $"it is larger than {maxBytes / 1024} KB"; return false; }

            using var stream = new FileStream(entry.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            // The length was read a moment ago; read one byte past the cap so a file that grew is caught too.
            var buffer = new byte[Math.Min(length, maxBytes) + 1];
            int total = 0, n;
            while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > maxBytes) { problem = $"it is larger than {maxBytes / 1024} KB"; return false; }
            bytes = buffer[..total];
            return true;
        }
        catch (Exception ex)
        {
            problem = $"it cannot be read ({ex.Message})";
            return false;
        }
    }

    /// <summary>
    /// Whether something sits at the name, whatever it is: a file, a folder, a pipe, or a link
    /// (even one that points nowhere).
    /// </summary>
    public static bool Occupied(string path)
    {
        try
        {
            var entry = new FileInfo(path);
            return entry.Exists || entry.LinkTarget is not null || Directory.Exists(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return true;
        }
    }

    /// <summary>
    /// Renames whatever sits at <paramref name="path"/> (the entry itself, never what a link points
    /// at) to the first free name of <c>path.SUFFIX</c>, <c>path.SUFFIX-2</c>, ...; gives the new name.
    /// </summary>
    public static string MoveAside(string path, string suffix)
    {
        string target = $"{path}.{suffix}";
        for (int n = 2; Occupied(target); n++) target = $"{path}.{suffix}-{n}";
        // A rename moves the entry itself: for a link, the link (also one to a folder), never its target.
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target);
        return target;
    }

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Writes a small file whole, readable by its owner only: to a name beside it, then renamed over
    /// it, so whatever sat at the name (a pipe, say) is never opened and no half-written file is left.
    /// </summary>
    public static void WriteOwnerOnly(string path, ReadOnlySpan<byte> bytes)
    {
        string part = $"{path}.part-{Environment.ProcessId}";
        try
        {
            using (var stream = new FileStream(part, CreateOptions(FileMode.Create)))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(part, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(part)) File.Delete(part);
        }
    }

    /// <summary>
    /// Opens a file to append to, created readable by its owner only (an existing one is made so).
    /// Whatever sits at the name without content, a pipe included, is first replaced by an empty
    /// file, since opening a pipe to write waits for a reader.
    /// </summary>
    public static FileStream OpenAppendOwnerOnly(string path)
    {
        var target = Target(path);
        if (target is null ? Occupied(path) && !Directory.Exists(path) : target.Length == 0) WriteOwnerOnly(path, []);
        var stream = new FileStream(path, CreateOptions(FileMode.Append));
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0) File.SetUnixFileMode(path, OwnerOnly);
        return stream;
    }

    /// <summary>Whether a file with content ends in a line break (true for no file or an empty one).</summary>
    public static bool EndsWithLineBreak(string path)
    {
        var entry = Target(path);
        if (entry is null || entry.Length == 0) return true;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() == '\n';
    }

    /// <summary>The file a name leads to, through any links; null when that is no file (nothing, a folder, a broken link).</summary>
    private static FileInfo? Target(string path)
    {
        try
        {
            var entry = new FileInfo(path);
            if (entry.LinkTarget is not null)
            {
                if (entry.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo final) return null;
                entry = final;
            }
            return entry.Exists && !Directory.Exists(entry.FullName) ? entry : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    private static FileStreamOptions CreateOptions(FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        return options;
    }
}
