namespace Maelon.Game;

/// <summary>The arithmetic of buying buildings, kept apart so it can be checked without a city.</summary>
public static class PurchaseRules
{
    /// <summary>
    /// The purchase order as it can be used: types that have a plot in a city of <paramref name="plotCount"/>
    /// plots, each once, in the order first bought.
    /// </summary>
    public static int[] Usable(int[] order, int plotCount)
    {
        var seen = new bool[Math.Max(plotCount, 0)];
        var kept = new List<int>(order.Length);
        foreach (int t in order)
        {
            if (t < 0 || t >= seen.Length || seen[t]) continue;
            seen[t] = true;
            kept.Add(t);
        }
        return [.. kept];
    }

    /// <summary>Vehicles shown for <paramref name="bought"/> of <paramref name="plots"/> plots: the bought share of the fleet, rounded down.</summary>
    public static int TrafficShare(int bought, int plots, int vehicles)
    {
        if (plots <= 0 || vehicles <= 0 || bought <= 0) return 0;
        return (int)(Math.Min(bought, plots) * (long)vehicles / plots);
    }

    /// <summary>Index of the cheapest plot still for sale (ties: the earlier entry), or −1 when every plot is bought.</summary>
    public static int Cheapest(IReadOnlyList<BuildingsData?> plots)
    {
        int best = -1;
        for (int i = 0; i < plots.Count; i++)
        {
            if (plots[i]?.area is not { } area || !area.IsAvailable()) continue;
            if (best < 0 || area.price < plots[best]!.area!.price) best = i;
        }
        return best;
    }
}
