/*
 * Answers which font file to load for a style, bold or regular, by asking the fc-match program
 * and, when that gives nothing usable, searching known folders for known file names. Find reads
 * one Lazy per style, so the process launch and the folder walk run on the first request only, and
 * a null answer is kept as well. FontLibrary and SceneFont share the bold answer.
 */
using System.Diagnostics;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Finds a system sans TTF for the interface and the 3D text: fontconfig's match first, then common files
/// under the font folders. Each style is looked up once per process.
/// </summary>
internal static class FontLocator
{
    private static readonly string[] BoldFiles =
        ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "Ubuntu-B.ttf", "FreeSansBold.ttf", "Arial Bold.ttf", "arialbd.ttf", "Verdana Bold.ttf"];
    private static readonly string[] RegularFiles =
        ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "Ubuntu-R.ttf", "FreeSans.ttf", "Arial.ttf", "arial.ttf"];

    private static readonly Lazy<string?> Bold = new(() => Locate(bold: true));
    private static readonly Lazy<string?> Regular = new(() => Locate(bold: false));

    /// <summary>Path of a bold (or regular) sans TTF, or null when none is found.</summary>
    public static string? Find(bool bold) => (bold ? Bold : Regular).Value;

    private static string? Locate(bool bold) => FromFontconfig(bold ? "sans:bold" : "sans") ?? Scan(bold ? BoldFiles : RegularFiles);

    private static string? FromFontconfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var p = Process.Start(info);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            // fc-match names its nearest match whatever the format, so a .ttc or .pfb path is
            // turned down here and Locate goes on to Scan; empty output fails the extension test
            // too.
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
        var folders = FontFolders();
        // Names are the outer loop, so array order is preference: DejaVuSans.ttf in the last
        // folder wins over LiberationSans-Regular.ttf in the first.
        foreach (var name in names)
            foreach (var folder in folders)
            {
                if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
                // A subfolder that cannot be read ends the search of this folder for this name
                // only; the next folder is still tried.
                try
                {
                    var hit = Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories).FirstOrDefault();
                    if (hit is not null) return hit;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            }
        return null;
    }

    /// <summary>
    /// Without a home directory its two entries are empty strings, which Scan skips; combining them
    /// with an empty home would give paths relative to the working directory.
    /// </summary>
    private static string[] FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return
        [
            "/usr/share/fonts", "/usr/local/share/fonts",
            string.IsNullOrEmpty(home) ? "" : Path.Combine(home, ".local", "share", "fonts"),
            string.IsNullOrEmpty(home) ? "" : Path.Combine(home, ".fonts"),
            Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "/Library/Fonts", "/System/Library/Fonts",
        ];
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
