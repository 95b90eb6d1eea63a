/*
 * Holds the one set of colours and materials that the light board's pieces, roof, rim and camera
 * backdrop draw on. Each material is created once and shared by the parts that use it, so changing
 * one at run time would change all of those parts. A solar panel goes from dark to lit by
 * switching objects on and off, not by editing its material.
 */
using Maelon.Content.Art;
using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>The look of the light board: a slate rooftop, brass lamps, silver mirrors with dark backs, blue panels that glow when lit.</summary>
public static class SolarPanelArt
{
    public static readonly Color Backdrop = Color.Rgb(40, 58, 86);
    public static readonly Material Roof = new(Color.Rgb(64, 78, 104), "Light roof");
    public static readonly Material Tile = new(Color.Rgb(88, 104, 134), "Light roof tile");
    public static readonly Material Rim = new(Color.Rgb(44, 52, 72), "Light board rim");
    /// <summary>
    /// Shared by the feet of lamps and mirrors and by the stand of a solar panel.
    /// </summary>
    public static readonly Material Base = new(Color.Rgb(52, 56, 70), "Light piece base");
    public static readonly Material Lamp = new(Color.Rgb(214, 88, 62), "Lamp body");
    public static readonly Material Lens = Paint.Glowing(Color.Rgb(255, 246, 170), Color.Rgb(255, 220, 90), "Lamp lens");
    public static readonly Material Beam = Paint.Glowing(Color.Rgb(255, 222, 60), Color.Rgb(240, 170, 0), "Light beam");
    public static readonly Material Glass = Paint.Glowing(Color.Rgb(200, 236, 255), Color.Rgb(110, 170, 220), "Mirror glass");
    /// <summary>
    /// Also covers the walls on a mirror's closed sides, in both mirror models.
    /// </summary>
    public static readonly Material Backing = new(Color.Rgb(34, 36, 46), "Mirror back");
    public static readonly Material Panel = new(Color.Rgb(30, 46, 100), "Solar panel");
    public static readonly Material PanelLines = new(Color.Rgb(120, 140, 180), "Solar panel lines");
    /// <summary>
    /// Worn by a separate box over the dark panel, which the target's plugIn and plugOut listeners
    /// show and hide.
    /// </summary>
    public static readonly Material PanelLit = Paint.Glowing(Color.Rgb(110, 220, 255), Color.Rgb(60, 180, 240), "Solar panel lit");
    public static readonly Material Sun = Paint.Glowing(Color.Rgb(255, 220, 70), Color.Rgb(255, 180, 30), "Sun mark");
    public static readonly Material Off = new(Color.Rgb(150, 156, 170), "Panel off mark");
    public static readonly Material Blocker = new(Color.Rgb(150, 94, 72), "Chimney");
    public static readonly Material BlockerTop = new(Color.Rgb(96, 62, 50), "Chimney top");
}
