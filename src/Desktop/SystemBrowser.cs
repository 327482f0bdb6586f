using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Ledgerun.Engine.Device;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Desktop;

/// <summary>
/// Opens web addresses in the system's browser: xdg-open on Linux (and other Unixes), open on macOS,
/// the shell's own open on Windows. The address goes to the program as one argument, never through
/// a command line a shell would read, and only http and https addresses go at all.
/// </summary>
public sealed class SystemBrowser
{
    private readonly OSPlatform _platform;
    private readonly Func<ProcessStartInfo, IDisposable?> _start;
    private readonly Logger _log;

    public SystemBrowser(OSPlatform platform, Func<ProcessStartInfo, IDisposable?> start, Logger log)
    {
        _platform = platform;
        _start = start;
        _log = log;
    }

    /// <summary>Makes the device's "open a URL" reach the system's browser.</summary>
    public static void Attach(DeviceServices device, Logger log)
    {
        var browser = new SystemBrowser(CurrentPlatform(), info => Process.Start(info), log);
        device.OpenUrlHandler += browser.Open;
    }

    public void Open(string url)
    {
        var info = Command(url, _platform);
        if (info is null)
        {
            _log.Warning($"Refused to open \"{url}\": only http and https addresses are opened.");
            return;
        }
        try
        {
            // Not waited for: the browser outlives the game, and .NET reaps the launcher when it ends.
            _start(info)?.Dispose();
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Could not open \"{url}\" in the browser ({info.FileName}): {ex.Message}");
        }
    }

    /// <summary>How the platform opens an address, or null for anything but an absolute http or https address.</summary>
    public static ProcessStartInfo? Command(string? url, OSPlatform platform)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return null;
        // The escaped form: spaces and quotes in the address reach the browser as %20 and %22.
        string address = uri.AbsoluteUri;
        if (platform == OSPlatform.Windows) return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(platform == OSPlatform.OSX ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    private static OSPlatform CurrentPlatform()
    {
        if (OperatingSystem.IsWindows()) return OSPlatform.Windows;
        if (OperatingSystem.IsMacOS()) return OSPlatform.OSX;
        return OSPlatform.Linux;
    }
}
