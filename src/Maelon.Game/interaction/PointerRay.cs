using System.Numerics;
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

    /// <summary>
    /// <see cref="Cast"/> through the pointer held to the picture's edges: a drag that leaves the picture (into
    /// the window's bars or out of the window) keeps what it drags on screen, where the finger can take it again.
    /// </summary>
    public static bool CastInPicture(Camera? cam, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (cam is null) return false;
        var screen = cam.World.Screen;
        var at = Vector2.Clamp(Input.MousePosition, Vector2.Zero, new Vector2(screen.Width, screen.Height));
        return Physics.Raycast(cam.ScreenPointToRay(at), out hit, Length, layerMask);
    }
}
