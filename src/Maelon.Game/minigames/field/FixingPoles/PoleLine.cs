/*
 * Casts a ray down each frame while the line renderer is enabled, and the grabber's steering state
 * switches that renderer on at entry and off at exit.
 */
using System.Numerics;
using Maelon.Engine;

namespace FixingPoles;

/// <summary>A line dropped straight down from the carried pole, with a marker where it meets the ground.</summary>
public class PoleLine : Component
{
    public const float RayLength = 100f;

    public Transform? dropPoint;
    public int groundLayer = Physics.AllLayers;
    public LineRenderer? line;

    /// <summary>
    /// Looks the renderer up on demand, so Show works even when called before Start.
    /// </summary>
    private LineRenderer? Line => line ??= GetComponent<LineRenderer>();

    protected override void Start() => line ??= GetComponent<LineRenderer>();

    protected override void Update()
    {
        var l = Line;
        if (l is null || !l.Enabled) return;
        var from = Transform.Position;
        l.SetPosition(0, from);
        // On a miss only the line's top has moved; its lower end and the marker stay at the last
        // hit.
        if (!Physics.Raycast(new Ray(from, -Vector3.UnitY), out var hit, RayLength, groundLayer)) return;
        l.SetPosition(1, hit.Point);
        if (dropPoint is not null) dropPoint.Position = hit.Point;
    }

    public void StartSimulating() => Show(true);

    public void StopSimulating() => Show(false);

    private void Show(bool shown)
    {
        if (Line is { } l) l.Enabled = shown;
        dropPoint?.GameObject.SetActive(shown);
    }
}
