namespace Maelon.Engine.Raylib;

// Inside the namespace, so that `Raylib` names raylib's class rather than this namespace.
using Raylib_cs;

/// <summary>
/// The desktop window around a <see cref="World"/>: one frame is input → <see cref="World.Step"/> →
/// audio → the game picture (3D scene, then UI) into a render texture → the picture letterboxed into
/// the window. F11 toggles borderless fullscreen; Esc never quits; closing the window (or
/// <see cref="Application.Quit"/>, or a stop request) ends the loop after the store is flushed.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const float ScriptedFrameSeconds = 1f / 60f;

    private readonly World _world;
    private readonly HostOptions _options;
    private readonly RaylibInputSource _input = new();
    private readonly FocusTracker _focus = new();
    private readonly FrameTimeOverlay _overlay = new();
    private readonly WindowSettings _settings;
    private readonly SceneBuildCollection _sceneBuilds = new();
    private GameRenderTarget? _target;
    private RaylibSceneRenderer? _sceneRenderer;
    private RaylibUiRenderer? _uiRenderer;
    private RaylibAudioOutput? _audio;
    private int _appliedFrameRate = int.MinValue;
    private volatile bool _stopRequested;
    private bool _windowOpen;

    public DesktopHost(World world, HostOptions options)
    {
        _world = world;
        _options = options;
        _settings = WindowSettings.Load(options.Scripted ? null : options.WindowSettingsFile);
        // Asking fontconfig runs a process of its own: done while the window opens, the first frame's texts find it answered.
        Task.Run(() => { FontLocator.Find(bold: true); FontLocator.Find(bold: false); });
    }

    /// <summary>Ends the loop at the next frame, as the close button does (safe from any thread).</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Opens the window and the drawing and audio backends; false (logged) when no window can be opened.</summary>
    public bool Open()
    {
        if (DisplayProbe.WhyNoWindow() is { } reason)
        {
            Log.Error(DisplayProbe.Explain(reason));
            return false;
        }
        RaylibLog.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        // A scripted run only needs the off-screen picture; keep it from flashing up on a real desktop.
        if (_options.Scripted) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        RaylibLog.Opening(() => Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, HostOptions.Title));
        if (!Raylib.IsWindowReady())
        {
            Log.Error("No window could be opened. ./run.sh falls back to xvfb-run; --screenshot FILE --frames N works there.");
            return false;
        }
        _windowOpen = true;
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.FitToMonitor) FitWindowToMonitor();
        if (_options.Fullscreen ?? _settings.Fullscreen) Raylib.ToggleBorderlessWindowed();

        _target = new GameRenderTarget();
        _target.EnsureSize(_world.Screen.Width, _world.Screen.Height);
        _sceneRenderer = new RaylibSceneRenderer();
        _uiRenderer = new RaylibUiRenderer();
        _audio = new RaylibAudioOutput();
        _input.Open();
        _world.Input.Source = _options.Input?.Invoke(_input) ?? _input;
        Log.Info($"Window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, game picture {_world.Screen.Width}x{_world.Screen.Height}.");
        return true;
    }

    /// <summary>Runs frames until the window closes; returns the process exit code (1: the screenshot was not saved).</summary>
    public int Run()
    {
        if (!_windowOpen) throw new InvalidOperationException("Open the window first.");
        int frame = 0;
        bool? saved = null;
        try
        {
            while (!Raylib.WindowShouldClose() && !_world.QuitRequested && !_stopRequested)
            {
                RunFrame();
                frame++;
                bool last = _options.Frames is int frames && frame >= frames;
                if (last && _options.ScreenshotPath is { } path) saved = _target!.SavePng(path);
                bool more = _options.AfterFrame?.Invoke(frame) ?? true;
                if (last || !more) break;
            }
        }
        finally
        {
            _world.Shutdown();
            Log.Info($"Shut down after {frame} frames.");
        }
        if (_options.ScreenshotPath is not null && saved is null)
            Log.Error($"Stopped after {frame} of {_options.Frames} frames: no screenshot was saved.");
        return _options.ScreenshotPath is null || saved == true ? 0 : 1;
    }

    private void RunFrame()
    {
        _input.Capture();
        if (!_options.Scripted)
        {
            if (_input.KeyPressed(KeyboardKey.F11)) ToggleFullscreen();
            if (_input.KeyPressed(KeyboardKey.F3)) _overlay.Toggle();
            TrackFocus();
        }
        ApplyFrameRate();

        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _world.Screen.Width, _world.Screen.Height);
        _input.Area = box;
        float dt = _options.FrameTime?.Invoke() ?? (_options.Scripted ? ScriptedFrameSeconds : FrameDelta.Clamp(Raylib.GetFrameTime()));
        _overlay.Add(_options.Scripted ? Raylib.GetFrameTime() : dt);
        _world.Step(dt);
        _audio!.Update(_world);

        var target = _target!;
        target.EnsureSize(_world.Screen.Width, _world.Screen.Height);
        target.Begin();
        _sceneRenderer!.Draw(_world, target.Width, target.Height);
        _uiRenderer!.Draw(_world, target.Width, target.Height);
        target.End();
        _sceneBuilds.AfterDraw(_world, _sceneRenderer.SceneryMerges);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        target.Present(box);
        _overlay.Draw();
        Raylib.EndDrawing();
    }

    private static void FitWindowToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        // Room for a title bar and a panel.
        var size = WindowFit.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), mw, mh - WindowFit.DecorationMargin);
        if (size.Width == Raylib.GetScreenWidth() && size.Height == Raylib.GetScreenHeight()) return;
        Raylib.SetWindowSize(size.Width, size.Height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - size.Width) / 2, (int)origin.Y + (mh - size.Height) / 2);
    }

    private void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        _settings.SetFullscreen(fullscreen);
        Log.Info(fullscreen ? "Borderless fullscreen on." : "Windowed.");
    }

    private void TrackFocus()
    {
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (_focus.Update(focused) is not bool change) return;
        Log.Info(change ? "Window focused: sound resumed." : "Window lost focus: sound paused.");
        _world.SetFocus(change);
        _audio!.SetPaused(!change);
    }

    private void ApplyFrameRate()
    {
        // A scripted run draws as fast as it can: its frames carry a fixed time step anyway.
        int wanted = _options.Scripted ? 0 : _world.Clock.TargetFrameRate;
        if (wanted == _appliedFrameRate) return;
        _appliedFrameRate = wanted;
        Raylib.SetTargetFPS(_options.Scripted ? 0 : FrameRateTarget.For(wanted, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));
    }

    public void Dispose()
    {
        _audio?.Dispose();
        _input.Dispose();
        _uiRenderer?.Dispose();
        _sceneRenderer?.Dispose();
        _target?.Dispose();
        _audio = null;
        _uiRenderer = null;
        _sceneRenderer = null;
        _target = null;
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
    }
}
