using System.Numerics;

namespace Maelon.Engine.Raylib;

// Inside the namespace, so that `Raylib` names raylib's class rather than this namespace.
using Raylib_cs;

/// <summary>The portrait game picture: drawn off screen at the game's resolution, then letterboxed into the window.</summary>
internal sealed class GameRenderTarget : IDisposable
{
    private RenderTexture2D _texture;
    private bool _loaded;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Follows the world's screen size; a change reallocates the texture.</summary>
    public void EnsureSize(int width, int height)
    {
        if (_loaded && width == Width && height == Height) return;
        Unload();
        Width = Math.Max(width, 1);
        Height = Math.Max(height, 1);
        _texture = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        _loaded = true;
    }

    public void Begin()
    {
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(Color.Black);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Draws the picture into the window's back buffer at the letterbox's place.</summary>
    public void Present(Letterbox box)
    {
        // Render textures are stored bottom-up: a negative source height flips them upright.
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        Raylib.DrawTexturePro(_texture.Texture, source, dest, Vector2.Zero, 0f, Color.White);
    }

    /// <summary>Saves the picture as a PNG at the game's resolution; false (logged) when it could not be written.</summary>
    public bool SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {full} could not be written: {ex.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromTexture(_texture.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            if (Raylib.ExportImage(image, full)) return true;
            Log.Error($"Screenshot {full} could not be written.");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    private void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_texture);
        _loaded = false;
    }

    public void Dispose() => Unload();
}
