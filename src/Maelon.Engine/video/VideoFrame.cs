namespace Maelon.Engine;

/// <summary>
/// An RGBA picture (8 bits a channel, rows top to bottom) that a UI image can show. <see cref="Version"/>
/// goes up whenever the pixels change, so a backend re-uploads its texture only then.
/// </summary>
public sealed class VideoFrame
{
    public VideoFrame(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A frame needs a positive size.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.Rgb(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    public void CopyFrom(VideoFrame other)
    {
        if (other.Width != Width || other.Height != Height) throw new ArgumentException("Frames differ in size.", nameof(other));
        other.Pixels.CopyTo(Pixels, 0);
    }
}
