using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Authoring aid shared by the rail visuals: end caps turned along the rail, the inner bar stretched over it.</summary>
internal static class RailLayout
{
    public static void Apply(Transform start, Transform end, Transform? innerRect, Vector3 direction)
    {
        var along = AlongX(end.Position - start.Position);
        start.Rotation = along;
        end.Rotation = along;
        if (innerRect is null) return;
        innerRect.Rotation = along;
        innerRect.Position = end.Position;
        innerRect.LocalScale = new Vector3(direction.Length(), 1f, 1f);
    }

    /// <summary>The rotation that turns the x axis onto <paramref name="d"/>.</summary>
    public static Quaternion AlongX(Vector3 d)
    {
        var x = Mathf.Normalized(d);
        if (x == Vector3.Zero) return Quaternion.Identity;
        var axis = Vector3.Cross(Vector3.UnitX, x);
        float dot = Vector3.Dot(Vector3.UnitX, x);
        if (axis.LengthSquared() < 1e-12f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
