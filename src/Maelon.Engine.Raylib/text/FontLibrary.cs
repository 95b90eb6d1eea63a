using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>
/// The interface's fonts: a system sans TTF (bold and regular) when one is found, raylib's own font
/// otherwise. Each is loaded lazily at a few atlas sizes with mipmaps, so text stays crisp scaled down;
/// a text uses the smallest atlas at least as large as its drawn size.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] AtlasSizes = [40, 80, 160];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly FontFace?[,] _faces = new FontFace?[2, AtlasSizes.Length];
    private readonly string?[] _paths = new string?[2];
    private readonly bool[] _looked = new bool[2];
    private FontFace? _fallback;

    /// <summary>The face to draw a text of <paramref name="pixelSize"/> pixels.</summary>
    public FontFace Get(bool bold, float pixelSize)
    {
        int style = bold ? 1 : 0;
        if (!_looked[style])
        {
            _looked[style] = true;
            _paths[style] = FontLocator.Find(bold);
            Log.Info(_paths[style] is { } p ? $"UI font ({(bold ? "bold" : "regular")}): {p}" : "UI font: no system TTF found, using raylib's font");
        }
        if (_paths[style] is null) return _fallback ??= new FontFace(RL.GetFontDefault(), owned: false);

        int bucket = AtlasSizes.Length - 1;
        for (int i = 0; i < AtlasSizes.Length; i++)
            if (AtlasSizes[i] >= pixelSize) { bucket = i; break; }
        return _faces[style, bucket] ??= Load(_paths[style]!, AtlasSizes[bucket]);
    }

    private static FontFace Load(string path, int size)
    {
        var font = RL.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        var texture = font.Texture;
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        font.Texture = texture;
        return new FontFace(font, owned: true);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(['€', '•', '…', '–', '—', '‘', '’', '“', '”', '×', '→']);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _faces) f?.Dispose();
        Array.Clear(_faces);
    }
}
