namespace Maelon.Engine;

/// <summary>
/// Runs a <see cref="World"/> with no window and no drawing: fixed 1/60 s frames, as fast as the machine
/// steps them, until the frame limit, a quit, a stop request or the driver says so.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    private readonly World _world;
    private readonly int? _frames;
    private volatile bool _stopRequested;

    public HeadlessHost(World world, int? frames)
    {
        _world = world;
        _frames = frames;
        world.Drawn = false;
    }

    /// <summary>Called after every frame with the frames run so far; false ends the run.</summary>
    public Func<int, bool>? AfterFrame { get; init; }

    /// <summary>The time step of each frame (a replay's); null: <see cref="FrameSeconds"/>.</summary>
    public Func<float>? FrameTime { get; init; }

    public int FramesRun { get; private set; }

    /// <summary>Ends the loop before the next frame (safe from any thread).</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Runs the frames, then shuts the world down (the store is flushed).</summary>
    public void Run()
    {
        try
        {
            while (!_world.QuitRequested && !_stopRequested && !(_frames is int last && FramesRun >= last))
            {
                _world.Step(FrameTime?.Invoke() ?? FrameSeconds);
                FramesRun++;
                if (AfterFrame is { } after && !after(FramesRun)) break;
            }
        }
        finally
        {
            _world.Shutdown();
            Log.Info($"Shut down after {FramesRun} frames.");
        }
    }
}
