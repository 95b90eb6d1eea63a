using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Maelon.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again after <see cref="Texture2D.Apply"/>.
/// The owner stamps a frame with <see cref="BeginFrame"/>; after a scene unloads it marks what is still in
/// use and <see cref="ReleaseUnmarked"/> frees the rest, so scenes that make textures each time they
/// load do not pile them up. A copy freed too eagerly is only uploaded again when next drawn.
/// </summary>
internal sealed unsafe class MaterialTextures : IDisposable
{
    private sealed class Entry
    {
        public int Version;
        public RlTexture Texture;
        public int Mark;
        public bool Pinned;
    }

    private readonly Dictionary<Texture2D, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _release = new();
    private RlTexture _white;
    private int _frame;

    /// <summary>GPU textures held by every instance together (for tests and leak checks).</summary>
    public static int Live { get; private set; }

    /// <summary>A 1×1 white texture for untextured draws.</summary>
    public RlTexture White
    {
        get
        {
            if (_white.Id == 0)
            {
                var img = Raylib_cs.Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
                _white = Raylib_cs.Raylib.LoadTextureFromImage(img);
                Raylib_cs.Raylib.UnloadImage(img);
                Live++;
            }
            return _white;
        }
    }

    public void BeginFrame() => _frame++;

    public RlTexture Get(Texture2D? texture)
    {
        if (texture is null) return White;
        if (_entries.TryGetValue(texture, out var e) && e.Version == texture.Version)
        {
            e.Mark = _frame;
            return e.Texture;
        }
        if (e is not null) Unload(e.Texture);
        else _entries[texture] = e = new Entry();
        e.Texture = Upload(texture);
        e.Version = texture.Version;
        e.Mark = _frame;
        return e.Texture;
    }

    /// <summary>A copy the caller keeps using by its handle: never released before <see cref="Dispose"/>.</summary>
    public RlTexture GetPinned(Texture2D texture)
    {
        var t = Get(texture);
        _entries[texture].Pinned = true;
        return t;
    }

    /// <summary>Keeps the copy of a texture something still shows (nothing happens for one never uploaded).</summary>
    public void Mark(Texture2D? texture)
    {
        if (texture is not null && _entries.TryGetValue(texture, out var e)) e.Mark = _frame;
    }

    /// <summary>Frees every copy neither drawn nor marked since <see cref="BeginFrame"/>.</summary>
    public void ReleaseUnmarked()
    {
        foreach (var (texture, e) in _entries)
            if (e.Mark != _frame && !e.Pinned) _release.Add(texture);
        foreach (var texture in _release)
        {
            Unload(_entries[texture].Texture);
            _entries.Remove(texture);
        }
        _release.Clear();
    }

    private static RlTexture Upload(Texture2D texture)
    {
        RlTexture t;
        fixed (byte* pixels = texture.Pixels)
        {
            var img = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t = Raylib_cs.Raylib.LoadTextureFromImage(img);
        }
        bool bilinear = texture.Filter == TextureFilter.Bilinear;
        if (bilinear) TextureMipmaps.Generate(ref t);
        Raylib_cs.Raylib.SetTextureFilter(t, bilinear ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(t, texture.Wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        if (t.Id != 0) Live++;
        return t;
    }

    private static void Unload(RlTexture t)
    {
        if (t.Id == 0) return;
        Raylib_cs.Raylib.UnloadTexture(t);
        Live--;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Unload(e.Texture);
        _entries.Clear();
        Unload(_white);
        _white = default;
    }
}
