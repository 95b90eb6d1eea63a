/*
 * Converts a tween's progress into eased progress without keeping any state. Evaluate computes the
 * simpler curves inline and passes the bounce, elastic and flash families to helpers, with
 * ElasticShape supplying amplitude and phase to the three elastic ones. Evaluate itself does not
 * clamp t, and Back and Elastic results can leave 0..1 even when t stays inside it, so callers
 * must accept values beyond both ends.
 */
namespace Maelon.Engine;

/// <summary>
/// Ease curves over t in 0..1 (Robert Penner's equations). <paramref name="overshootOrAmplitude"/> is the
/// overshoot of the Back eases (default 1.70158), the amplitude of the Elastic eases (default 1) and the
/// number of flashes of the Flash eases (rounded up, default 3); <paramref name="period"/> is the Elastic
/// period (0 = the default, 0.3, or 0.45 for InOut). NaN picks the default.
/// </summary>
public static class EaseFunctions
{
    public const float DefaultOvershoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = 0f)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            // The second half is the Out curve scaled into 0.5..1. At t = 0.75 the product is 0.5
            // * -1.5 = -0.75, giving -0.5 * -1.75 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -0.5f * ((2f * t - 1f) * (2f * t - 3f) - 1f);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            // Here u runs from -1 to 0 over the second half, so both branches meet at 0.5. At t =
            // 0.75, u = -0.5 and the result is 0.5 * (-0.125 + 2) = 0.9375.
            case Ease.InOutCubic: { if (t < 0.5f) return 4f * t * t * t; float u = 2f * t - 2f; return 0.5f * (u * u * u + 2f); }
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = t - 1f; return -(u * u * u * u - 1f); }
            case Ease.InOutQuart: { if (t < 0.5f) return 8f * t * t * t * t; float u = 2f * t - 2f; return -0.5f * (u * u * u * u - 2f); }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { float u = t - 1f; return u * u * u * u * u + 1f; }
            case Ease.InOutQuint: { if (t < 0.5f) return 16f * t * t * t * t * t; float u = 2f * t - 2f; return 0.5f * (u * u * u * u * u + 2f); }
            // The power alone would give 2^-10, about 0.001, at t = 0, so the start is returned
            // exactly. OutExpo has the same gap at t = 1, and InOutExpo at both ends.
            case Ease.InExpo: return t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t == 0f) return 0f;
                if (t == 1f) return 1f;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 10f * (2f * t - 1f)) : 0.5f * (2f - MathF.Pow(2f, -10f * (2f * t - 1f)));
            // Max keeps the root's argument from going negative when t strays out of range; t =
            // 1.1 would otherwise take the root of -0.21 and yield NaN.
            case Ease.InCirc: return -(MathF.Sqrt(MathF.Max(0f, 1f - t * t)) - 1f);
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(MathF.Max(0f, 1f - u * u)); }
            case Ease.InOutCirc:
            {
                float u = 2f * t;
                if (u < 1f) return -0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - u * u)) - 1f);
                u -= 2f;
                return 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - u * u)) + 1f);
            }
            // The test sends negative and NaN periods to the default as well as zero, so the
            // helpers always divide by a positive period.
            case Ease.InElastic: return InElastic(t, overshootOrAmplitude, period > 0f ? period : 0.3f);
            case Ease.OutElastic: return OutElastic(t, overshootOrAmplitude, period > 0f ? period : 0.3f);
            case Ease.InOutElastic: return InOutElastic(t, overshootOrAmplitude, period > 0f ? period : 0.45f);
            // Dips below zero before rising: with the default overshoot, t = 0.5 gives 0.25 *
            // (1.35079 - 1.70158), about -0.088.
            case Ease.InBack: { float s = Overshoot(overshootOrAmplitude); return t * t * ((s + 1f) * t - s); }
            case Ease.OutBack: { float s = Overshoot(overshootOrAmplitude); float u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
            {
                // The overshoot is enlarged because each half is drawn at half height; the default
                // becomes about 2.595, and t = 0.25 gives roughly -0.1. Both halves give 0.5 at
                // the middle whatever s is.
                float s = Overshoot(overshootOrAmplitude) * 1.525f;
                float u = 2f * t;
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            // The In form is the Out form turned around in both time and value, so only OutBounce
            // holds the arcs.
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return Flash(ease, t, overshootOrAmplitude);
            default: return t;
        }
    }

    /// <summary>
    /// NaN stands for "not given", which leaves 0 usable as a real setting: InBack then reduces to
    /// t * t * t.
    /// </summary>
    private static float Overshoot(float value) => float.IsNaN(value) ? DefaultOvershoot : value;

    /// <summary>
    /// Four parabolas of the same steepness, each shifted to its own low point: 0, 0.75, 0.9375 and
    /// 0.984375. Since k is 2.75 squared, the first arc reaches 1 exactly at t = 1 / 2.75. At t =
    /// 0.5 the second arc applies and gives about 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return k * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return k * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }

    /// <summary>Amplitude below 1 is raised to 1 and the phase shift is a quarter period, as in the originals.</summary>
    private static void ElasticShape(float amplitude, float period, out float a, out float s)
    {
        a = float.IsNaN(amplitude) || amplitude < 1f ? 1f : amplitude;
        // Asin needs an argument of at most 1, hence the floor on a. The shift makes the sine
        // equal -1/a at the joining point, so the amplitude cancels and the curve meets its end
        // value. With a = 2 the shift is period / 12.
        s = a == 1f ? period / 4f : period / TwoPi * MathF.Asin(1f / a);
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        // The decaying power never reaches zero, so the formula would leave a small residue at the
        // far end; both ends are returned exactly instead.
        if (t == 0f || t == 1f) return t;
        ElasticShape(amplitude, period, out float a, out float s);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t == 0f || t == 1f) return t;
        ElasticShape(amplitude, period, out float a, out float s);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / period) + 1f;
    }

    private static float InOutElastic(float t, float amplitude, float period)
    {
        if (t == 0f || t == 1f) return t;
        ElasticShape(amplitude, period, out float a, out float s);
        // Recentres time to -1..1, so the swing grows up to the middle and decays after it, with
        // both branches meeting at 0.5.
        float u = 2f * t - 1f;
        if (u < 0f) return -0.5f * (a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period));
        return a * MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * TwoPi / period) * 0.5f + 1f;
    }

    /// <summary>
    /// The value travels start → end → start … once per flash; an odd count ends on the end value, an even
    /// one back on the start. In/Out/InOut shape each single flash.
    /// </summary>
    private static float Flash(Ease ease, float t, float flashes)
    {
        // A count of 2.5 becomes 3, and zero or negative counts become 1, so there is at least one
        // segment.
        int n = float.IsNaN(flashes) ? 3 : Math.Max(1, (int)MathF.Ceiling(flashes));
        float seg = Mathf.Clamp01(t) * n;
        // At t = 1, seg equals n; the cap keeps the last segment with s = 1 instead of opening a
        // new one at 0.
        int i = Math.Min((int)seg, n - 1);
        float s = seg - i;
        s = ease switch
        {
            Ease.InFlash => s * s,
            Ease.OutFlash => 1f - (1f - s) * (1f - s),
            Ease.InOutFlash => s < 0.5f ? 2f * s * s : 1f - 2f * (1f - s) * (1f - s),
            _ => s,
        };
        // Odd segments run backwards. With n = 3 and t = 0.4 under plain Flash, seg is 1.2, i is 1
        // and s is 0.2, so the result is 0.8.
        return (i & 1) == 0 ? s : 1f - s;
    }
}
