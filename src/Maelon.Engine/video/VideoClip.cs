namespace Maelon.Engine;

/// <summary>
/// A short video: <see cref="FrameCount"/> frames at <see cref="FrameRate"/> frames a second, drawn on
/// demand by a frame painter into the one texture the player shows.
/// </summary>
public sealed class VideoClip
{
    private readonly Action<int, Texture2D> _paint;

    /// <param name="paint">Draws frame n into the given texture; every pixel, since it still holds the previous frame.</param>
    public VideoClip(string name, int width, int height, int frameCount, float frameRate, Action<int, Texture2D> paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A clip needs a positive size.");
        if (frameCount <= 0) throw new ArgumentOutOfRangeException(nameof(frameCount), "A clip needs at least one frame.");
        if (!(frameRate > 0f) || !float.IsFinite(frameRate)) throw new ArgumentOutOfRangeException(nameof(frameRate));
        Name = name;
        Width = width;
        Height = height;
        FrameCount = frameCount;
        FrameRate = frameRate;
        _paint = paint ?? throw new ArgumentNullException(nameof(paint));
    }

    /// <summary>A clip of ready-made frames, all of one size.</summary>
    public static VideoClip FromFrames(string name, IReadOnlyList<Texture2D> frames, float frameRate)
    {
        if (frames.Count == 0) throw new ArgumentException("A clip needs at least one frame.", nameof(frames));
        var copy = frames.ToArray();
        int width = copy[0].Width, height = copy[0].Height;
        foreach (var f in copy)
            if (f.Width != width || f.Height != height) throw new ArgumentException("Frames differ in size.", nameof(frames));
        return new VideoClip(name, width, height, copy.Length, frameRate, (n, target) =>
        {
            var from = copy[n];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++) target.SetPixel(x, y, from.GetPixel(x, y));
        });
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int FrameCount { get; }
    public float FrameRate { get; }
    public float Length => FrameCount / FrameRate;

    internal void Paint(int frame, Texture2D target) => _paint(frame, target);

    public override string ToString() => $"{Name} ({FrameCount} frames at {FrameRate:0.##} fps)";
}
