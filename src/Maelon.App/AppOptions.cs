/*
 * Turns the command-line arguments into one immutable options record or a one-line error. Parse
 * walks the arguments from left to right, replacing the record with a changed copy for each flag,
 * and checks combinations of flags only after the walk. The first problem found ends the parse, so
 * a result from Parse carries either options or an error, not both. Small helpers split off inline
 * values, parse a size and build the failures.
 */
using System.Globalization;
using Maelon.Engine.Raylib;

namespace Maelon.App;

/// <summary>The command line of the game, parsed. <see cref="Parse"/> is pure: no files, no window.</summary>
public sealed record AppOptions
{
    public const int DefaultScreenshotFrames = 30;

    public bool Help { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// Null means the flag was absent, so 0 and negative numbers stay usable as seeds.
    /// </summary>
    public int? Seed { get; init; }
    /// <summary>
    /// When set by Parse, both sides lie within the HostOptions limits, bounds included.
    /// </summary>
    public (int Width, int Height)? Windowed { get; init; }
    public bool Fullscreen { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Frames { get; init; }
    public bool ResetProgress { get; init; }
    public bool Cheats { get; init; }
    /// <summary>A registered scene to open instead of the game's first scene (checked against the content by the app).</summary>
    public string? Scene { get; init; }
    /// <summary>No window and no drawing: the world runs frame after frame as fast as it steps.</summary>
    public bool Headless { get; init; }
    /// <summary>The player bot plays the cities and then this many random jobs (null: no bot).</summary>
    public int? AutoplayJobs { get; init; }
    public const int DefaultAutoplayJobs = 3;
    /// <summary>Every frame's input is written to this file.</summary>
    public string? RecordPath { get; init; }
    /// <summary>A recording played back as the input, with its frames' time steps.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Random taps, drags, holds and keys; a fault ends the run.</summary>
    public bool Monkey { get; init; }
    /// <summary>Frame-time percentiles and allocations per frame printed at exit.</summary>
    public bool Stats { get; init; }
    /// <summary>With the bot: stop once the first city is done.</summary>
    public bool FirstCityOnly { get; init; }

    /// <summary>
    /// A raw literal without interpolation: the default frame count, default job count and minimum
    /// size are typed by hand here, so change them together with the constants they repeat.
    /// </summary>
    public const string Usage = """
        Usage: maelon [flags]        (./run.sh [flags] from the repository)

          --help                 show this text and exit
          --data-dir DIR         keep saves in DIR (default: $MAELON_DATA_DIR, else $XDG_DATA_HOME/maelon,
                                 else ~/.local/share/maelon)
          --seed N               seed the game's random numbers (a whole number)
          --windowed WxH         start in a window of W by H pixels (default 540x960, at least 270x480)
          --fullscreen           start in borderless fullscreen (F11 toggles; the choice is remembered)
          --screenshot FILE      save the game picture of the last frame as a PNG (FILE ends in .png)
          --frames N             draw N frames and exit (with --screenshot: default 30)
          --reset-progress       delete all saved progress before starting
          --cheats               enable the debug shortcuts
          --scene NAME           open the registered scene NAME instead of the game's first scene
          --headless             run without a window or drawing, at a fixed 1/60 s per frame, as fast as
                                 the machine allows (until --frames N, or Ctrl+C)
          --autoplay             a player bot plays both cities with the pointer, then --jobs N random jobs
                                 (default 3); one line per job, a summary; exit 1 naming the job when stuck
          --jobs N               with --autoplay: the random jobs after the second city (0 or more)
          --first-city           with --autoplay: stop once the first city's jobs are done
          --record FILE          write every frame's input (pointer, keys, time step) to FILE
          --replay FILE          play a recording back as the input (with a fresh --data-dir it ends
                                 with the same store); its seed unless --seed is given
          --monkey               random taps, drags, long holds and keys; exit 1 with the seed and frame on an
                                 error in the log or a city view with no way on for 60 game seconds
          --stats                print the median, 95th and 99th percentile frame time and the allocations
                                 per frame at exit
        """;

    /// <summary>Reads the flags; an unknown flag or a bad value gives a one-line error naming the flag.</summary>
    public static AppOptionsParse Parse(IReadOnlyList<string> args)
    {
        // Help is looked for before anything else and wins over every error: "--bogus --help"
        // gives Help alone, with the other flags dropped.
        if (args.Any(a => a is "--help" or "-h")) return new(new AppOptions { Help = true }, null);
        var o = new AppOptions();
        // Held apart from the record because --jobs may come before --autoplay, and because null
        // (not given) must differ from a given 0.
        int? jobsGiven = null;
        for (int i = 0; i < args.Count; i++)
        {
            var (flag, inline) = SplitInline(args[i]);
            // Advances the loop's i when it takes the next argument, so call it at most once per
            // flag. A following word that starts with "--" is not taken: "--record --stats"
            // reports a missing FILE. A single dash passes, which lets "--seed -5" work. An inline
            // value is returned as it is, even when empty.
            string? Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            // Set only by the flags that take no value; the others return their failure from
            // inside the switch.
            string? error = null;
            switch (flag)
            {
                case "--fullscreen": o = o with { Fullscreen = true }; error = NoValue(flag, inline); break;
                case "--reset-progress": o = o with { ResetProgress = true }; error = NoValue(flag, inline); break;
                case "--cheats": o = o with { Cheats = true }; error = NoValue(flag, inline); break;
                case "--headless": o = o with { Headless = true }; error = NoValue(flag, inline); break;
                // A non-null AutoplayJobs is also the mark that the bot is on; the default put
                // here may be replaced by the --jobs number after the loop.
                case "--autoplay": o = o with { AutoplayJobs = o.AutoplayJobs ?? DefaultAutoplayJobs }; error = NoValue(flag, inline); break;
                case "--monkey": o = o with { Monkey = true }; error = NoValue(flag, inline); break;
                case "--stats": o = o with { Stats = true }; error = NoValue(flag, inline); break;
                case "--record":
                    if (Value() is not { } recordFile) return Missing(flag, "FILE");
                    if (recordFile.Trim().Length == 0) return Fail($"{flag}: the file name is empty");
                    o = o with { RecordPath = recordFile };
                    break;
                case "--replay":
                    if (Value() is not { } replayFile) return Missing(flag, "FILE");
                    if (replayFile.Trim().Length == 0) return Fail($"{flag}: the file name is empty");
                    o = o with { ReplayPath = replayFile };
                    break;
                case "--first-city": o = o with { FirstCityOnly = true }; error = NoValue(flag, inline); break;
                case "--jobs":
                    if (Value() is not { } jobsText) return Missing(flag, "N");
                    // NumberStyles.None accepts digits only, so "-1", "+3", spaces and numbers too
                    // large for an int all fail here, and no separate check for negatives is
                    // needed.
                    if (!int.TryParse(jobsText, NumberStyles.None, CultureInfo.InvariantCulture, out int jobs))
                        return Fail($"{flag}: \"{jobsText}\" is not a whole number of at least 0");
                    jobsGiven = jobs;
                    break;
                case "--data-dir":
                    if (Value() is not { } dir) return Missing(flag, "DIR");
                    if (dir.Trim().Length == 0) return Fail($"{flag}: the folder name is empty");
                    o = o with { DataDir = dir };
                    break;
                case "--seed":
                    if (Value() is not { } seedText) return Missing(flag, "N");
                    // A leading sign is allowed here, unlike for the counts; a number outside the
                    // int range gets the same error as text.
                    if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail($"{flag}: \"{seedText}\" is not a whole number");
                    o = o with { Seed = seed };
                    break;
                case "--windowed":
                    if (Value() is not { } sizeText) return Missing(flag, "WxH");
                    if (ParseSize(sizeText) is not { } size) return Fail($"{flag}: \"{sizeText}\" is not a size like 540x960");
                    // One side out of bounds is enough to refuse the size, and the minimum is
                    // tested first: a size too narrow and too tall is reported as too small.
                    if (size.Width < HostOptions.MinWidth || size.Height < HostOptions.MinHeight)
                        return Fail($"{flag}: {sizeText} is smaller than the minimum {HostOptions.MinWidth}x{HostOptions.MinHeight}");
                    if (size.Width > HostOptions.MaxSize || size.Height > HostOptions.MaxSize)
                        return Fail($"{flag}: {sizeText} is larger than {HostOptions.MaxSize}x{HostOptions.MaxSize}");
                    o = o with { Windowed = size };
                    break;
                case "--scene":
                    if (Value() is not { } scene) return Missing(flag, "NAME");
                    o = o with { Scene = scene };
                    break;
                case "--screenshot":
                    if (Value() is not { } file) return Missing(flag, "FILE");
                    // The length test refuses a bare extension: "shots/.png" has the
                    // four-character file name ".png" and fails, while "a.png" has five and
                    // passes.
                    if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(file).Length <= 4)
                        return Fail($"{flag}: \"{file}\" is not a .png file name");
                    o = o with { ScreenshotPath = file };
                    break;
                case "--frames":
                    if (Value() is not { } framesText) return Missing(flag, "N");
                    // Zero parses as digits, so the extra test is what refuses it.
                    if (!int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail($"{flag}: \"{framesText}\" is not a whole number of at least 1");
                    o = o with { Frames = frames };
                    break;
                default:
                    // Value() has not run on this path, so args[i] is still the argument being
                    // judged. "--foo=1" is reported as unknown flag --foo, and a bare word is
                    // quoted whole.
                    return Fail(flag.StartsWith('-') ? $"unknown flag {flag}" : $"unexpected argument \"{args[i]}\"");
            }
            if (error is not null) return Fail(error);
        }
        // From here on the checks see the finished record, so the order in which the flags were
        // typed does not matter; the first rule broken is the one reported.
        if (o.Fullscreen && o.Windowed is not null) return Fail("--fullscreen cannot be combined with --windowed");
        if (jobsGiven is int n)
        {
            if (o.AutoplayJobs is null) return Fail("--jobs needs --autoplay");
            // "--jobs 5 --autoplay" first gets 3 from --autoplay and becomes 5 here; "--jobs 0"
            // leaves the bot on with no random jobs.
            o = o with { AutoplayJobs = n };
        }
        // Counts the sources of input asked for. The bot is tested against null, not zero, so it
        // still counts with "--jobs 0".
        int drivers = (o.AutoplayJobs is null ? 0 : 1) + (o.Monkey ? 1 : 0) + (o.ReplayPath is null ? 0 : 1);
        if (drivers > 1) return Fail("only one of --autoplay, --monkey and --replay can drive a run");
        // Recording together with the bot or the monkey is allowed; only a replay excludes it.
        if (o.RecordPath is not null && o.ReplayPath is not null) return Fail("--record cannot be combined with --replay");
        if (o.FirstCityOnly && o.AutoplayJobs is null) return Fail("--first-city needs --autoplay");
        if (o.Headless && o.Fullscreen) return Fail("--headless has no window: it cannot be combined with --fullscreen");
        if (o.Headless && o.Windowed is not null) return Fail("--headless has no window: it cannot be combined with --windowed");
        if (o.Headless && o.ScreenshotPath is not null) return Fail("--headless draws nothing: it cannot be combined with --screenshot");
        // An explicit --frames is kept. With a replay Frames stays null, so the default of 30 does
        // not limit the recording being played.
        if (o.ScreenshotPath is not null && o.Frames is null && o.ReplayPath is null) o = o with { Frames = DefaultScreenshotFrames };
        return new(o, null);
    }

    private static (string Flag, string? Inline) SplitInline(string arg)
    {
        int eq = arg.IndexOf('=');
        // Splits at the first "=" only: "--data-dir=a=b" gives "--data-dir" and "a=b". Requiring
        // eq > 2 means a name must stand after the dashes, so "--=x" stays whole and ends as an
        // unknown flag. "--seed=" gives an empty inline value, not null.
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    /// <summary>
    /// Even "--stats=" is refused, since its inline value is empty rather than null.
    /// </summary>
    private static string? NoValue(string flag, string? inline) => inline is null ? null : $"{flag} takes no value";

    private static (int Width, int Height)? ParseSize(string text)
    {
        // "540x960" gives 540 and 960. "1x2x3" has three parts and gives null, and "x960" fails
        // because its first part is empty.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return null;
        return int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            ? (w, h) : null;
    }

    private static AppOptionsParse Missing(string flag, string what) => Fail($"{flag} needs a value ({what})");
    private static AppOptionsParse Fail(string error) => new(null, error);
}

/// <summary>Parsed options, or the one-line error that stops the start.</summary>
public readonly record struct AppOptionsParse(AppOptions? Options, string? Error);
