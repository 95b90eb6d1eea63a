using System.Runtime.CompilerServices;
using Maelon.Engine;

namespace Wiring;

/// <summary>The wiring job's statics start empty in every new world, so no wire of an earlier world leaks in.</summary>
internal static class WiringStatics
{
#pragma warning disable CA2255 // reset before any world of this process runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Hook() => World.Created += _ => Reset();

    internal static void Reset()
    {
        WireEnd.activeWire = null;
        WireConnectPoint.activeConnectPoint = null;
        WireFactory.singleton = null;
    }
}
