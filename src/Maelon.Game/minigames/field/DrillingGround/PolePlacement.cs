using System.Numerics;
using Maelon.Engine;

namespace DrillingGround;

/// <summary>
/// A pole spot in the ground: a grass cap over a hole whose sand surface sinks as it is dug. The hole counts
/// as finished at three quarters of <see cref="maxDepth"/>. <see cref="holePosition"/> is where the fitted pole stands.
/// </summary>
public class PolePlacement : Component
{
    public Transform? holePosition;
    public Transform? greenTop;
    public Transform? sandTop;
    public float topRemovalDepth = 0.1f;
    public float maxDepth = 3f;
    public Vector3 greenTopLocalPosition;
    public Vector3 sandTopLocalPosition;

    private const float FinishedFraction = 0.75f;

    /// <summary>The depth at which the hole counts as finished.</summary>
    public float MaxDepth => maxDepth * FinishedFraction;

    protected override void Start()
    {
        if (greenTop is not null) greenTopLocalPosition = greenTop.LocalPosition;
        if (sandTop is not null) sandTopLocalPosition = sandTop.LocalPosition;
    }

    public float GetDugDepth() => sandTop is null ? 0f : sandTopLocalPosition.Y - sandTop.LocalPosition.Y;

    public void DigHole(float digFactor)
    {
        if (sandTop is null) return;
        sandTop.LocalPosition -= new Vector3(0f, digFactor, 0f);
        HideCapWhenDug();
    }

    /// <summary>Digs the hole out to its full depth at once.</summary>
    public void DigHoleDirect()
    {
        if (sandTop is null) return;
        sandTop.LocalPosition = sandTop.LocalPosition with { Y = sandTopLocalPosition.Y - maxDepth };
        HideCapWhenDug();
    }

    /// <summary>World height of the sand surface, which the drill compares with its tip.</summary>
    public float GetGroundHeightLevel() => sandTop?.Position.Y ?? Transform.Position.Y;

    public bool IsFullyDug() => GetDugDepth() >= MaxDepth;

    public void ResetPlacement()
    {
        if (sandTop is not null) sandTop.LocalPosition = sandTopLocalPosition;
        if (greenTop is null) return;
        greenTop.LocalPosition = greenTopLocalPosition;
        greenTop.GameObject.SetActive(true);
    }

    private void HideCapWhenDug()
    {
        if (greenTop is not null && GetDugDepth() > topRemovalDepth) greenTop.GameObject.SetActive(false);
    }
}
