namespace Maelon.Engine;

/// <summary>
/// A short video: <see cref="FrameCount"/> frames at <see cref="FrameRate"/> frames a second, drawn on
/// demand by a frame painter into a buffer the player reuses.
/// </summary>
public sealed class VideoClip
{
    private readonly Action<int, VideoFrame> _paint;

    /// <param name="paint">Draws frame n into the given buffer (every pixel: the buffer holds the previous frame).</param>
    public VideoClip(string name, int width, int height, int frameCount, float frameRate, Action<int, VideoFrame> paint)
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
    public static VideoClip FromFrames(string name, IReadOnlyList<VideoFrame> frames, float frameRate)
    {
        if (frames.Count == 0) throw new ArgumentException("A clip needs at least one frame.", nameof(frames));
        var first = frames[0];
        var copy = frames.ToArray();
        foreach (var f in copy)
            if (f.Width != first.Width || f.Height != first.Height) throw new ArgumentException("Frames differ in size.", nameof(frames));
        return new VideoClip(name, first.Width, first.Height, copy.Length, frameRate, (n, target) => target.CopyFrom(copy[n]));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int FrameCount { get; }
    public float FrameRate { get; }
    public float Length => FrameCount / FrameRate;

    internal void Paint(int frame, VideoFrame target) => _paint(frame, target);

    public override string ToString() => $"{Name} ({FrameCount} frames at {FrameRate:0.##} fps)";
}
