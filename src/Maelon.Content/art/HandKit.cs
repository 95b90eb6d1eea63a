/*
 * Builds the hand from four unlit primitives under one scaled transform, placed so that turning or
 * moving that transform pivots on the fingertip.
 */
using System.Numerics;
using Maelon.Engine;

namespace Maelon.Content.Art;

/// <summary>The tutorial hand: a pointing hand whose origin is the fingertip.</summary>
public static class HandKit
{
    public static readonly Material Skin = Flat(Color.Rgb(255, 214, 180), "Hand skin");
    public static readonly Material SkinShade = Flat(Color.Rgb(238, 186, 150), "Hand shade");

    /// <summary>The hand's parts under <paramref name="parent"/>, at <paramref name="size"/>.</summary>
    public static Transform Model(Transform parent, float size)
    {
        var t = PartKit.Point(parent, "Model", Vector3.Zero);
        // Scaling the parent multiplies part sizes and offsets alike, so the fingertip stays at
        // the origin at any size.
        t.LocalScale = new Vector3(size);
        // The same turn is applied to the finger's offset and its rotation, so it leans about the
        // origin: the centre (0, 0.07) moves to about (0.03, 0.063). Turning only the capsule
        // would pull the tip away.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.45f);
        PartKit.Part(t, "Finger", PrimitiveType.Capsule, Skin, Vector3.Transform(new Vector3(0f, 0.07f, 0f), tilt), new Vector3(0.045f, 0.06f, 0.045f), tilt);
        PartKit.Part(t, "Palm", PrimitiveType.Sphere, Skin, new Vector3(0.09f, 0.2f, 0.01f), new Vector3(0.15f, 0.17f, 0.07f));
        PartKit.Part(t, "Thumb", PrimitiveType.Capsule, SkinShade, new Vector3(0.015f, 0.19f, -0.01f), new Vector3(0.04f, 0.045f, 0.04f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.9f));
        PartKit.Part(t, "Fingers", PrimitiveType.Capsule, SkinShade, new Vector3(0.13f, 0.13f, 0.015f), new Vector3(0.05f, 0.05f, 0.05f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f));
        return t;
    }

    private static Material Flat(Color color, string name) => new(color, name) { Unlit = true };
}
