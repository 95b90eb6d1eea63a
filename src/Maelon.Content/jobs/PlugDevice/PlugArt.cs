using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>
/// The look of the plug room: a warm wooden floor before a pale wall, white wall sockets, orange extension
/// boards, and dark cables that turn yellow when they carry power. A powered socket shows a round green lamp, an
/// unpowered one a flat red bar; a powered device a glowing halo and a tick, an unpowered one a grey cross.
/// </summary>
public static class PlugArt
{
    public static readonly Material Floor = Flat(Color.Rgb(196, 150, 104), "Plug floor");
    public static readonly Material FloorSeam = Flat(Color.Rgb(170, 124, 84), "Plug floor seam");
    public static readonly Material Surround = Flat(Color.Rgb(58, 64, 84), "Plug room surround");
    public static readonly Material Wall = Flat(Color.Rgb(232, 226, 212), "Plug wall");
    public static readonly Material Skirting = Flat(Color.Rgb(150, 120, 96), "Plug skirting");
    public static readonly Material SocketPlate = Flat(Color.Rgb(246, 246, 242), "Socket plate");
    public static readonly Material SocketHole = Flat(Color.Rgb(40, 40, 46), "Socket hole");
    public static readonly Material BoardBody = Flat(Color.Rgb(242, 132, 40), "Extension board");
    public static readonly Material PoweredLamp = Flat(Color.Rgb(80, 220, 90), "Socket powered lamp");
    public static readonly Material UnpoweredBar = Flat(Color.Rgb(214, 60, 52), "Socket unpowered bar");
    public static readonly Material PlugBody = Flat(Color.Rgb(60, 64, 78), "Plug body");
    public static readonly Material Prong = Flat(Color.Rgb(214, 200, 150), "Plug prong");
    public static readonly Material CableOff = Flat(Color.Rgb(52, 54, 66), "Cable");
    public static readonly Material CableOn = Flat(Color.Rgb(255, 206, 60), "Cable powered");
    public static readonly Material DeviceBody = Flat(Color.Rgb(92, 116, 156), "Device body");
    public static readonly Material DeviceDark = Flat(Color.Rgb(70, 74, 86), "Device dark part");
    public static readonly Material DeviceLit = Flat(Color.Rgb(255, 236, 130), "Device lit part");
    public static readonly Material Halo = new(Color.Rgb(255, 230, 110, 110), "Device halo") { Unlit = true, Transparent = true };
    public static readonly Material Tick = Flat(Color.Rgb(60, 190, 80), "Device powered tick");
    public static readonly Material Cross = Flat(Color.Rgb(150, 150, 160), "Device unpowered cross");

    public static Material Flat(Color color, string name) => new(color, name) { Unlit = true };
}
