/*
 * Covers the recording, replay and monkey modes end to end, and the parts they rest on: the frame
 * line format, the replay's input and the percentile figures. The end-to-end tests go through Run,
 * which calls AppMain in this process with a temporary data folder. The others call the parser,
 * replay and statistics directly.
 */
using System.Numerics;
using Maelon.App;
using Maelon.App.Proof;
using Maelon.Engine;

namespace Maelon.App.Tests.Proof;

/// <summary>Recordings played back into a fresh store, and the monkey soak, as the command line runs them.</summary>
[Collection("Game runs")]
public class ProofRunTests
{
    /// <summary>
    /// Standard error is discarded, so a test that needs an error message reads it from the log in
    /// the data folder.
    /// </summary>
    private static (int Code, string Out) Run(params string[] args)
    {
        var stdout = new StringWriter();
        int code = AppMain.Run(args, stdout, new StringWriter());
        return (code, stdout.ToString());
    }

    [Fact]
    public void A_recorded_bot_run_replayed_into_a_fresh_store_ends_with_the_same_store()
    {
        var root = Directory.CreateTempSubdirectory("maelon-replay-").FullName;
        try
        {
            string recording = Path.Combine(root, "run.rec"), played = Path.Combine(root, "played"), replayed = Path.Combine(root, "replayed");
            // The gift, two jobs and a purchase, then the run is cut.
            var bot = Run("--headless", "--autoplay", "--seed", "4", "--frames", "5000", "--record", recording, "--data-dir", played);
            // Makes sure the recording holds real progress; two stores with nothing in them would
            // prove little.
            Assert.Contains("autoplay: job 2:", bot.Out);

            var replay = Run("--headless", "--replay", recording, "--data-dir", replayed);

            Assert.Equal(0, replay.Code);
            Assert.Contains("replay: 5000 of 5000 frames played", replay.Out);
            // Comparing bytes means that any difference in the saved state, however small, fails
            // the replay.
            Assert.Equal(File.ReadAllBytes(Path.Combine(played, FileStore.DefaultFileName)), File.ReadAllBytes(Path.Combine(replayed, FileStore.DefaultFileName)));
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void A_broken_recording_is_one_line_naming_the_file_and_line_and_no_game_runs()
    {
        var root = Directory.CreateTempSubdirectory("maelon-replay-").FullName;
        try
        {
            var file = Path.Combine(root, "cut.rec");
            File.WriteAllLines(file, [InputRecorder.Header, "seed 1", "1 0.016666668 10 10 0 0 0 0 - -"]);
            Assert.Equal(1, Run("--headless", "--replay", file, "--data-dir", Path.Combine(root, "d")).Code);
            Assert.Contains($"{file}, line 3: the recording has no end line", File.ReadAllText(Path.Combine(root, "d", "logs", "maelon.log")));
            // The log was written to this folder but no store was, which shows that the game never
            // started.
            Assert.False(File.Exists(Path.Combine(root, "d", FileStore.DefaultFileName)));
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void The_monkey_runs_twenty_thousand_frames_without_a_fault()
    {
        var dir = Directory.CreateTempSubdirectory("maelon-monkey-").FullName;
        try
        {
            var run = Run("--headless", "--monkey", "--seed", "20", "--frames", "20000", "--data-dir", dir);
            Assert.True(run.Code == 0, run.Out);
            // 20000 frames at 60 a second are 333.3 game seconds. At least one tap is required, so
            // a monkey that does nothing cannot pass.
            Assert.Matches(@"monkey: seed 20, 20000 frames \(333\.3 game s\): [1-9]\d* taps, \d+ drags, \d+ holds, \d+ keys, no fault", run.Out);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData("1 0.016666668 10.5 20 1 1 0 0 A,Space -")]
    [InlineData("77 0.1 0 959 0 2 2 -1.5 - F1")]
    [InlineData("78 0.5 300 700 0 2 2 0 - - 100.5,200;300,700")]
    public void A_recorded_frame_reads_back_as_written(string line)
    {
        // Comparing the formatted text with the input checks parser and writer together, including
        // optional press positions and the "-" that marks an empty key list.
        Assert.Equal(line, RecordedFrame.Parse(line)!.Value.Format());
    }

    [Fact]
    public void A_replayed_frame_gives_back_where_each_of_its_presses_was()
    {
        var file = Path.GetTempFileName();
        try
        {
            // Frame 1 has two presses at different places while the pointer ends at 300,700. Frame
            // 2 has no line of its own; "end 2" only makes the recording reach that far.
            File.WriteAllLines(file, [InputRecorder.Header, "seed 1", "1 0.1 300 700 0 2 2 0 - - 100.5,200;300,700", "end 2"]);
            var replay = InputReplay.Load(file);
            var first = new RawInput();
            var second = new RawInput();
            replay.Poll(first, 1);
            replay.Poll(second, 2);
            Assert.Equal((2, 2), (first.PointerPresses, first.PointerReleases));
            Assert.Equal([new Vector2(100.5f, 200), new Vector2(300, 700)], first.PointerPressPositions);
            Assert.Empty(second.PointerPressPositions); // edges belong to their own frame only
        }
        finally { File.Delete(file); }
    }

    [Theory]
    [InlineData("1 0.016 10 20 2 0 0 0 - -")]      // held is 0 or 1
    [InlineData("1 NaN 10 20 1 0 0 0 - -")]
    [InlineData("1 -0.5 10 20 1 0 0 0 - -")]
    [InlineData("1 0.016 10 20 1 0 0 0 Banana -")]
    [InlineData("1 0.016 10 20 1 0 0 0 99 -")]
    [InlineData("1 0.016 10 20 1 0 0")]
    [InlineData("1 0.016 10 20 0 1 1 0 - - 5")]
    [InlineData("1 0.016 10 20 0 1 1 0 - - 5,NaN")]
    public void A_damaged_frame_line_is_refused(string line)
    {
        // Parse answers null for a damaged line instead of throwing. The cases cover bad numbers,
        // unknown keys, missing fields and malformed press positions.
        Assert.Null(RecordedFrame.Parse(line));
    }

    [Fact]
    public void Percentiles_take_the_nearest_rank()
    {
        // The descending order shows that callers need not sort first.
        var values = Enumerable.Range(1, 100).Select(i => (float)i).Reverse().ToArray();
        // Nearest rank picks an actual element: the 50th percentile of 1 to 100 is 50, where
        // interpolation would give 50.5.
        Assert.Equal((50f, 95f, 99f, 100f), (FrameStats.Percentile(values, 50), FrameStats.Percentile(values, 95), FrameStats.Percentile(values, 99), FrameStats.Percentile(values, 100)));
        Assert.Equal(7L, FrameStats.Percentile(new long[] { 7 }, 99));
    }
}
