namespace Maelon.Engine.Raylib;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed record HostOptions
{
    public const string Title = "Maelon City";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    public const int MaxSize = 16384;

    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>Shrink the window (aspect kept) when the monitor is too small for the size asked; off for a size the player chose.</summary>
    public bool FitToMonitor { get; init; } = true;

    /// <summary>True or false forces the start mode; null starts as the player last left it (F11).</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>The file that remembers the F11 choice; null remembers nothing.</summary>
    public string? WindowSettingsFile { get; init; }

    /// <summary>Stop after this many frames (frames then run at a fixed 1/60 s, as fast as they draw).</summary>
    public int? Frames { get; init; }

    /// <summary>With <see cref="Frames"/>: the PNG the last frame's game picture is saved to.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Given the mouse and keyboard, the source the world reads (a bot, a replay, a recorder); null: the devices.</summary>
    public Func<IInputSource, IInputSource>? Input { get; init; }

    /// <summary>The time step of each frame (a replay's); null: the clock's (fixed with <see cref="Frames"/>).</summary>
    public Func<float>? FrameTime { get; init; }

    /// <summary>Called after every frame with the frames run so far; false ends the loop.</summary>
    public Func<int, bool>? AfterFrame { get; init; }

    internal bool Scripted => Frames is not null;
}
