using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The one picking ray of the drag family: camera through the pointer, 1000 units, nearest hit of a layer mask.</summary>
public static class PointerRay
{
    public const float Length = 1000f;

    /// <summary>The given camera, or the main camera looked up once and kept (again if the kept one is gone).</summary>
    public static Camera? Resolve(ref Camera? cam)
    {
        if (cam is null || cam.IsDestroyed) cam = Camera.Main;
        return cam;
    }

    public static bool Cast(Camera? cam, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (cam is null) return false;
        return Physics.Raycast(cam.ScreenPointToRay(Input.MousePosition), out hit, Length, layerMask);
    }
}
