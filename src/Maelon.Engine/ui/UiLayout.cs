using System.Numerics;

namespace Maelon.Engine;

/// <summary>Frames of UI objects computed up the hierarchy (the system's walk computes them downward).</summary>
public static class UiLayout
{
    /// <summary>Frame of <paramref name="go"/>: its root canvas's frame, then each rect down to it. Outside a canvas the screen is the root.</summary>
    public static UiFrame FrameOf(GameObject go)
    {
        if (IsRootCanvas(go, out var canvas)) return canvas!.RootFrame;
        var parent = go.Transform.Parent;
        var parentFrame = parent is null
            ? new UiFrame(Vector2.Zero, Vector2.One, new Vector2(go.World.Screen.Width, go.World.Screen.Height), Vector2.Zero)
            : FrameOf(parent.GameObject);
        return parentFrame.Child(go.GetComponent<UiRect>(), LocalScale(go));
    }

    internal static Vector2 LocalScale(GameObject go)
    {
        var s = go.Transform.LocalScale;
        return new Vector2(s.X, s.Y);
    }

    /// <summary>True when the object holds a canvas with no canvas above it.</summary>
    internal static bool IsRootCanvas(GameObject go, out Canvas? canvas)
    {
        canvas = go.GetComponent<Canvas>();
        if (canvas is null) return false;
        for (var p = go.Transform.Parent; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() is not null) return false;
        return true;
    }
}
