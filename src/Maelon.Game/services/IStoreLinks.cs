namespace Maelon.Game;

/// <summary>The OS's handler for store addresses (the cross-promotion button opens a game's store page).</summary>
public interface IStoreLinks
{
    /// <summary>Hands the address to the OS; false when it was refused or could not be handed over.</summary>
    bool Open(string url);
}
