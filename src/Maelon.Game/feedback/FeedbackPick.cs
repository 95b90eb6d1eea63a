using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Picks a message that differs from the one shown last. Nothing shown yet (255): any but the last entry;
/// afterwards: any of the others, in list order.
/// </summary>
public static class FeedbackPick
{
    public const byte NothingShown = 255;

    /// <summary>Index in the full list of the message to show, or −1 when the list cannot be picked from.</summary>
    public static int Next(int count, byte lastShown, Rng rng)
    {
        if (count <= 0) return -1;
        if (count == 1) return 0;
        int i = rng.Range(0, count - 1);
        if (lastShown == NothingShown || lastShown >= count) return i;
        return i >= lastShown ? i + 1 : i;
    }
}
