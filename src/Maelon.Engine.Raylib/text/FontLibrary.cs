using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>
/// The interface's fonts: a system sans TTF (bold and regular) when one is found, raylib's own font
/// otherwise. Glyphs are rasterised at the size a text is drawn (rounded to <see cref="AtlasSize"/>), one
/// atlas per size, kept while in use. A text whose size is changing (a pulse, a pop-in) borrows the nearest
/// atlas already made instead of making one each frame; at most one atlas is made per frame.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const int MinSize = 6, MaxSize = 256;
    // A borrowed atlas this much larger or smaller than the text is replaced by one of the right size.
    private const float MaxBorrowRatio = 1.25f;
    // Atlases kept without use, and frames an unused atlas survives once there are more.
    private const int KeptAtlases = 24, IdleFrames = 600;
    private static readonly int[] Codepoints = BuildCodepoints();

    private sealed class Sized(FontFace face, int size)
    {
        public readonly FontFace Face = face;
        public readonly int Size = size;
        public int LastUsed;
    }

    private readonly List<Sized>[] _faces = [new(), new()];
    private readonly string?[] _paths = new string?[2];
    private readonly byte[]?[] _files = new byte[]?[2];
    private readonly bool[] _looked = new bool[2];
    private FontFace? _fallback;
    private int _frame;
    private bool _madeThisFrame;

    /// <summary>Atlases made so far (for tests).</summary>
    public int AtlasesMade { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public int Frame => _frame;

    /// <summary>
    /// True once per frame: the caller may make one atlas (a glyph or an outline atlas takes milliseconds, so
    /// a screen of new texts spreads them over frames instead of stalling one).
    /// </summary>
    public bool TakeMakeTurn()
    {
        if (_madeThisFrame) return false;
        _madeThisFrame = true;
        return true;
    }

    /// <summary>Call once per drawn frame: allows one new atlas and lets atlases unused for long go.</summary>
    public void BeginFrame()
    {
        _frame++;
        _madeThisFrame = false;
        if (_frame % IdleFrames == 0)
            foreach (var list in _faces)
                foreach (var s in list) s.Face.ReleaseOutlinesIdleSince(_frame - IdleFrames);
        foreach (var list in _faces)
        {
            if (list.Count <= KeptAtlases) continue;
            for (int i = list.Count - 1; i >= 0; i--)
                if (_frame - list[i].LastUsed > IdleFrames)
                {
                    list[i].Face.Dispose();
                    list.RemoveAt(i);
                }
        }
    }

    /// <summary>The atlas size a text of <paramref name="pixelSize"/> pixels is rasterised at.</summary>
    public static int AtlasSize(float pixelSize)
    {
        int s = Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);
        // Past 48 px a step of 2 (past 96 px, 4) is under 2 % of the size.
        return s > 96 ? (s + 2) / 4 * 4 : s > 48 ? (s + 1) / 2 * 2 : s;
    }

    /// <summary>
    /// The face to draw a text of <paramref name="pixelSize"/> pixels; <paramref name="settled"/> says the text
    /// had the same size last frame, so an atlas of its own is worth making.
    /// </summary>
    public FontFace Get(bool bold, float pixelSize, bool settled = true)
    {
        int style = bold ? 1 : 0;
        if (!_looked[style])
        {
            _looked[style] = true;
            _paths[style] = FontLocator.Find(bold);
            Log.Info(_paths[style] is { } p ? $"UI font ({(bold ? "bold" : "regular")}): {p}" : "UI font: no system TTF found, using raylib's font");
        }
        if (_paths[style] is null) return _fallback ??= new FontFace(RL.GetFontDefault(), owned: false);

        int size = AtlasSize(pixelSize);
        var list = _faces[style];
        Sized? nearest = null;
        float nearestRatio = float.MaxValue;
        foreach (var s in list)
        {
            if (s.Size == size) return Use(s);
            float ratio = s.Size > size ? s.Size / (float)size : size / (float)s.Size;
            // Between two equally near atlases, the larger one scales down more cleanly.
            if (ratio < nearestRatio || (ratio == nearestRatio && s.Size > nearest!.Size)) { nearest = s; nearestRatio = ratio; }
        }
        bool worthIt = settled || nearestRatio > MaxBorrowRatio;
        // With no atlas of this style yet the text needs one now, turn or not.
        if (nearest is not null && (!worthIt || !TakeMakeTurn())) return Use(nearest);
        _madeThisFrame = true;
        if (Load(style, size) is not { } loaded) return _fallback ??= new FontFace(RL.GetFontDefault(), owned: false);
        var made = new Sized(loaded, size);
        AtlasesMade++;
        list.Add(made);
        return Use(made);
    }

    private FontFace Use(Sized s)
    {
        s.LastUsed = _frame;
        return s.Face;
    }

    /// <summary>The face at <paramref name="size"/>; null (logged once, the style then uses raylib's font) when the file cannot be read.</summary>
    private FontFace? Load(int style, int size)
    {
        Font? read = null;
        try { read = Rasterise(_files[style] ??= File.ReadAllBytes(_paths[style]!), size); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        if (read is not { } font)
        {
            Log.Error($"UI font {_paths[style]} could not be read; using raylib's font");
            _paths[style] = null;
            return null;
        }
        // Drawn at its own size (or borrowed within a quarter of it): plain bilinear, no mipmaps, which cost
        // a software renderer twice the texture reads.
        RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        return new FontFace(font, owned: true);
    }

    /// <summary>The glyphs at <paramref name="size"/> pixels in an atlas with room round each for a grown outline.</summary>
    private static unsafe Font? Rasterise(byte[] file, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
            glyphs = RL.LoadFontData(data, file.Length, size, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        if (!GlyphAtlas.TryPack(glyphs, Codepoints.Length, GlyphOutline.AtlasPadding, out var atlas, out var recs))
        {
            RL.UnloadFontData(glyphs, Codepoints.Length);
            return null;
        }
        // The atlas holds every glyph's pixels now; the glyphs keep only their measures.
        for (int i = 0; i < Codepoints.Length; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var font = new Font
        {
            BaseSize = size, GlyphCount = Codepoints.Length, GlyphPadding = GlyphOutline.AtlasPadding,
            Glyphs = glyphs, Recs = recs, Texture = RL.LoadTextureFromImage(atlas),
        };
        RL.UnloadImage(atlas);
        return font;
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
        foreach (var list in _faces)
        {
            foreach (var s in list) s.Face.Dispose();
            list.Clear();
        }
    }
}
