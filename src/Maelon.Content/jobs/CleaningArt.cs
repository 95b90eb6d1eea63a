/*
 * Holds the shared colours and materials from which the wire-cleaning job's parts are built. Each
 * material is one static instance, so changing it at run time changes every part that uses it.
 */
using Maelon.Content.Art;
using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>Materials of the wire-cleaning job: the line, the dirt, the sparks and the engineer.</summary>
public static class CleaningArt
{
    public static readonly Material Cable = new(Color.Rgb(46, 50, 58), "Line cable");
    public static readonly Material Dirt = new(Color.Rgb(112, 84, 52), "Dirt");
    public static readonly Material DirtDark = new(Color.Rgb(80, 60, 40), "Dirt dark");
    /// <summary>
    /// The spark materials take a second colour for their glow, unlike the plain ones around them.
    /// </summary>
    public static readonly Material Spark = Paint.Glowing(Color.Rgb(190, 240, 255), Color.Rgb(90, 200, 255), "Spark");
    public static readonly Material SparkCore = Paint.Glowing(Color.White, Color.Rgb(255, 255, 200), "Spark core");
    public static readonly Material Overalls = new(Color.Rgb(255, 130, 30), "Overalls");
    public static readonly Material Helmet = new(Color.Rgb(255, 214, 40), "Helmet");
    public static readonly Material Skin = new(Color.Rgb(240, 196, 160), "Engineer skin");
    public static readonly Material Trolley = new(Color.Rgb(70, 90, 120), "Trolley");
    public static readonly Material Wheel = new(Color.Rgb(30, 32, 38), "Trolley wheel");
    public static readonly Material BrushHandle = new(Color.Rgb(170, 120, 70), "Brush handle");
    public static readonly Material Bristles = new(Color.Rgb(60, 170, 230), "Bristles");
    public static readonly Material Marker = new(Color.Rgb(255, 90, 60), "Corner marker");

    /// <summary>
    /// CleaningLayout gives this pair to the dust cloud as start and end colour: alpha falls from
    /// 230 to 0, so the dust fades out rather than vanishing at once.
    /// </summary>
    public static readonly Color DustStart = Color.Rgb(190, 160, 120, 230);
    public static readonly Color DustEnd = Color.Rgb(210, 196, 170, 0);
}
