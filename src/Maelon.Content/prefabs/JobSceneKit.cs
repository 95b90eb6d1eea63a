using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Prefabs;

/// <summary>What the puzzle job scenes build alike: their camera's reach over a board in the portrait picture, and their own sun.</summary>
public static class JobSceneKit
{
    public const float FieldOfView = 40f;
    /// <summary>The portrait picture the scenes are framed for (the window's width over its height).</summary>
    public const float PictureAspect = 540f / 960f;
    public static readonly Color SunColor = Color.Rgb(255, 248, 236);

    /// <summary>
    /// How far a camera of <see cref="FieldOfView"/> stands from a <paramref name="width"/> by <paramref name="depth"/>
    /// area so that it fills at most the picture's width and <paramref name="depthShare"/> of its height.
    /// </summary>
    public static float FitDistance(float width, float depth, float depthShare = 1f)
    {
        float halfTan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        return MathF.Max(width / 2f / (halfTan * PictureAspect), depth / 2f / (halfTan * depthShare));
    }

    /// <summary>The scene's own sun, for when it is opened alone; over the city the city's sun, the first one, lights it.</summary>
    public static DirectionalLight Sun(Transform root, string name, float pitch, float yaw, float intensity)
    {
        var go = new GameObject(name, root);
        go.Transform.Rotation = Transform.Euler(pitch, yaw, 0f);
        go.AddComponent<OwnSunOnly>();
        return go.AddComponent<DirectionalLight>(l => (l.Color, l.Intensity) = (SunColor, intensity));
    }
}
