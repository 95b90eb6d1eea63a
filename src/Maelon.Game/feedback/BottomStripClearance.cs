using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Holds controls drawn in front of a job's camera clear of the strip the interface keeps free along the
/// bottom (see <see cref="UiSystem.BottomInset"/>): while the strip is reserved it lifts its children by the
/// strip's height as seen at <see cref="depth"/>, and lets them back down once it is not.
/// </summary>
public sealed class BottomStripClearance : Component
{
    public VirtualCamera? view;
    /// <summary>How far in front of the camera the held controls sit.</summary>
    public float depth = 1f;

    private float _liftedFor = -1f;

    /// <summary>A node under <paramref name="camera"/> for controls held <paramref name="depth"/> in front of it.</summary>
    public static Transform Under(VirtualCamera camera, float depth)
    {
        var go = new GameObject("Clear Of Bottom Strip", camera.Transform);
        go.AddComponent<BottomStripClearance>(c => (c.view, c.depth) = (camera, depth));
        return go.Transform;
    }

    protected override void LateUpdate()
    {
        float inset = World.GetSystem<UiSystem>()?.BottomInset ?? 0f;
        if (inset == _liftedFor || view is null) return;
        _liftedFor = inset;
        Transform.LocalPosition = new Vector3(0f, Lift(inset, World.Screen.Height, view.FieldOfView, depth), 0f);
    }

    /// <summary>The height in world units, at <paramref name="depth"/> in front of the camera, of <paramref name="pixels"/> of the picture.</summary>
    public static float Lift(float pixels, int screenHeight, float fieldOfView, float depth)
    {
        if (screenHeight <= 0 || !(pixels > 0f)) return 0f;
        float viewHeight = 2f * depth * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        return pixels / screenHeight * viewHeight;
    }
}
