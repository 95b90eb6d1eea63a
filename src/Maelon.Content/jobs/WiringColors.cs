/*
 * Builds the wiring job's palette, pairing each colour with a dimmer glow and its own symbol;
 * WiringLayout gives the list to the game and passes its length to PlugRow.WireCount with the
 * requested count.
 */
using Maelon.Engine;
using Wiring;

namespace Maelon.Content.Jobs;

/// <summary>The wire colours of the wiring job, each with its glow and its symbol.</summary>
public static class WiringColors
{
    public static readonly Color Red = Color.Rgb(236, 64, 56);
    public static readonly Color Blue = Color.Rgb(44, 124, 240);
    public static readonly Color Yellow = Color.Rgb(255, 204, 32);
    public static readonly Color Green = Color.Rgb(56, 190, 84);

    private const float Glow = 0.3f;

    public static List<WiringGame.WireColors> All() =>
    [
        Make(Red, WiringSymbols.Shape.Triangle),
        Make(Blue, WiringSymbols.Shape.Circle),
        Make(Yellow, WiringSymbols.Shape.Diamond),
        Make(Green, WiringSymbols.Shape.Cross),
    ];

    /// <summary>
    /// Scaling all three channels by one factor dims the glow but keeps the wire's hue.
    /// </summary>
    private static WiringGame.WireColors Make(Color color, WiringSymbols.Shape shape) =>
        new(color, new Color(color.R * Glow, color.G * Glow, color.B * Glow), WiringSymbols.Make(shape));
}
