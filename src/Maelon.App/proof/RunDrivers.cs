using Maelon.App.Autoplay;
using Maelon.Engine;

namespace Maelon.App.Proof;

/// <summary>
/// What drives a run besides the player: the bot, the monkey or a replay as the input, a recording of it,
/// the frame statistics; the host calls <see cref="AfterFrame"/> after each frame and asks <see cref="Exit"/> for the code.
/// </summary>
public sealed class RunDrivers : IDisposable
{
    private readonly AutoplayRun? _autoplay;
    private readonly MonkeyRun? _monkey;
    private readonly InputReplay? _replay;
    private readonly FrameStats? _stats;
    private readonly TextWriter _stdout;
    private InputRecorder? _recorder;
    private int _frames;

    public RunDrivers(AppOptions o, World world, InputReplay? replay, TextWriter stdout)
    {
        _stdout = stdout;
        _replay = replay;
        if (o.AutoplayJobs is int extra) _autoplay = new AutoplayRun(world, extra, stdout, o.FirstCityOnly);
        if (o.Monkey) _monkey = new MonkeyRun(world, o.Seed ?? 0, stdout);
        if (o.Stats) _stats = new FrameStats();
        World = world;
        RecordPath = o.RecordPath;
        Seed = o.Seed;
    }

    private World World { get; }
    private string? RecordPath { get; }
    private int? Seed { get; }

    /// <summary>The input to play instead of the devices (null: the mouse and keyboard, or nothing headless).</summary>
    private IInputSource? Driven => (IInputSource?)_autoplay?.Input ?? (IInputSource?)_monkey?.Input ?? _replay;

    /// <summary>The source the world reads, given the device's (null headless); recorded when asked.</summary>
    public IInputSource InputFor(IInputSource? device)
    {
        var source = Driven ?? device ?? new NullInputSource();
        if (RecordPath is null) return source;
        _recorder = new InputRecorder(source, World, new StreamWriter(RecordPath), Seed);
        return _recorder;
    }

    public Func<float>? FrameTime => _replay is null ? null : _replay.NextFrameTime;

    public bool Any => _autoplay is not null || _monkey is not null || _replay is not null || _stats is not null || RecordPath is not null;

    public void Start() => _stats?.Start();

    public bool AfterFrame(int frame)
    {
        _frames = frame;
        _stats?.EndFrame();
        bool go = true;
        if (_autoplay is not null) go &= _autoplay.AfterFrame(frame);
        if (_monkey is not null) go &= _monkey.AfterFrame(frame);
        if (_replay is not null) go &= frame < _replay.EndFrame;
        return go;
    }

    /// <summary>The exit code of the run, given the host's; prints what the drivers have to say.</summary>
    public int Exit(int hostCode)
    {
        _recorder?.Dispose();
        _recorder = null;
        if (_stats is not null) _stdout.WriteLine(_stats.Summary());
        int code = hostCode;
        if (_monkey is not null) code = Math.Max(code, _monkey.Finish(_frames));
        if (_autoplay is not null)
        {
            if (_autoplay.ExitCode is int done) code = Math.Max(code, done);
            else
            {
                _stdout.WriteLine($"autoplay: stopped before the end, after {_autoplay.Jobs} jobs");
                code = Math.Max(code, 1);
            }
        }
        if (_replay is not null) _stdout.WriteLine($"replay: {_frames} of {_replay.EndFrame} frames played");
        return code;
    }

    public void Dispose() => _recorder?.Dispose();
}
