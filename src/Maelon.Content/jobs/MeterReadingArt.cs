/*
 * Holds the paints and text colours of the meter-reading job as static fields, built once when the
 * class is first used. The wall parts come from the plain constructor and so take the scene's
 * light, while the parts made through Flat are unlit and keep their colour wherever the camera
 * carries them. A material is one shared instance, so changing it at run time changes every part
 * that wears it: ReaderRim, for one, colours both the rim and the printer slot.
 */
using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>Materials of the meter-reading job: meters on the walls, and the hand-held reader (unlit, it rides with the camera).</summary>
public static class MeterReadingArt
{
    public static readonly Material MeterBox = new(Color.Rgb(226, 230, 236), "Meter box");
    public static readonly Material MeterFace = new(Color.Rgb(34, 40, 52), "Meter face");
    public static readonly Material MeterDial = new(Color.Rgb(250, 196, 54), "Meter dial");
    public static readonly Material Cable = new(Color.Rgb(60, 64, 72), "Meter cable");

    public static readonly Material ReaderBody = Flat(Color.Rgb(255, 150, 40), "Reader body");
    public static readonly Material ReaderRim = Flat(Color.Rgb(206, 96, 22), "Reader rim");
    public static readonly Material Screen = Flat(Color.Rgb(44, 70, 58), "Reader screen");
    public static readonly Material Key = Flat(Color.Rgb(248, 248, 244), "Reader key");
    public static readonly Material KeyEdge = Flat(Color.Rgb(180, 186, 196), "Reader key edge");
    public static readonly Material OkKey = Flat(Color.Rgb(92, 204, 84), "Reader OK key");
    public static readonly Material Slot = Flat(Color.Rgb(150, 80, 26), "Key slot");

    /// <summary>
    /// The first entry paints the sheet when it is built, so the array must not be empty; the
    /// reader gets its own list of these same material instances.
    /// </summary>
    public static readonly Material[] Bills =
    [
        Flat(Color.Rgb(255, 255, 250), "Bill white"),
        Flat(Color.Rgb(255, 246, 214), "Bill cream"),
        Flat(Color.Rgb(226, 244, 255), "Bill blue"),
    ];
    public static readonly Material BillPrint = Flat(Color.Rgb(150, 156, 170), "Bill print");

    public static readonly Color ScreenText = Color.Rgb(170, 255, 190);
    public static readonly Color ErrorRed = Color.Rgb(255, 84, 70);
    public static readonly Color KeyText = Color.Rgb(52, 58, 84);
    public static readonly Color ReadingText = Color.Rgb(120, 255, 160);

    public static Material Flat(Color color, string name) => new(color, name) { Unlit = true };
}
