/*
 * Holds the board's shared materials and builds the two verdict marks out of them. The static
 * fields are created once and handed to the tile, bulb, power unit and scene builders, so changing
 * a colour here changes all the parts that use it. Materials that stand out by glowing go through
 * Paint.Glowing, and the two that start unseen go through Overlay. TickMark and CrossMark return
 * active objects; ConnectionBulbs hides them after building.
 */
using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>The look of the grid-connection board: a dark control panel, light tiles, copper wires and yellow power.</summary>
public static class ConnectionArt
{
    public static readonly Material Panel = new(Color.Rgb(46, 56, 92), "Connection panel");
    public static readonly Material PanelEdge = new(Color.Rgb(30, 36, 64), "Connection panel edge");
    public static readonly Material Tile = new(Color.Rgb(218, 210, 192), "Connection tile");
    public static readonly Material TileEdge = new(Color.Rgb(150, 140, 122), "Connection tile edge");
    public static readonly Material Copper = new(Color.Rgb(150, 92, 58), "Copper wire");
    public static readonly Material DeadWire = new(Color.Rgb(120, 124, 136), "Dead feed wire");
    public static readonly Material Hub = new(Color.Rgb(84, 90, 110), "Wire hub");
    /// <summary>The power overlay: invisible until a fill sets its alpha.</summary>
    public static readonly Material Power = Overlay(Color.Rgb(255, 222, 60), Color.Rgb(255, 180, 20), "Power overlay");
    public static readonly Material Glass = new(Color.Rgb(168, 176, 190), "Bulb glass");
    /// <summary>
    /// Second material on the bulb's sphere, over Glass; at zero alpha only the plain glass shows.
    /// </summary>
    public static readonly Material Glow = Overlay(Color.Rgb(255, 240, 150), Color.Rgb(255, 210, 60), "Bulb glow");
    public static readonly Material Socket = new(Color.Rgb(70, 74, 90), "Bulb socket");
    public static readonly Material Rays = Paint.Glowing(Color.Rgb(255, 230, 110), Color.Rgb(255, 200, 40), "Bulb rays");
    public static readonly Material Tick = Paint.Glowing(Color.Rgb(70, 200, 90), Color.Rgb(30, 120, 40), "Tick mark");
    public static readonly Material Cross = Paint.Glowing(Color.Rgb(230, 60, 50), Color.Rgb(140, 20, 20), "Cross mark");
    public static readonly Material ButtonTop = Paint.Glowing(Color.Rgb(236, 64, 52), Color.Rgb(90, 10, 10), "Power button");
    public static readonly Material ButtonBase = new(Color.Rgb(60, 64, 80), "Power button base");
    public static readonly Material Bolt = Paint.Glowing(Color.Rgb(255, 226, 70), Color.Rgb(200, 150, 20), "Bolt mark");

    /// <summary>
    /// Keeps the colour's red, green and blue but forces its alpha to 0, whatever alpha was passed
    /// in. Transparent must be set too, or the alpha would not make the surface see-through.
    /// </summary>
    private static Material Overlay(Color color, Color emission, string name)
    {
        var m = Paint.Glowing(color, emission, name);
        m.Color = color with { A = 0f };
        m.Transparent = true;
        return m;
    }

    /// <summary>A tick: a short and a long bar in a V.</summary>
    public static GameObject TickMark(Transform parent, Vector3 position, float size)
    {
        var go = new GameObject("Tick", parent);
        go.Transform.LocalPosition = position;
        // Offsets and bar sizes both scale with size, so the shape holds at any size. At size 1
        // this bar's lower end lies near x -0.06, z -0.17, and the long bar's near x -0.08, z
        // -0.16, which closes the V. Change an angle, length or offset and that corner opens.
        PartKit.Box(go.Transform, "Short", Tick, new Vector3(-0.18f, 0f, -0.05f) * size, new Vector3(0.12f, 0.06f, 0.34f) * size, Transform.Euler(0f, -45f, 0f));
        PartKit.Box(go.Transform, "Long", Tick, new Vector3(0.12f, 0f, 0.08f) * size, new Vector3(0.12f, 0.06f, 0.62f) * size, Transform.Euler(0f, 40f, 0f));
        return go;
    }

    /// <summary>A cross: two bars across each other.</summary>
    public static GameObject CrossMark(Transform parent, Vector3 position, float size)
    {
        var go = new GameObject("Cross", parent);
        go.Transform.LocalPosition = position;
        // Both bars share one centre and turn 45 degrees opposite ways about y, so they cross at
        // right angles, flat to the view from above.
        PartKit.Box(go.Transform, "Bar A", Cross, Vector3.Zero, new Vector3(0.12f, 0.06f, 0.6f) * size, Transform.Euler(0f, 45f, 0f));
        PartKit.Box(go.Transform, "Bar B", Cross, Vector3.Zero, new Vector3(0.12f, 0.06f, 0.6f) * size, Transform.Euler(0f, -45f, 0f));
        return go;
    }
}
