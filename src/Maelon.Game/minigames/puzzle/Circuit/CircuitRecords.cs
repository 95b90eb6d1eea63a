using Maelon.Engine;

namespace Circuit;

/// <summary>A circuit's wire head: the cell it ends in now (the start dot while empty).</summary>
public class CircuitsTargetData
{
    public GameObject? obj;
    public GameObject? initialObj;
    public CircuitColor color;
    /// <summary>The wire ends in an IC of its colour.</summary>
    public bool isFinished;
}

/// <summary>A circuit's wire body: every cell before the head, the start dot at the bottom, and its line.</summary>
public class OldTargetData
{
    public LineRenderer? line;
    public CircuitColor color;
    public GameObject? initialObj;
    public Stack<GameObject> data = new();
}
