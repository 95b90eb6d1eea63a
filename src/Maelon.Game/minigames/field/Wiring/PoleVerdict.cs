namespace Wiring;

/// <summary>Where a pole's wiring stands: still open, all wires in and right, or all in with at least one wrong.</summary>
public enum PoleVerdict { Open, Done, DoneBad }

public static class PoleJudge
{
    /// <summary>
    /// Each plugged wire is one connection, right or wrong by its own colour, so wires stacked on one plug
    /// count one each: the pole is judged once there are as many connections as plugs.
    /// </summary>
    public static PoleVerdict Judge(int connectedNumber, int badConnectedNumber, int plugCount)
    {
        if (connectedNumber + badConnectedNumber < plugCount) return PoleVerdict.Open;
        return badConnectedNumber == 0 ? PoleVerdict.Done : PoleVerdict.DoneBad;
    }
}
