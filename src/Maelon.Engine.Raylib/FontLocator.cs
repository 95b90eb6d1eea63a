/*
 * Looks up the path of a sans font file installed on the machine. Find asks the fc-match tool
 * first, and a null from there, whatever the cause, leads on to Scan over the known folders.
 * Nothing is cached, so each call may start a process and walk directories, and the caller must
 * handle null.
 */
using System.Diagnostics;

namespace Maelon.Engine.Raylib;

/// <summary>Finds a system TTF for the interface: fontconfig's sans match first, then common files under the font folders.</summary>
internal static class FontLocator
{
    private static readonly string[] FontFolders = ["/usr/share/fonts", "/usr/local/share/fonts", "/Library/Fonts", "C:\\Windows\\Fonts"];
    private static readonly string[] BoldFiles = ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "Arial Bold.ttf", "arialbd.ttf"];
    /// <summary>
    /// Earlier names win. Arial is listed in two spellings because file name matching is
    /// case-sensitive on some systems.
    /// </summary>
    private static readonly string[] RegularFiles = ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "Arial.ttf", "arial.ttf"];

    /// <summary>Path of a bold (or regular) sans TTF, or null when none is found.</summary>
    public static string? Find(bool bold) => FromFontconfig(bold ? "sans:bold" : "sans") ?? Scan(bold ? BoldFiles : RegularFiles);

    private static string? FromFontconfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            // Start throws when fc-match is not installed; the catch below turns that into null.
            using var p = Process.Start(info);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            // Fontconfig answers with its nearest match, which may be another format such as a
            // .ttc collection; that is turned down here and Scan takes over.
            return p.ExitCode == 0 && IsTrueType(output) && File.Exists(output) ? output : null;
        }
        catch (Exception)
        {
            // No fontconfig on this machine.
            return null;
        }
    }

    private static string? Scan(string[] names)
    {
        // Names form the outer loop, so a preferred font in the last folder beats a lesser one in
        // the first.
        foreach (var name in names)
            foreach (var folder in FontFolders)
            {
                if (!Directory.Exists(folder)) continue;
                try
                {
                    var hit = Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories).FirstOrDefault();
                    if (hit is not null) return hit;
                }
                catch (Exception) { }
            }
        return null;
    }

    /// <summary>
    /// Goes by the extension alone and lets OpenType .otf through too; empty output fails here.
    /// </summary>
    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
