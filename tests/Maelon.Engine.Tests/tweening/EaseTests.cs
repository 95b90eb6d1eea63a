/*
 * Compares EaseFunctions.Evaluate with known points on each kind of curve, then checks the two
 * ends of all of them. The first table uses the default parameters, the second passes its own
 * amplitude, overshoot or flash count and period. The functions are pure maths, so no world is set
 * up here.
 */
namespace Maelon.Engine.Tests.Tweening;

public class EaseTests
{
    // Expected values worked out from the Penner equations (default overshoot 1.70158, elastic amplitude 1).
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    [InlineData(Ease.InOutElastic, 0.75f, 0.9880306f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.8f, 0.94f)]
    [InlineData(Ease.OutBounce, 0.95f, 0.9845313f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    // Three flashes by default: up, down, up.
    [InlineData(Ease.Flash, 1f / 3f, 1f)]
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    [InlineData(Ease.Flash, 2f / 3f, 0f)]
    [InlineData(Ease.InFlash, 1f / 6f, 0.25f)]
    [InlineData(Ease.OutFlash, 1f / 6f, 0.75f)]
    [InlineData(Ease.InOutFlash, 1f / 12f, 0.125f)]
    public void Ease_matches_its_formula(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 1e-5f);

    /// <summary>
    /// The meaning of param depends on the ease. For InBack it is the overshoot s in t²((s + 1)t -
    /// s): with s = 3 and t = 0.5 that is 0.25 × (2 - 3) = -0.25. For Flash it is the count: five
    /// flashes at t = 0.1 are half way up the first, so 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutElastic, 2f, 0.3f, 0.5f, 0.96875f)]   // amplitude 2: phase shift asin(1/2)·p/2π
    [InlineData(Ease.InBack, 3f, 0f, 0.5f, -0.25f)]
    [InlineData(Ease.Flash, 2f, 0f, 1f, 0f)]                  // an even count of flashes ends where it began
    [InlineData(Ease.Flash, 4.2f, 0f, 0.1f, 0.5f)]            // counts round up: five flashes
    public void Ease_parameters_shape_the_curve(Ease ease, float param, float period, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t, param, period), 1e-5f);

    /// <summary>
    /// Reads the values from the enum when the tests are found, so an ease added later is checked
    /// without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    /// <summary>
    /// The ends must be met closely: the bare InExpo formula 2^(10(t - 1)) gives about 0.00098 at t
    /// = 0, far outside the 1e-5 allowed. The flash eases pass at 1 because their default count of
    /// three is odd; an even count would end at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 1e-5f);
    }
}
