using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>Materials and colours of the control room: the desk (unlit, it rides with the camera), its tube and the houses' signs.</summary>
public static class ControlRoomArt
{
    public static readonly Material Desk = Flat(Color.Rgb(44, 56, 84), "Desk");
    public static readonly Material DeskRim = Flat(Color.Rgb(96, 118, 160), "Desk rim");
    public static readonly Material Track = Flat(Color.Rgb(24, 30, 46), "Bar track");
    public static readonly Material Fill = Flat(Color.Rgb(92, 214, 96), "Supply fill");
    public static readonly Material Marker = Flat(Color.Rgb(255, 206, 60), "Demand marker");
    public static readonly Material Slot = Flat(Color.Rgb(20, 26, 38), "Lever slot");
    public static readonly Material Knob = Flat(Color.Rgb(240, 64, 56), "Lever knob");
    public static readonly Material KnobShine = Flat(Color.Rgb(255, 170, 160), "Lever shine");

    public static readonly Color TubeIdle = Color.Rgb(70, 84, 110);
    public static readonly Color TubeActive = Color.Rgb(120, 210, 255);
    public static readonly Color Label = Color.Rgb(190, 206, 236);
    public static readonly Color Number = Color.White;
    public static readonly Color Sign = Color.Rgb(255, 226, 90);
    public static readonly Color Selected1 = Color.Rgb(255, 220, 60);
    public static readonly Color Selected2 = Color.Rgb(255, 140, 40);

    /// <summary>A tube's own copy (its colour is animated) and the two flowing overlays, arrows pointing up and down.</summary>
    public static Material Tube() => Flat(TubeIdle, "Current tube");

    public static Material Current(bool up)
    {
        var arrows = TextureGenerator.Arrows(32, 64, Color.Rgb(230, 250, 255), Color.Rgb(120, 210, 255, 0), 2);
        var m = new Material(Color.White.WithAlpha(0f), up ? "Current up" : "Current down") { Unlit = true, Transparent = true, MainTexture = arrows };
        // The arrows texture points up; the downward flow shows it upside down.
        if (!up) m.MainTextureScale = new System.Numerics.Vector2(1f, -1f);
        return m;
    }

    private static Material Flat(Color color, string name) => new(color, name) { Unlit = true };
}
