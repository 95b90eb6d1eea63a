using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Maelon.Engine.Raylib;

/// <summary>GPU copies of engine textures, uploaded on first use and again after <see cref="Texture2D.Apply"/>.</summary>
internal sealed unsafe class MaterialTextures : IDisposable
{
    private sealed class Entry
    {
        public int Version;
        public RlTexture Texture;
    }

    private readonly Dictionary<Texture2D, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private RlTexture _white;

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
            }
            return _white;
        }
    }

    public RlTexture Get(Texture2D? texture)
    {
        if (texture is null) return White;
        if (_entries.TryGetValue(texture, out var e) && e.Version == texture.Version) return e.Texture;
        if (e is not null) Raylib_cs.Raylib.UnloadTexture(e.Texture);
        else _entries[texture] = e = new Entry();
        e.Texture = Upload(texture);
        e.Version = texture.Version;
        return e.Texture;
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
        if (bilinear) Raylib_cs.Raylib.GenTextureMipmaps(ref t);
        Raylib_cs.Raylib.SetTextureFilter(t, bilinear ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(t, texture.Wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        return t;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib_cs.Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
        if (_white.Id != 0) Raylib_cs.Raylib.UnloadTexture(_white);
        _white = default;
    }
}
