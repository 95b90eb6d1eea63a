using System.ComponentModel;
using System.Diagnostics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Opens web addresses with the desktop's handler (xdg-open; open on macOS). Only absolute https
/// addresses are passed, as one argument of the handler and never through a shell, so an address cannot
/// run anything or open a local file.
/// </summary>
public sealed class OsStoreLinks(Func<ProcessStartInfo, bool>? start = null) : IStoreLinks
{
    private readonly Func<ProcessStartInfo, bool> _start = start ?? StartDetached;

    public static string Handler => OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";

    /// <summary>The address as the handler gets it, or null when it is not an absolute https address.</summary>
    public static string? Checked(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttps) return null;
        return string.IsNullOrEmpty(uri.Host) ? null : uri.AbsoluteUri;
    }

    public bool Open(string url)
    {
        if (Checked(url) is not { } address)
        {
            Log.Warning($"Store link refused: \"{url}\" is not a web address.");
            return false;
        }
        var info = new ProcessStartInfo(Handler) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return _start(info);
    }

    private static bool StartDetached(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Store link not opened: {info.FileName} could not start ({ex.Message}).");
            return false;
        }
    }
}
