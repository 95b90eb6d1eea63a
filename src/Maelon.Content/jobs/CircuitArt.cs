using Circuit;
using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>
/// The look of the circuit board: a green board of pale solder pads, and per circuit a colour with its own
/// symbol (the wiring job's shapes) on the start dot, on every cell of its wire and on its chip.
/// </summary>
public static class CircuitArt
{
    // Flat colours: the board reads the same under the city's light and without it.
    public static readonly Material Board = Flat(Color.Rgb(34, 128, 86), "Circuit board");
    public static readonly Material Frame = Flat(Color.Rgb(24, 84, 60), "Circuit board frame");
    public static readonly Material Pad = Flat(Color.Rgb(226, 234, 214), "Solder pad");
    public static readonly Material Chip = Flat(Color.Rgb(44, 46, 56), "Chip");
    public static readonly Material Pin = Flat(Color.Rgb(206, 210, 218), "Chip pin");

    public static readonly Material Silkscreen = Flat(Color.Rgb(236, 244, 236), "Silkscreen");
    public static readonly Material Lamp = Flat(Color.Rgb(255, 222, 92), "Powered lamp");
    public static readonly Material Tick = Flat(Color.Rgb(40, 150, 70), "Powered tick");

    public static Material Flat(Color color, string name) => new(color, name) { Unlit = true };

    /// <summary>How one circuit looks: its colour and the symbol that goes with it.</summary>
    public sealed record Look(Color Color, WiringSymbols.Shape Shape, Material Dot, Material Symbol, Material Mark);

    public static Color ColorOf(CircuitColor color) => color switch
    {
        CircuitColor.Blue => WiringColors.Blue,
        CircuitColor.Red => WiringColors.Red,
        CircuitColor.Green => WiringColors.Green,
        CircuitColor.Yellow => WiringColors.Yellow,
        _ => Color.Rgb(200, 200, 200),
    };

    /// <summary>The same shape per colour as the wiring job, so a colour keeps its symbol across jobs.</summary>
    public static WiringSymbols.Shape ShapeOf(CircuitColor color) => color switch
    {
        CircuitColor.Red => WiringSymbols.Shape.Triangle,
        CircuitColor.Blue => WiringSymbols.Shape.Circle,
        CircuitColor.Yellow => WiringSymbols.Shape.Diamond,
        _ => WiringSymbols.Shape.Cross,
    };

    private static readonly Dictionary<CircuitColor, Look> Looks = new();

    public static Look For(CircuitColor color)
    {
        if (Looks.TryGetValue(color, out var look)) return look;
        var c = ColorOf(color);
        var shape = ShapeOf(color);
        var symbol = WiringSymbols.Make(shape);
        look = new Look(c, shape,
            Dot: Flat(c, $"Circuit dot {color}"),
            Symbol: new Material(c, $"Circuit symbol {color}") { MainTexture = symbol, DoubleSided = true, Unlit = true },
            Mark: new Material(Color.Lerp(c, Color.White, 0.45f), $"Circuit wire mark {color}") { MainTexture = symbol, DoubleSided = true, Unlit = true });
        Looks[color] = look;
        return look;
    }
}
