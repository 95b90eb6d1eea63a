using System.Runtime.CompilerServices;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A new world starts without the input handler of an earlier one.</summary>
internal static class InteractionStatics
{
#pragma warning disable CA2255 // must be hooked before any world of this process runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Hook() => World.Created += _ => InputHandler.singelton = null;
}
