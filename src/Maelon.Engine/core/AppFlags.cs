namespace Maelon.Engine;

/// <summary>The running world's switches (<see cref="WorldContext.Flags"/>), as the game reads them.</summary>
public static class AppFlags
{
    /// <summary>--cheats: the debug shortcuts are live.</summary>
    public static bool Cheats => World.Current?.Context.Flags.Cheats ?? false;
}
