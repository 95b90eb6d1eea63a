/*
 * Checks the rules of the meter reader without a city: KeypadDigits alone in two theories, then
 * the whole job in a MeterFixture built from a list of readings. In the fixture tests f.Start
 * begins the job, MeterReadingPlayer types and presses on the pad, and f.Events collects "cut" for
 * a torn bill and "finished" for the end of the job. A meter goes through a fixed cycle of typing,
 * OK, printed bill and tearing tap, and WaitForMeter has to pass before the next one is typed.
 */
using Maelon.Game;
using System.Numerics;
using Maelon.Engine;
using MeterReading;

namespace Maelon.Content.Tests.Jobs.MeterReading;

[Collection("World")]
public class MeterReadingTests
{
    /// <summary>
    /// The expected rows fit one rule: each position takes its own digit, or the lowest unused
    /// digit if its own is already on the pad. For 9990 that gives 9, then 0 and 1 for the repeated
    /// nines, then 2 because 0 is taken by then.
    /// </summary>
    [Theory]
    [InlineData("1123", new[] { 1, 0, 2, 3 })]
    [InlineData("0000", new[] { 0, 1, 2, 3 })]
    [InlineData("9990", new[] { 9, 0, 1, 2 })]
    [InlineData("5382", new[] { 5, 3, 8, 2 })]
    public void The_pad_holds_four_different_keys_covering_the_readings_digits(string reading, int[] keys) =>
        Assert.Equal(keys, KeypadDigits.For(reading));

    /// <summary>
    /// Length and content both count: "12a4" has four characters but fails on the letter, and the
    /// empty string gives false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("1234", true)]
    [InlineData("0000", true)]
    [InlineData("123", false)]
    [InlineData("12345", false)]
    [InlineData("12a4", false)]
    [InlineData("", false)]
    public void A_reading_is_exactly_four_digits(string text, bool valid) => Assert.Equal(valid, KeypadDigits.IsReading(text));

    [Fact]
    public void A_right_reading_typed_with_a_repeated_key_prints_the_bill_and_the_tap_that_tears_it_presses_no_key()
    {
        using var f = new MeterFixture(["1123", "0000"]);
        f.Start();
        // A key's index in numericPad is its digit. The indices are sorted, so this checks which
        // keys are in use and not where they stand.
        Assert.Equal([0, 1, 2, 3], f.Reader.currKeypad.Select(k => f.Reader.numericPad.IndexOf(k)).Order());
        MeterReadingPlayer.Type(f.T, f.Reader, "1123");
        MeterReadingPlayer.Press(f.T, f.Reader.okButton!);
        Assert.True(f.Reader.IsBillOut);

        // Tear it off with a tap right on a key: the bill goes, the display stays empty.
        MeterReadingPlayer.Press(f.T, f.Reader.numericPad[2]);
        Assert.Equal(["cut"], f.Events);
        Assert.Equal("", f.Reader.Display);
        // The extra half second would reveal a key press that arrives late, after the bill has
        // gone.
        f.T.StepSeconds(0.5f);
        Assert.Equal("", f.Reader.Display);

        MeterReadingPlayer.WaitForMeter(f.T, f.Game, 1);
        // 0000 has a single distinct digit, so its pad is filled up to the same four keys that
        // 1123 needed.
        Assert.Equal([0, 1, 2, 3], f.Reader.currKeypad.Select(k => f.Reader.numericPad.IndexOf(k)).Order());
    }

    [Fact]
    public void Typing_is_ignored_while_the_error_shows_and_at_the_display_limit()
    {
        using var f = new MeterFixture(["4567", "4567"]);
        f.Start();
        // The wrong entry swaps the last two digits of 4567, so its keys are all on the pad and
        // only the order is wrong.
        MeterReadingPlayer.Type(f.T, f.Reader, "4576");
        MeterReadingPlayer.Press(f.T, f.Reader.okButton!);
        Assert.True(f.Reader.errorText!.ActiveSelf);
        Assert.Equal("", f.Reader.Display);
        MeterReadingPlayer.Type(f.T, f.Reader, "45");
        Assert.Equal("", f.Reader.Display);

        f.T.StepSeconds(f.Reader.errorShowTime);
        Assert.False(f.Reader.errorText.ActiveSelf);
        // Six digits are typed and the first four stay: the surplus sevens are dropped and push
        // nothing out. OK is not pressed afterwards, so no event may follow.
        MeterReadingPlayer.Type(f.T, f.Reader, "456777");
        Assert.Equal("4567", f.Reader.Display);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void The_last_bill_completes_the_job_once_and_the_pad_is_dead_afterwards()
    {
        using var f = new MeterFixture(["1111", "2222"]);
        f.Start();
        MeterReadingPlayer.ReadMeter(f.T, f.Game);
        MeterReadingPlayer.WaitForMeter(f.T, f.Game, 1);
        MeterReadingPlayer.ReadMeter(f.T, f.Game);
        Assert.True(f.T.StepUntil(() => f.Events.Contains("finished"), 5f));

        MeterReadingPlayer.Type(f.T, f.Reader, "22");
        MeterReadingPlayer.Press(f.T, f.Reader.okButton!);
        Assert.Equal("", f.Reader.Display);
        Assert.False(f.Reader.IsBillOut);
        // Three more seconds leave time for a second "finished" to show up, which the exact event
        // list below would catch.
        f.T.StepSeconds(3f);
        Assert.Equal(["cut", "cut", "finished"], f.Events);
    }

    [Fact]
    public void The_tutorial_allows_only_the_key_its_hand_shows_and_leaves_every_key_working()
    {
        using var f = new MeterFixture(["5382", "1123"], tutorial: true);
        f.Start();
        var tutor = f.Layout.Tutor!;
        Assert.True(tutor.GameObject.ActiveSelf);
        var keys = f.Reader.currKeypad.ToList();
        // Order matters here, unlike in the sorted checks: the keys stand in typing order, so
        // keys[1] is the 3 while the hand still shows the 5.
        Assert.Equal([5, 3, 8, 2], keys.Select(k => f.Reader.numericPad.IndexOf(k)));

        MeterReadingPlayer.Press(f.T, keys[1]);
        Assert.Equal("", f.Reader.Display);
        MeterReadingPlayer.Type(f.T, f.Reader, "5382");
        MeterReadingPlayer.Press(f.T, f.Reader.okButton!);
        Assert.True(f.Reader.IsBillOut);
        Assert.False(tutor.GameObject.ActiveSelf);
        f.T.Tap(new Vector2(270f, 300f));

        MeterReadingPlayer.WaitForMeter(f.T, f.Game, 1);
        // This looks at the whole pad and not just the four keys in use, so a key left switched
        // off by the tutorial is found.
        Assert.All(f.Reader.numericPad, k => Assert.True(k.GetComponent<Collider>()!.Enabled));
        MeterReadingPlayer.Type(f.T, f.Reader, "1123");
        Assert.Equal("1123", f.Reader.Display);
    }

    [Fact]
    public void An_authored_reading_that_is_not_four_digits_is_reported_and_replaced()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // The sink has to be in place before the fixture is built, since the bad reading is
            // reported during the build. The message counts meters from one, so "Meter 1" is
            // Meters[0]. Only the validity of the replacement is checked, not its digits.
            using var f = new MeterFixture(["12", "1234"]);
            Assert.True(KeypadDigits.IsReading(f.Layout.Meters[0].Reading));
            Assert.Equal("1234", f.Layout.Meters[1].Reading);
            Assert.True(log.Contains("Meter 1"));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void The_same_job_object_plays_twice_in_a_row()
    {
        using var f = new MeterFixture([null, null]);
        for (int play = 1; play <= 2; play++)
        {
            f.Start();
            // currMeter already stands at 1 after Start, one past the index of the meter being
            // read. A second play that kept the old count would fail here.
            Assert.Equal(1, f.Game.currMeter);
            MeterReadingPlayer.ReadMeter(f.T, f.Game);
            MeterReadingPlayer.WaitForMeter(f.T, f.Game, 1);
            MeterReadingPlayer.ReadMeter(f.T, f.Game);
            // The job object switching itself off marks the end of a play, and Start may only be
            // called again after that. Events are not cleared between plays, so the count of
            // "finished" equals the play number.
            Assert.True(f.T.StepUntil(() => !f.Layout.Job.ActiveSelf, 10f), $"play {play} never ended");
            Assert.Equal(play, f.Events.Count(e => e == "finished"));
        }
    }
}
