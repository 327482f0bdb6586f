namespace Ledgerun.Desktop;

/// <summary>Checks on a captured frame, kept free of raylib so they can be tested.</summary>
public static class PixelCheck
{
    /// <summary>True when every pixel of tightly packed RGBA bytes has the same colour (an empty frame is uniform).</summary>
    public static bool IsUniform(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < 8) return true;
        uint first = BitConverter.ToUInt32(rgba);
        for (int i = 4; i + 3 < rgba.Length; i += 4)
            if (BitConverter.ToUInt32(rgba[i..]) != first) return false;
        return true;
    }

    /// <summary>True when the file starts with the PNG signature and holds more than a header.</summary>
    public static bool LooksLikePng(string path)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length < 64) return false;
            Span<byte> head = stackalloc byte[8];
            using var f = File.OpenRead(path);
            return f.Read(head) == 8 && head.SequenceEqual(signature);
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
