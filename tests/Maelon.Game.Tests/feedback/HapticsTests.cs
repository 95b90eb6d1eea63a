/*
 * Puts a ScreenPulseHaptics device into the world's context and records each pulse it raises, so
 * the tests can tell which vibration calls reach the device. MediaManagement pulses, the cut-scene
 * cue and direct Vibrator calls are compared under the haptics setting and the platform level.
 */
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.feedback;

[Collection("World")]
public class HapticsTests
{
    /// <summary>
    /// xUnit builds a new class instance for each test case, so the list starts empty each time.
    /// </summary>
    private readonly List<HapticPulse> _pulses = new();

    private TestWorld WorldWithDevice(int platformLevel = 34)
    {
        var tw = new TestWorld();
        var device = new ScreenPulseHaptics { PlatformLevel = platformLevel };
        device.Pulsed += _pulses.Add;
        tw.Context.SetService<IHapticsDevice>(device);
        return tw;
    }

    [Fact]
    public void Haptics_off_stops_the_named_pulses_but_not_the_cut_scene_cue()
    {
        using var tw = WorldWithDevice();
        var media = tw.Create("media").AddComponent<MediaManagement>();
        media.wireConnection_Right = HapticFeedbackConstants.CONFIRM;
        var cue = tw.Create("cue").AddComponent<VibrationCutscene>();
        media.Vibrate_WireConnectedRight();
        Assert.Equal(HapticFeedbackConstants.CONFIRM, Assert.Single(_pulses).Kind);

        media.TurnOffVibration();
        media.Vibrate_WireConnectedRight();
        cue.Vibrate();
        // One pulse came before the switch-off and one from the cue; the second wire pulse added
        // nothing.
        Assert.Equal(2, _pulses.Count);
        Assert.Equal(HapticFeedbackConstants.CLOCK_TICK, _pulses[1].Kind);
    }

    [Fact]
    public void Supply_and_meter_key_pulses_never_play()
    {
        using var tw = WorldWithDevice();
        var media = tw.Create("media").AddComponent<MediaManagement>();
        media.Vibrate_SupplyVoltage();
        media.Vibrate_MeterButton();
        Assert.Empty(_pulses);
    }

    /// <summary>
    /// 300 is cut to 255, -7 is raised to -1 and 128 passes through; the duration of 100 comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(300, 255)]
    [InlineData(-7, -1)]
    [InlineData(128, 128)]
    public void A_timed_vibration_clamps_its_amplitude(int amplitude, int expected) =>
        Assert.Equal((100L, expected), AndroidVibrator.CreateOneShot(100, amplitude));

    [Fact]
    public void Below_level_26_timed_vibrations_are_skipped_while_view_pulses_still_play()
    {
        using var tw = WorldWithDevice(platformLevel: 25);
        Vibrator.AndroidVibrate(100, 200);
        Assert.Empty(_pulses);
        Assert.True(Vibrator.AndroidVibrate(HapticFeedbackConstants.VIRTUAL_KEY, HapticFeedbackConstants.FLAG_IGNORE_GLOBAL_SETTING));
        Assert.Single(_pulses);
    }
}
