using System.Globalization;
using System.Net.Sockets;

namespace Ledgerun.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib, asked for a window with no display, crashes the
/// process; so on X11 systems the display is reached first, the way a client would.
/// </summary>
public static class DisplayProbe
{
    public const string Missing = "no display found; run with --headless";

    /// <summary>True when a window can be tried: always on Windows and macOS; elsewhere when the X server answers.</summary>
    public static bool Available(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        var endpoint = XServer(environment("DISPLAY"));
        if (endpoint is null) return false;
        if (Answers(endpoint)) return true;
        // Some servers listen only on Linux's abstract socket of the same name.
        return OperatingSystem.IsLinux() && endpoint is UnixDomainSocketEndPoint local
               && Answers(new UnixDomainSocketEndPoint("\0" + local.ToString()));
    }

    /// <summary>Where the X server of a DISPLAY value listens: its local socket, or TCP port 6000 + N on a host.</summary>
    public static System.Net.EndPoint? XServer(string? display)
    {
        if (string.IsNullOrWhiteSpace(display)) return null;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        string host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number > 65535 - 6000) return null;
        if (host is "" or "unix") return new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}");
        if (host.Contains('/')) return null; // a launchd path (XQuartz), only seen on macOS
        return new System.Net.DnsEndPoint(host, 6000 + number);
    }

    private static bool Answers(System.Net.EndPoint endpoint)
    {
        try
        {
            using var socket = endpoint is UnixDomainSocketEndPoint
                ? new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
                : new Socket(SocketType.Stream, ProtocolType.Tcp);
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(3));
            socket.ConnectAsync(endpoint, timeout.Token).AsTask().Wait(timeout.Token);
            return socket.Connected;
        }
        catch (Exception ex) when (ex is SocketException or OperationCanceledException or AggregateException or IOException or ArgumentException)
        {
            return false;
        }
    }
}
