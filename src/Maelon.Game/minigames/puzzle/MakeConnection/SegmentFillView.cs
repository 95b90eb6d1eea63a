using System.Numerics;
using Maelon.Engine;

namespace Tolvar.Voltwright;

/// <summary>
/// Shows how far power has run along a segment: stretches its own object (the pivot at the segment's start,
/// the power bar along local +z) by the overlay's offset over the full value.
/// </summary>
public class SegmentFillView : Component
{
    public Renderer? overlay;
    public float value = 1f;

    protected override void LateUpdate()
    {
        if (overlay?.GetMaterial(1) is not { } m || value == 0f) return;
        float fill = Math.Clamp(m.GetTextureOffset(Material.MainTexProperty).Y / value, 0f, 1f);
        Transform.LocalScale = new Vector3(1f, 1f, MathF.Max(fill, 0.001f));
    }
}
