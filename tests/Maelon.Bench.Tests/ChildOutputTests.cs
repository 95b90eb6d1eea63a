/*
 * Feeds sample benchmark output to the two parsers behind the report and checks the figures they
 * extract. The start-up parser has to remember the case heading it last saw, because the figure
 * lines below do not repeat it. The render parser finds the city, state and figures together on
 * one line.
 */
using Maelon.Bench.Report;

namespace Maelon.Bench.Tests;

/// <summary>The report reads the render and start-up benchmarks from their printed lines (they run in processes of their own).</summary>
public class ChildOutputTests
{
    [Fact]
    public void Start_up_figures_belong_to_the_case_printed_above_them()
    {
        string[] lines =
        [
            "startup benchmark: maelon, 5 runs per case (the first run of each case is a warm-up, not counted)",
            "  first start (empty folder)",
            "    first frame       median     930  (min 820, max 1090) ms",
            "    peak memory       median     284  (min 269, max 306) MB (VmHWM, 3 s into the city)",
            "  returning player (a job next)",
            "    first frame       median     890  (min 840, max 1290) ms",
            "    interactive city  median    1930  (min 1780, max 2800) ms",
            "    peak memory       median     322  (min 319, max 337) MB (VmHWM, 3 s into the city)",
            "      of which            212 MB anonymous, 110 MB mapped files (medians, at that moment)",
        ];
        var found = StartupPart.Parse(lines);
        // Keys are the case name without its bracketed note, then the figure name; values are
        // median, minimum and maximum in that order.
        Assert.Equal((930, 820, 1090), found.Figures[("first start", "first frame")]);
        Assert.Equal((1930, 1780, 2800), found.Figures[("returning player", "interactive city")]);
        Assert.Equal((322, 319, 337), found.Figures[("returning player", "peak memory")]);
        // A figure that was not printed stays absent rather than becoming zero or borrowing the
        // next case's value.
        Assert.False(found.Figures.ContainsKey(("first start", "interactive city")));
        // The "of which" line has no case name either and goes to the returning player above it:
        // 212 MB anonymous, 110 MB mapped.
        Assert.Equal((212, 110), found.MemoryShares["returning player"]);
        Assert.False(found.MemoryShares.ContainsKey("first start"));
    }

    [Fact]
    public void Render_lines_give_each_state_its_medians_ratio_draw_calls_and_bytes()
    {
        string[] lines =
        [
            "city Maelon City  End      median 21.000 ms  bare 9.200 ms  ratio 2.283  mesh draw calls 102  allocated 6.5 B/frame  process 390 MB",
            "  breakdown: scene 12.1 ms, interface 4.0 ms",
            "city Maelon Bay   HalfWay  median 58.100 ms  bare 24.000 ms  ratio 2.421",
        ];
        var found = RenderPart.Parse(lines);
        // City names contain spaces, so a single space cannot end the name.
        Assert.Equal(new RenderPart.StateLine(21.0, 9.2, 2.283, 102, 6.5), found[("Maelon City", "End")]);
        // Draw calls and bytes are optional on a line and come back as null, which keeps them
        // distinct from a measured zero.
        Assert.Equal(new RenderPart.StateLine(58.1, 24.0, 2.421, null, null), found[("Maelon Bay", "HalfWay")]);
        // The indented breakdown line must not add an entry.
        Assert.Equal(2, found.Count);
    }
}
