/*
 * Plays seeded random input into the world and watches for faults. The constructor subscribes to
 * the log, and Write keeps the first error until AfterFrame, called once a frame, reads it.
 * AfterFrame then checks for a dead end and, when the last gesture is over, has Move queue another
 * in Input. Either Fail or Finish ends the run: it sets ExitCode, leaves the log and prints one
 * line with the seed.
 */
using System.Globalization;
using System.Numerics;
using Maelon.App.Autoplay;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.App.Proof;

/// <summary>
/// Random taps, drags, long holds and keys at a human pace over whatever is on screen (often on a button that
/// shows, so every reachable scene gets visited). Fails on an error line in the log (an exception a component
/// threw is one), or on a dead end: the city view with no way on for <see cref="DeadEndSeconds"/> game seconds.
/// </summary>
public sealed class MonkeyRun : ILogSink
{
    public const float DeadEndSeconds = 60f;
    private const float MinPause = 0.15f, MaxPause = 1.2f;
    private const float MinHold = 0.6f, MaxHold = 2.5f;
    private const int MinDragFrames = 6, MaxDragFrames = 40;
    /// <summary>
    /// Slices of a single roll from 0 to 1, laid end to end in Move: keys below 0.05, holds to
    /// 0.15, drags to 0.3, button taps to 0.8. The remaining 0.2 taps anywhere, so the sum must
    /// stay at or below 1.
    /// </summary>
    private const float ButtonShare = 0.5f, DragShare = 0.15f, HoldShare = 0.1f, KeyShare = 0.05f;
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly World _world;
    private readonly int _seed;
    private readonly TextWriter _output;
    /// <summary>
    /// The one source of chance for moves, pauses and button picks. An added, dropped or reordered
    /// draw changes what a given seed plays from then on.
    /// </summary>
    private readonly Random _random;
    /// <summary>
    /// Refilled by ShownButton on each call; HasWayOn reads it straight afterwards.
    /// </summary>
    private readonly List<UiButton> _buttons = new();
    private float _nextMoveAt;
    /// <summary>
    /// Clock time of the last frame that was outside the city view or had a way on.
    /// </summary>
    private float _wayOnSeen;
    private string? _error;
    private int _taps, _drags, _holds, _keys;

    public MonkeyRun(World world, int seed, TextWriter output)
    {
        _world = world;
        _seed = seed;
        _output = output;
        _random = new Random(seed);
        Log.AddSink(this);
    }

    public ScriptedInput Input { get; } = new();
    /// <summary>Null while running; then 0 (no fault) or 1.</summary>
    public int? ExitCode { get; private set; }

    public void Write(LogSeverity severity, string message)
    {
        // Only the first error is kept, since later ones may just follow from it.
        if (severity >= LogSeverity.Error) _error ??= message;
    }

    public bool AfterFrame(int frame)
    {
        if (ExitCode is not null) return false;
        float now = _world.Clock.Time;
        if (_error is { } error) return Fail(frame, $"an error was logged: {FirstLine(error)}");
        // HasWayOn runs only in the city view, where a current city is certain. Leaving the view
        // restarts the count: with a way on last seen at 100 s, the run fails on the first frame
        // at 160 s or later.
        if (!InCityView() || HasWayOn()) _wayOnSeen = now;
        else if (now - _wayOnSeen >= DeadEndSeconds) return Fail(frame, $"the city view had no way on for {DeadEndSeconds:0} game seconds");
        // The pause counts from when the move was queued, so a hold longer than its pause is
        // followed by a new move as soon as the input is idle.
        if (Input.Idle && now >= _nextMoveAt)
        {
            Move();
            _nextMoveAt = now + Range(MinPause, MaxPause);
        }
        return true;
    }

    /// <summary>The end of the frames asked for: no fault found.</summary>
    public int Finish(int frames)
    {
        Log.RemoveSink(this);
        // A failed run has already printed its report and left the log, so only its code is passed
        // on.
        if (ExitCode is int code) return code;
        ExitCode = 0;
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"monkey: seed {_seed}, {frames} frames ({_world.Clock.Time:0.0} game s): {_taps} taps, {_drags} drags, {_holds} holds, {_keys} keys, no fault"));
        return 0;
    }

    private void Move()
    {
        double pick = _random.NextDouble();
        var screen = new Vector2(_world.Screen.Width, _world.Screen.Height);
        Vector2 Anywhere() => new((float)_random.NextDouble() * screen.X, (float)_random.NextDouble() * screen.Y);
        if (pick < KeyShare)
        {
            Input.TapKey(Keys[_random.Next(Keys.Length)]);
            _keys++;
        }
        else if (pick < KeyShare + HoldShare)
        {
            var at = Anywhere();
            Input.Press(at).Wait(Frames(Range(MinHold, MaxHold))).Release(at);
            _holds++;
        }
        else if (pick < KeyShare + HoldShare + DragShare)
        {
            // The draw gives 6 to 39, and the integer division makes that 3 to 19.
            Input.Drag([Anywhere(), Anywhere(), Anywhere()], _random.Next(MinDragFrames, MaxDragFrames) / 2);
            _drags++;
        }
        else
        {
            // A button is looked for only when the roll is below 0.8; if none is shown, the tap
            // lands anywhere.
            Input.Tap(pick < KeyShare + HoldShare + DragShare + ButtonShare && ShownButton() is { } button ? Bot.CentreOf(button) : Anywhere());
            _taps++;
        }
    }

    private UiButton? ShownButton()
    {
        _buttons.Clear();
        foreach (var b in _world.FindObjectsOfType<UiButton>())
            if (b.Interactable && b.GameObject.ActiveInHierarchy && b.GetComponent<UiRect>() is not null) _buttons.Add(b);
        return _buttons.Count == 0 ? null : _buttons[_random.Next(_buttons.Count)];
    }

    /// <summary>
    /// A camera blend, an active game manager or a visible fader mask counts as being elsewhere, so
    /// transitions never add to the dead-end time.
    /// </summary>
    private static bool InCityView() =>
        CityScene.Current is { } city && !city.Brain.IsBlending && city.Brain.ActiveVirtualCamera == city.CityViewCam
        && GameManager._instance is not { IsActiveAndEnabled: true } && ScreenFader.singleton is not { IsMaskVisible: true };

    /// <summary>
    /// ShownButton is called here to fill the list, and its pick is ignored, but with any button
    /// listed it still draws from the shared random sequence. The settings button alone is no way
    /// on.
    /// </summary>
    private bool HasWayOn()
    {
        var city = CityScene.Current!;
        if (Bot.Shows(city.Hud.FindJob) || Bot.Shows(city.Hud.NextCity) || city.Completion.Menu.GameObject.ActiveInHierarchy) return true;
        // Anything else the player can press (a purchase, a settings panel, a sponsored card) is a way on too.
        return ShownButton() is not null && _buttons.Exists(b => b != city.Hud.SettingsButton);
    }

    /// <summary>
    /// Counts 60 frames to a second, so holds of 0.6 to 2.5 s last 36 to 150 frames, and never less
    /// than one.
    /// </summary>
    private int Frames(float seconds) => Math.Max(1, (int)(seconds * 60f));
    private float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
    private static string FirstLine(string text) => text.Split('\n')[0];

    private bool Fail(int frame, string reason)
    {
        ExitCode = 1;
        Log.RemoveSink(this);
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"monkey: seed {_seed}, frame {frame} ({_world.Clock.Time:0.0} game s): {reason}. Replay: ./run.sh --headless --monkey --seed {_seed} --frames {frame}"));
        return false;
    }
}
