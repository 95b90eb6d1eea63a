/*
 * Adds street scenery as coloured shapes to mesh builders that the caller owns, so many pieces can
 * share one mesh; SaleSign instead creates its own objects. A piece is placed by the ground point
 * under it, and Bench and Car turn their offsets about that point with a local function P. Lamp
 * and Car put glass into a second builder in white, which leaves its colour to the material the
 * caller draws it with. Tree takes its variety from the Random passed in, so the order of calls
 * affects the result.
 */
using System.Numerics;
using Maelon.Content.Scenes;
using Maelon.Engine;

namespace Maelon.Content.Art;

/// <summary>Trees, bushes, street lamps, benches, fences and the for-sale sign of an empty plot.</summary>
public static class StreetKit
{
    public static readonly Color LampPaint = Color.Rgb(72, 84, 104);
    private static readonly Color Dirt = Color.Rgb(196, 164, 118);
    private static readonly Color Wood = Color.Rgb(168, 120, 78);
    private static readonly Color Picket = Color.Rgb(250, 246, 236);

    /// <summary>A round-crowned tree (or a cone pine) standing on <paramref name="foot"/>.</summary>
    public static void Tree(MeshBuilder b, Vector3 foot, float size, CityLook look, Random rng)
    {
        // The look needs at least one leaf colour, otherwise the index is out of range.
        var leaves = look.Leaves[rng.Next(look.Leaves.Length)];
        // One tree in four is a pine. It returns before the turn is drawn, so it takes two numbers
        // from rng and a round tree three.
        if (rng.Next(4) == 0)
        {
            LowPoly.Trunk(b, foot, 0.16f * size, 0.8f * size, look.Trunk);
            // For size 1 the cones start at 0.6, 1.35 and 2.1, narrow from 1.15 to 0.55 and are
            // 1.3 high. That is more than the 0.75 step, so they overlap without gaps, each
            // lighter than the one below.
            for (int i = 0; i < 3; i++)
                LowPoly.OpenCone(b, foot + new Vector3(0, (0.6f + i * 0.75f) * size, 0), (1.15f - i * 0.3f) * size, 1.3f * size, Paint.Shade(leaves, 0.9f + i * 0.06f));
            return;
        }
        LowPoly.Trunk(b, foot, 0.18f * size, 1.3f * size, look.Trunk);
        float turn = rng.Next(360);
        LowPoly.Blob(b, foot + new Vector3(0, 2.0f * size, 0), new Vector3(2.1f, 1.8f, 2.1f) * size, leaves, turn);
        // The extra 40 degrees keep the small crown from lining up with the large one.
        LowPoly.SmallBlob(b, foot + new Vector3(0.35f * size, 2.75f * size, 0.15f * size), new Vector3(1.3f) * size, Paint.Shade(leaves, 1.08f), turn + 40f);
    }

    /// <summary>
    /// Colour and turn come from the caller, so a bush uses no random numbers.
    /// </summary>
    public static void Bush(MeshBuilder b, Vector3 foot, float size, Color leaves, float turn) =>
        LowPoly.SmallBlob(b, foot + new Vector3(0, 0.35f * size, 0), new Vector3(1.1f, 0.8f, 1.1f) * size, leaves, turn);

    /// <summary>The painted parts of a street lamp whose arm points along <paramref name="arm"/>; the glass goes to <paramref name="glass"/>.</summary>
    public static void Lamp(MeshBuilder b, MeshBuilder glass, Vector3 foot, Vector3 arm)
    {
        LowPoly.Post(b, foot, 0.22f, 0.35f, LampPaint);
        LowPoly.Post(b, foot, 0.09f, 4.2f, LampPaint);
        var top = foot + new Vector3(0, 4.2f, 0);
        var tip = top + arm * 1.0f;
        // The arm must be a level vector of length 1: the rod's length is fixed at 1, and a
        // vertical or zero arm gives no axis to turn about. For +x the axis is -z, which tips the
        // upright rod onto +x.
        LowPoly.Rod(b, (top + tip) * 0.5f, 0.06f, 1.0f, Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, arm)), MathF.PI / 2), LampPaint);
        LowPoly.Cone(b, tip - new Vector3(0, 0.25f, 0), 0.42f, 0.3f, LampPaint);
        LowPoly.SmallBall(glass, tip - new Vector3(0, 0.32f, 0), 0.24f, Color.White);
    }

    /// <summary>
    /// At facing 0 the bench looks along +z, as its backrest sits at z = -0.22; at 90 it looks
    /// along +x.
    /// </summary>
    public static void Bench(MeshBuilder b, Vector3 foot, float facing)
    {
        var r = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing * Mathf.Deg2Rad);
        // Turns a local offset and moves it to the foot. The boxes also get r, so that position
        // and orientation turn together.
        Vector3 P(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), r);
        b.AddBox(P(0, 0.45f, 0), new Vector3(1.8f, 0.1f, 0.5f), r, Wood);
        b.AddBox(P(0, 0.8f, -0.22f), new Vector3(1.8f, 0.35f, 0.08f), r, Wood);
        foreach (float x in new[] { -0.75f, 0.75f }) b.AddBox(P(x, 0.22f, 0), new Vector3(0.08f, 0.45f, 0.45f), r, LampPaint);
    }

    /// <summary>An empty plot: bare earth inside a white picket fence, with a for-sale sign by the street side.</summary>
    public static void EmptyPlot(MeshBuilder b, PlotPlan plot)
    {
        var c = new Vector3(plot.Center.X, 0f, plot.Center.Y);
        // Half sizes along the parent's x and z. The plot is not turned to its facing here, so the
        // size is used unswapped, unlike in PlotBuildings.
        float w = plot.Size.X * 0.5f, d = plot.Size.Y * 0.5f;
        LowPoly.Decal(b, c - new Vector3(w, 0, d), c + new Vector3(w, 0, d), 0.025f, Dirt);
        // A lighter patch 0.8 in from the edge, raised by 0.005 so that the two flats don't
        // coincide.
        LowPoly.Decal(b, c - new Vector3(w - 0.8f, 0, d - 0.8f), c + new Vector3(w - 0.8f, 0, d - 0.8f), 0.03f, Paint.Shade(Dirt, 1.07f));
        // Repeated adding of 1.2 gathers rounding error; the 0.01 keeps the last post when it
        // falls on the corner. A side of 12 gets 11 posts.
        for (float x = -w; x <= w + 0.01f; x += 1.2f)
            foreach (float z in new[] { -d, d })
                LowPoly.Block(b, c + new Vector3(x, 0, z), new Vector3(0.14f, 0.8f, 0.14f), Picket);
        for (float z = -d; z <= d + 0.01f; z += 1.2f)
            foreach (float x in new[] { -w, w })
                LowPoly.Block(b, c + new Vector3(x, 0, z), new Vector3(0.14f, 0.8f, 0.14f), Picket);
        foreach (float z in new[] { -d, d })
            LowPoly.Box(b, c + new Vector3(0, 0.55f, z), new Vector3(w * 2f, 0.1f, 0.08f), Picket);
        foreach (float x in new[] { -w, w })
            LowPoly.Box(b, c + new Vector3(x, 0.55f, 0), new Vector3(0.08f, 0.1f, d * 2f), Picket);
    }

    /// <summary>The sign of an empty plot, standing at the plot's street edge and facing the street.</summary>
    public static GameObject SaleSign(Transform parent, PlotPlan plot)
    {
        var sign = new GameObject($"Sale sign {plot.Building}", parent);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, plot.Facing * Mathf.Deg2Rad);
        // Half the shorter side keeps the sign on the plot whichever way it faces: on a 10 by 14
        // plot it stands 3.8 from the centre.
        var edge = Vector3.Transform(new Vector3(0, 0, 1), facing) * (MathF.Min(plot.Size.X, plot.Size.Y) * 0.5f - 1.2f);
        sign.Transform.LocalPosition = new Vector3(plot.Center.X, 0, plot.Center.Y) + edge;
        sign.Transform.LocalRotation = facing;
        Paint.Draw("Board", sign.Transform, Paint.Painted, b =>
        {
            foreach (float x in new[] { -0.9f, 0.9f }) LowPoly.Post(b, new Vector3(x, 0, 0), 0.08f, 1.9f, Wood);
            LowPoly.Box(b, new Vector3(0, 1.75f, 0), new Vector3(2.4f, 1.0f, 0.12f), Color.Rgb(255, 112, 84));
            // Same thickness as the board but 0.02 further forward, so its face stands clear at
            // 0.08 and the board shows as a border. The label at 0.1 lies in front of both.
            LowPoly.Box(b, new Vector3(0, 1.75f, 0.02f), new Vector3(2.2f, 0.82f, 0.12f), Color.Rgb(255, 252, 244));
        });
        var label = new GameObject("Label", sign.Transform);
        label.Transform.LocalPosition = new Vector3(0, 1.75f, 0.1f);
        label.Transform.LocalRotation = Transform.Euler(0, 180f, 0);
        var text = label.AddComponent<TextMesh3D>();
        text.Text = "FOR SALE";
        text.CharacterSize = 0.42f;
        text.Color = Color.Rgb(230, 80, 60);
        return sign;
    }

    /// <summary>A soft dark patch under something standing on the ground, pushed away from the sun.</summary>
    public static void ContactShadow(MeshBuilder b, Vector3 foot, Vector2 size, Vector2 push)
    {
        var c = foot + new Vector3(push.X, 0, push.Y);
        // The size is the full extent, hence the halves. White vertices leave the darkness to the
        // material, as with Paint.Shadow.
        LowPoly.Decal(b, c - new Vector3(size.X * 0.5f, 0, size.Y * 0.5f), c + new Vector3(size.X * 0.5f, 0, size.Y * 0.5f), 0.04f, Color.White);
    }

    public static readonly Color[] CarPaints =
    [
        Color.Rgb(240, 80, 70), Color.Rgb(60, 150, 240), Color.Rgb(255, 200, 60), Color.Rgb(250, 250, 250),
        Color.Rgb(90, 200, 140), Color.Rgb(255, 140, 60),
    ];

    /// <summary>A small parked car, its nose along <paramref name="heading"/> (degrees about y).</summary>
    public static void Car(MeshBuilder b, MeshBuilder glass, Vector3 foot, float heading, Color paint)
    {
        var r = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * Mathf.Deg2Rad);
        Vector3 P(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), r);
        b.AddBox(P(0, 0.55f, 0), new Vector3(1.7f, 0.6f, 3.8f), r, paint);
        b.AddBox(P(0, 1.12f, -0.25f), new Vector3(1.5f, 0.56f, 2.0f), r, Paint.Shade(paint, 1.1f));
        // Wider than the cabin by 0.02 a side but lower and shorter, so it shows only as a band
        // along the sides.
        glass.AddBox(P(0, 1.12f, -0.25f), new Vector3(1.54f, 0.4f, 1.7f), r, Color.White);
        // The body ends at z = 1.9, so this light strip sticks out 0.05 at the nose.
        b.AddBox(P(0, 0.5f, 1.92f), new Vector3(1.5f, 0.2f, 0.06f), r, Color.Rgb(250, 240, 200));
        // The right-hand factor acts first: the rod is laid along the car's x, then turned with
        // the heading. Swapped, the wheels would ignore the heading.
        var wheelTurn = r * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        foreach (float x in new[] { -0.8f, 0.8f })
            foreach (float z in new[] { -1.2f, 1.2f })
                LowPoly.Rod(b, P(x, 0.34f, z), 0.34f, 0.3f, wheelTurn, Color.Rgb(44, 46, 54));
    }
}
