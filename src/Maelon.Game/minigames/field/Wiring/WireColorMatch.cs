using Maelon.Engine;

namespace Wiring;

/// <summary>How a wire's colour is compared with a plug's: near-equal channels count as the same colour.</summary>
public static class WireColorMatch
{
    public const float Tolerance = 1e-10f;

    public static bool Same(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < Tolerance;
    }
}
