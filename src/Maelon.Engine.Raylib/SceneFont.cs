/*
 * Loads the font for 3D text once, in the constructor, and holds it in Font until Dispose. It
 * uploads a glyph texture, so raylib's window must already be open. The _owned flag links the two
 * ends: it selects the fallback font and decides whether there is anything to unload.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>The font of 3D text: a bold system font when one is found, raylib's own otherwise.</summary>
internal sealed class SceneFont : IDisposable
{
    private const int BaseSize = 72;
    private static readonly string[] Preferred =
    {
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "Ubuntu-B.ttf",
        "FreeSansBold.ttf", "arialbd.ttf", "Arial Bold.ttf", "Verdana Bold.ttf",
    };

    private readonly bool _owned;

    public SceneFont()
    {
        var path = FindSystemFont();
        if (path is not null)
        {
            // Null and 0 ask raylib for its default character set, printable ASCII, so other
            // characters have no glyph of their own.
            Font = Rl.LoadFontEx(path, BaseSize, null!, 0);
            _owned = Font.Texture.Id != 0;
        }
        // Returning here leaves the texture of raylib's shared default font unaltered.
        if (!_owned) { Font = Rl.GetFontDefault(); return; }
        // Mipmaps must exist before the trilinear filter is set, since it blends between their
        // levels.
        Rl.GenTextureMipmaps(ref Font.Texture);
        Rl.SetTextureFilter(Font.Texture, Raylib_cs.TextureFilter.Trilinear);
    }

    /// <summary>
    /// A field rather than a property, because GenTextureMipmaps needs a ref to its Texture.
    /// </summary>
    public Font Font;

    private static string? FindSystemFont()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] dirs =
        {
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"),
            Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "/Library/Fonts", "/System/Library/Fonts",
        };
        foreach (var name in Preferred)
            foreach (var dir in dirs)
            {
                // GetFolderPath gives an empty string for a folder the platform lacks.
                if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) continue;
                try
                {
                    var hit = Directory.EnumerateFiles(dir, name, SearchOption.AllDirectories).FirstOrDefault();
                    if (hit is not null) return hit;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            }
        return null;
    }

    public void Dispose()
    {
        if (_owned) Rl.UnloadFont(Font);
    }
}
