/*
 * Holds the materials of the dig-and-pole job, each static one made once and shared by every part
 * that uses it, so recolouring one changes all those parts. Own gives a part its own copy for that
 * reason. The machine and ground paints are lit, while the panel ones go through Flat and are
 * unlit. Wheel turns a cylinder, upright along y and 2 units high, onto the x axis: radius 0.5 and
 * width 0.3 give a scale of (1, 0.15, 1).
 */
using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>Materials and the wheel piece of the dig-and-pole job: bright machines, earth, wood and the control panels.</summary>
public static class DigNPolArt
{
    public static readonly Material DrillYellow = new(Color.Rgb(255, 196, 38), "Drill paint");
    public static readonly Material GrabberBlue = new(Color.Rgb(58, 140, 235), "Grabber paint");
    public static readonly Material DarkMetal = new(Color.Rgb(70, 76, 88), "Dark metal");
    public static readonly Material Steel = new(Color.Rgb(178, 186, 198), "Steel");
    public static readonly Material Tyre = new(Color.Rgb(40, 42, 48), "Tyre");
    /// <summary>
    /// Neither an alpha nor Transparent is set, so the cab glass is drawn as a plain pale blue, not
    /// see-through.
    /// </summary>
    public static readonly Material Glass = new(Color.Rgb(150, 215, 250), "Cab glass");
    public static readonly Material Orange = new(Color.Rgb(255, 122, 40), "Motor orange");
    public static readonly Material Earth = new(Color.Rgb(128, 86, 52), "Earth");
    public static readonly Material HoleDark = new(Color.Rgb(52, 34, 22), "Hole");
    public static readonly Material Sand = new(Color.Rgb(214, 178, 120), "Sand");
    public static readonly Material Grass = new(Color.Rgb(104, 196, 74), "Grass cap");
    public static readonly Material ConeOrange = new(Color.Rgb(255, 110, 30), "Cone");
    public static readonly Material White = new(Color.Rgb(250, 250, 250), "White");

    // The control panels stand close to the camera: unlit, so they read the same under any sun.
    public static readonly Material PanelBack = Flat(Color.Rgb(38, 52, 78, 230), "Panel", transparent: true);
    public static readonly Material PanelRim = Flat(Color.Rgb(92, 116, 156), "Panel rim");
    /// <summary>
    /// The slot and both knob colours equal those in ControlRoomArt but are separate materials, so
    /// a change here does not reach the control room's lever.
    /// </summary>
    public static readonly Material RailSlot = Flat(Color.Rgb(20, 26, 38), "Rail slot");
    public static readonly Material KnobRed = Flat(Color.Rgb(240, 64, 56), "Knob");
    public static readonly Material KnobShine = Flat(Color.Rgb(255, 170, 160), "Knob shine");
    /// <summary>
    /// Three shared states of a heat bar: give a bar another of these materials rather than
    /// recolour one.
    /// </summary>
    public static readonly Material BarOff = Flat(Color.Rgb(64, 72, 90), "Heat bar off");
    public static readonly Material BarOn = Flat(Color.Rgb(255, 96, 36), "Heat bar on");
    public static readonly Material BarWarning = Flat(Color.Rgb(255, 40, 40), "Heat warning");
    public static readonly Material Marker = Flat(Color.Rgb(255, 230, 60), "Drop marker");
    public static readonly Material MarkerInRange = Flat(Color.Rgb(90, 230, 100), "Drop marker in range");

    /// <summary>
    /// Makes a new material on each call, opaque unless asked otherwise; a colour's alpha, such as
    /// PanelBack's 230, needs transparent set to true.
    /// </summary>
    public static Material Flat(Color color, string name, bool transparent = false) =>
        new(color, name) { Unlit = true, Transparent = transparent };

    /// <summary>A private copy of a paint, for parts whose colour is animated.</summary>
    public static Material Own(Material m) => new(m) { Name = m.Name + " (own)" };

    /// <summary>A wheel turned to roll along z.</summary>
    public static MeshRenderer Wheel(Transform parent, string name, Vector3 center, float radius, float width) =>
        PartKit.Part(parent, name, PrimitiveType.Cylinder, Tyre, center, new Vector3(radius * 2f, width / 2f, radius * 2f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
}
