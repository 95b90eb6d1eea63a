/*
 * Holds the ready-made looks that scene builders put into a city plan. Daylight is written out in
 * full, and Seaside and Dusk are copies of it made with the with expression, listing only what
 * differs. A value changed in Daylight therefore also changes in each copy that does not override
 * it.
 */
using System.Numerics;
using Maelon.Engine;

namespace Maelon.Content.Scenes;

/// <summary>The colour sets of the cities and of the intro's evening.</summary>
public static class Looks
{
    /// <summary>
    /// Has to stay above the other two: static fields are initialised in the order they are
    /// written, and both copy this one. The copies are shallow, so Dusk uses the very same wall,
    /// roof and leaf collections, and changing their contents at run time would show in both looks.
    /// </summary>
    public static readonly CityLook Daylight = new()
    {
        Grass = Color.Rgb(126, 198, 92),
        GrassDark = Color.Rgb(108, 182, 84),
        Road = Color.Rgb(96, 102, 122),
        RoadMark = Color.Rgb(250, 248, 236),
        Sidewalk = Color.Rgb(214, 212, 210),
        Kerb = Color.Rgb(240, 238, 232),
        Walls = [Color.Rgb(255, 214, 150), Color.Rgb(250, 170, 150), Color.Rgb(172, 214, 250), Color.Rgb(250, 244, 232), Color.Rgb(196, 232, 178), Color.Rgb(232, 190, 236)],
        Roofs = [Color.Rgb(226, 96, 78), Color.Rgb(92, 116, 168), Color.Rgb(96, 170, 120), Color.Rgb(240, 150, 60)],
        Leaves = [Color.Rgb(88, 180, 90), Color.Rgb(110, 196, 84), Color.Rgb(70, 160, 100)],
        Trunk = Color.Rgb(142, 100, 70),
        Sky = new SkyMaterial("Daylight")
        {
            TopColor = Color.Rgb(90, 172, 248),
            HorizonColor = Color.Rgb(210, 238, 255),
            BottomColor = Color.Rgb(236, 246, 255),
            GroundColor = Color.Rgb(170, 180, 150),
            AmbientIntensity = 0.5f,
            HazeDistance = 420f,
        },
        SunColor = Color.Rgb(255, 246, 226),
        SunIntensity = 0.92f,
        SunRotation = new Vector3(52f, 28f, 0f),
    };

    /// <summary>
    /// Keeps Daylight's road, road marks, trunk and sun intensity of 0.92, and is the only look
    /// here that sets Water. Its lists are shorter, with five walls, three roofs and two leaves
    /// against six, four and three, so code that picks from them must use the actual length. The
    /// sky is a whole new material, because altering the inherited one would recolour Daylight as
    /// well.
    /// </summary>
    public static readonly CityLook Seaside = Daylight with
    {
        Grass = Color.Rgb(150, 210, 104),
        GrassDark = Color.Rgb(130, 196, 96),
        Sidewalk = Color.Rgb(240, 226, 196),
        Kerb = Color.Rgb(252, 246, 230),
        Walls = [Color.Rgb(255, 196, 170), Color.Rgb(130, 220, 210), Color.Rgb(255, 236, 170), Color.Rgb(250, 250, 244), Color.Rgb(170, 200, 255)],
        Roofs = [Color.Rgb(214, 110, 70), Color.Rgb(60, 150, 170), Color.Rgb(232, 170, 80)],
        Leaves = [Color.Rgb(76, 176, 96), Color.Rgb(120, 200, 90)],
        Sky = new SkyMaterial("Seaside")
        {
            TopColor = Color.Rgb(70, 170, 240),
            HorizonColor = Color.Rgb(220, 244, 252),
            BottomColor = Color.Rgb(240, 250, 255),
            GroundColor = Color.Rgb(200, 190, 150),
            AmbientIntensity = 0.52f,
            HazeDistance = 420f,
        },
        SunColor = Color.Rgb(255, 240, 214),
        SunRotation = new Vector3(48f, -32f, 0f),
        Water = Color.Rgb(70, 180, 220),
    };

    /// <summary>The intro's dusk: the same town, windows and lamps glowing under a violet sky.</summary>
    public static readonly CityLook Dusk = Daylight with
    {
        Grass = Color.Rgb(92, 150, 96),
        GrassDark = Color.Rgb(80, 136, 90),
        Road = Color.Rgb(70, 74, 96),
        Sky = new SkyMaterial("Dusk")
        {
            TopColor = Color.Rgb(52, 60, 130),
            HorizonColor = Color.Rgb(250, 160, 130),
            BottomColor = Color.Rgb(255, 196, 150),
            GroundColor = Color.Rgb(90, 80, 110),
            AmbientIntensity = 0.42f,
            HazeDistance = 260f,
        },
        SunColor = Color.Rgb(255, 170, 130),
        SunIntensity = 0.55f,
        SunRotation = new Vector3(16f, 60f, 0f),
    };
}
