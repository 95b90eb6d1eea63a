using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>The font of 3D text: the bold system font the interface also uses when one is found, raylib's own otherwise.</summary>
internal sealed class SceneFont : IDisposable
{
    private const int BaseSize = 72;

    public SceneFont()
    {
        var path = FontLocator.Find(bold: true);
        Font font = default;
        bool owned = false;
        if (path is not null)
        {
            font = Rl.LoadFontEx(path, BaseSize, null!, 0);
            owned = font.Texture.Id != 0;
        }
        if (owned)
        {
            TextureMipmaps.Generate(ref font.Texture);
            Rl.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
        }
        else font = Rl.GetFontDefault();
        Face = new FontFace(font, owned);
    }

    /// <summary>The loaded font with cached glyph lookups.</summary>
    public FontFace Face { get; }

    public void Dispose() => Face.Dispose();
}
