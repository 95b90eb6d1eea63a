using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>Materials of the wiring job's poles, plugs and wires.</summary>
public static class WiringArt
{
    public static readonly Material Metal = new(Color.Rgb(170, 176, 186), "Metal");

    /// <summary>A coloured part whose colour, glow and symbol are set at run time (plugs, wire ends).</summary>
    public static Material Tinted(string name)
    {
        var m = new Material(Color.White, name);
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }
}
