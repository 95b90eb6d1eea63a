/*
 * Holds the generated sound bank to its contract with the sound player. The names in SourceNames
 * are compared with the bank and with the effect definitions, and they also feed the per-clip
 * theories, so a sound added to that list gets the level, length and seam checks as well. Clips
 * come from the bank, while the Loop flag comes from SoundEffects.
 */
using Maelon.Content.Sounds;
using Maelon.Engine;

namespace Maelon.Content.Tests.Sounds;

public class SoundBankTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the bank is static and lazy:
    /// it is built on first use and then shared.
    /// </summary>
    private static readonly Lazy<SoundBank> Bank = new(SoundBank.Build);

    // The sound player's twenty-one sources.
    private static readonly string[] SourceNames =
    [
        "meterButtonPress", "electricalSpark", "paperBillCutting", "wrongMeterReading", "confetti", "plugIn", "tileClick",
        "solarLightUp", "polePlaced", "drilling", "poleMovement", "bulbOn", "brushCleaning", "buttonClick", "landPurchase",
        "claimCash", "wrongWireConnected", "toolUnlocked", "popUpShows", "attachWire", "giftPopSound",
    ];

    public static TheoryData<string> Sources => new(SourceNames);

    private static SoundEffect Effect(string name) => SoundEffects.All.Single(e => e.Name == name);

    [Fact]
    public void The_bank_has_exactly_one_clip_per_source()
    {
        // Both sides are sorted, so order is ignored, but a missing, extra or duplicate name still
        // makes the sequences differ.
        var expected = SourceNames.Order().ToArray();
        Assert.Equal(expected, Bank.Value.Clips.Select(c => c.Name).Order().ToArray());
        Assert.Equal(expected, SoundEffects.All.Select(e => e.Name).Order().ToArray());
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void Every_clip_is_finite_audible_in_range_and_short(string name)
    {
        var clip = Bank.Value[name];
        var s = clip.Samples.ToArray();

        Assert.All(s, x => Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 1f));
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 0.8f);
        Assert.InRange(clip.Length, 0.05f, 1.5f);
        // The mean must sit near zero, since a constant offset would make the wave jump where
        // playback starts or stops.
        Assert.InRange(s.Average(), -0.005f, 0.005f);
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void One_shots_start_and_end_in_silence_and_loops_run_on_across_the_seam(string name)
    {
        var s = Bank.Value[name].Samples;
        if (!Effect(name).Loop)
        {
            Assert.Equal(0f, s[0], 3);
            Assert.Equal(0f, s[^1], 3);
            return;
        }
        // The seam must look like any other step between neighbouring samples, not like a click.
        double sum = 0;
        // Root mean square of the steps: samples 0, 0.1, 0 give a sum of 0.02 over two steps, so
        // 0.1 is typical and the seam may jump by up to 0.4.
        for (int i = 1; i < s.Length; i++) sum += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        double typicalStep = Math.Sqrt(sum / (s.Length - 1));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= 4 * typicalStep, $"seam step {MathF.Abs(s[0] - s[^1])}, typical {typicalStep}");
    }

    [Fact]
    public void Both_machine_loops_and_the_brush_are_the_looping_sources() =>
        Assert.Equal(["brushCleaning", "drilling", "poleMovement"], SoundEffects.All.Where(e => e.Loop).Select(e => e.Name).Order());

    [Fact]
    public void Registered_clips_load_by_path()
    {
        var resources = new ResourceRegistry();
        Bank.Value.RegisterResources(resources);
        Assert.Same(Bank.Value["drilling"], resources.Load<AudioClip>("sounds/drilling"));
        // This count has to change together with SourceNames.
        Assert.Equal(21, resources.LoadAll<AudioClip>(SoundBank.ResourceFolder).Count);
    }
}
