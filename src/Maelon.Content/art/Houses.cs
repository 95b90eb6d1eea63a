/*
 * Turns a HousePlan into a game object with up to two meshes. Build picks the wall and roof
 * colours, then one method per kind adds boxes and roofs to the body builder and panes to the
 * glass builder, and both are drawn under the house transform. Shared helpers add doors, windows
 * and glass bands. Frames, panes and doors stand a few hundredths in front of the surface behind
 * them, because faces in the same plane would flicker. The caller's Random is advanced here, so
 * the order of draws decides how later houses look.
 */
using System.Numerics;
using Maelon.Content.Scenes;
using Maelon.Engine;

namespace Maelon.Content.Art;

/// <summary>
/// Low-poly houses built in their own space (front door towards local +z, foot at the origin): walls and
/// roof in vertex colours, the glass of every window in one separate mesh so it can be lit later.
/// </summary>
public static class Houses
{
    public const float FloorHeight = 2.6f;

    private static readonly Color Frame = Color.Rgb(250, 248, 240);
    private static readonly Color Door = Color.Rgb(132, 92, 70);
    private static readonly Color Concrete = Color.Rgb(206, 210, 218);
    private static readonly Color Metal = Color.Rgb(150, 158, 172);

    /// <summary>A house object at <paramref name="plan"/>'s foot, turned to its facing.</summary>
    public static GameObject Build(Transform parent, HousePlan plan, CityLook look, Random rng)
    {
        var house = new GameObject($"{plan.Kind} {plan.Foot.X:0}/{plan.Foot.Y:0}", parent);
        // The plan is flat, so its Y becomes z here and height starts at zero.
        house.Transform.LocalPosition = new Vector3(plan.Foot.X, 0f, plan.Foot.Y);
        house.Transform.LocalRotation = Transform.Euler(0f, plan.Facing, 0f);
        // The index wraps: paint 7 with 5 walls gives wall 2. Paint must not be negative, and
        // neither palette may be empty.
        var wall = look.Walls[plan.Paint % look.Walls.Length];
        // The random shift lets houses with the same paint differ in roof. Every house draws once
        // here; cottages and shops draw once more, so changing a kind shifts the draws after it.
        var roof = look.Roofs[(plan.Paint + rng.Next(look.Roofs.Length)) % look.Roofs.Length];
        var body = new MeshBuilder();
        var glass = new MeshBuilder();
        switch (plan.Kind)
        {
            case HouseKind.Cottage: Cottage(body, glass, plan, wall, roof, rng); break;
            case HouseKind.Townhouse: Townhouse(body, glass, plan, wall, roof); break;
            case HouseKind.Shop: Shop(body, glass, plan, wall, roof, rng); break;
            // Takes every kind not named above; a tower differs from the other offices only by its
            // mast.
            default: Office(body, glass, plan, wall, roof, plan.Kind == HouseKind.Tower); break;
        }
        Paint.Draw("Body", house.Transform, body.Build("House body"), Paint.Painted);
        if (glass.VertexCount > 0) Paint.Draw("Windows", house.Transform, glass.Build("House windows"), Paint.WindowGlass);
        return house;
    }

    private static void Cottage(MeshBuilder b, MeshBuilder glass, HousePlan p, Color wall, Color roof, Random rng)
    {
        float w = p.Size.X, d = p.Size.Y, h = FloorHeight * p.Floors;
        LowPoly.Block(b, new Vector3(0, 0, 0), new Vector3(w + 0.3f, 0.35f, d + 0.3f), Concrete);
        // The plinth's 0.35 is taken off the wall height, so the wall still ends at h, where the
        // eaves slab begins.
        LowPoly.Block(b, new Vector3(0, 0.35f, 0), new Vector3(w, h - 0.35f, d), wall);
        LowPoly.Block(b, new Vector3(0, h, 0), new Vector3(w + 0.5f, 0.18f, d + 0.5f), Paint.Shade(roof, 0.85f));
        // The ridge follows the longer side and rises 0.55 of the shorter one; a square house gets
        // its ridge along z.
        LowPoly.Gable(b, new Vector3(0, h + 0.18f, 0), w + 0.5f, d + 0.5f, MathF.Min(w, d) * 0.55f, roof, ridgeAlongX: w > d);
        // About half the cottages get this chimney. It starts at h, inside the roof, and must be
        // tall enough to come out: with a shorter side of 6 it ends 3.6 above h, while the ridge
        // ends at 3.48.
        if (rng.Next(2) == 0) LowPoly.Block(b, new Vector3(w * 0.25f, h, -d * 0.2f), new Vector3(0.6f, MathF.Min(w, d) * 0.6f, 0.6f), Paint.Shade(wall, 0.8f));
        FrontDoor(b, d, 0f);
        for (int f = 0; f < p.Floors; f++)
        {
            float y = 1.3f + f * FloorHeight;
            // On the ground floor a window too near the door is left out: a cottage 2.8 wide would
            // put them at 0.84 from the middle, so it has front windows only upstairs.
            foreach (float x in new[] { -w * 0.3f, w * 0.3f })
                if (f > 0 || MathF.Abs(x) > 0.9f) FrontWindow(b, glass, new Vector3(x, y, d * 0.5f), 0.8f, 0.95f);
            SideWindows(b, glass, w, d, y, 1);
        }
    }

    private static void Townhouse(MeshBuilder b, MeshBuilder glass, HousePlan p, Color wall, Color roof)
    {
        float w = p.Size.X, d = p.Size.Y, h = FloorHeight * p.Floors + 0.4f;
        LowPoly.Block(b, Vector3.Zero, new Vector3(w, h, d), wall);
        // Starts at floor 1 because the bands mark the joints between floors; a single floor gets
        // none.
        for (int f = 1; f < p.Floors; f++)
            LowPoly.Block(b, new Vector3(0, f * FloorHeight + 0.2f, 0), new Vector3(w + 0.12f, 0.14f, d + 0.12f), Frame);
        LowPoly.Block(b, new Vector3(0, h, 0), new Vector3(w + 0.4f, 0.2f, d + 0.4f), Paint.Shade(roof, 0.85f));
        LowPoly.Hip(b, new Vector3(0, h + 0.2f, 0), w + 0.4f, d + 0.4f, MathF.Min(w, d) * 0.4f, roof);
        FrontDoor(b, d, 0f);
        // One column per 1.7 of width, rounded down, but at least two: a front 6 wide gets three.
        int columns = Math.Max(2, (int)(w / 1.7f));
        for (int f = 0; f < p.Floors; f++)
        {
            float y = 1.35f + f * FloorHeight;
            for (int i = 0; i < columns; i++)
            {
                // Centres each window in an equal slice of the front: 6 wide with three columns
                // gives -2, 0 and 2, and the one at 0 is dropped on the ground floor to make room
                // for the door.
                float x = -w * 0.5f + w * (i + 0.5f) / columns;
                if (f == 0 && MathF.Abs(x) < 0.9f) continue;
                FrontWindow(b, glass, new Vector3(x, y, d * 0.5f), 0.75f, 1.1f);
            }
            SideWindows(b, glass, w, d, y, Math.Max(1, (int)(d / 2.4f)));
        }
    }

    private static void Shop(MeshBuilder b, MeshBuilder glass, HousePlan p, Color wall, Color roof, Random rng)
    {
        float w = p.Size.X, d = p.Size.Y, h = FloorHeight * p.Floors + 0.5f;
        LowPoly.Block(b, Vector3.Zero, new Vector3(w, h, d), wall);
        LowPoly.Block(b, new Vector3(0, h, 0), new Vector3(w + 0.2f, 0.45f, d + 0.2f), Paint.Shade(wall, 0.85f));
        // Shop window and a striped awning over it.
        LowPoly.Block(b, new Vector3(0, 0.2f, d * 0.5f), new Vector3(w * 0.8f, 2.1f, 0.1f), Frame);
        // The frame's front lies 0.05 before the wall, so the pane at 0.06 just clears it.
        Pane(glass, new Vector3(0, 0.35f, d * 0.5f + 0.06f), new Vector2(w * 0.72f, 1.75f));
        // The roof here is a flat slab in the wall's shade, so the roof colour shows on the awning
        // and sign instead.
        var stripe = roof;
        int stripes = Math.Max(4, (int)(w / 0.7f));
        for (int i = 0; i < stripes; i++)
        {
            // Left edge of the stripe; Box wants a centre, hence the half stripe added below. A
            // shop 6 wide has 8 stripes of 0.675, covering 5.4 in all.
            float x0 = -w * 0.45f + w * 0.9f * i / stripes;
            LowPoly.Box(b, new Vector3(x0 + w * 0.45f / stripes, 2.65f, d * 0.5f + 0.55f), new Vector3(w * 0.9f / stripes, 0.14f, 1.1f),
                i % 2 == 0 ? stripe : Color.Rgb(252, 250, 244));
        }
        LowPoly.Box(b, new Vector3(0, h - 0.6f, d * 0.5f + 0.08f), new Vector3(w * 0.6f, 0.6f, 0.12f), Color.Rgb(252, 250, 244));
        LowPoly.Box(b, new Vector3(0, h - 0.6f, d * 0.5f + 0.15f), new Vector3(w * 0.5f, 0.3f, 0.04f), Paint.Shade(stripe, 0.8f));
        for (int f = 1; f < p.Floors; f++)
            for (int i = -1; i <= 1; i += 2)
                FrontWindow(b, glass, new Vector3(i * w * 0.25f, 1.3f + f * FloorHeight + 0.4f, d * 0.5f), 0.9f, 1.1f);
        if (rng.Next(2) == 0) LowPoly.Block(b, new Vector3(-w * 0.25f, h + 0.45f, -d * 0.15f), new Vector3(1.1f, 0.7f, 0.9f), Metal);
    }

    private static void Office(MeshBuilder b, MeshBuilder glass, HousePlan p, Color wall, Color roof, bool tower)
    {
        // Office floors are 5 percent taller, 2.73 each, so four floors with the 0.8 on top give
        // 11.72.
        float w = p.Size.X, d = p.Size.Y, fh = FloorHeight * 1.05f, h = fh * p.Floors + 0.8f;
        LowPoly.Block(b, Vector3.Zero, new Vector3(w, h, d), wall);
        // Glass bands all round, one per floor, with white sills between them.
        for (int f = 0; f < p.Floors; f++)
        {
            float y = 0.9f + f * fh;
            // The glass covers 0.9 to about 2.4 of each floor, and the next sill starts at about
            // 3.47, leaving wall between.
            Band(glass, w, d, y, fh * 0.55f);
            LowPoly.Block(b, new Vector3(0, y - 0.16f, 0), new Vector3(w + 0.1f, 0.16f, d + 0.1f), Paint.Shade(wall, 1.08f));
        }
        LowPoly.Block(b, new Vector3(0, h, 0), new Vector3(w + 0.3f, 0.35f, d + 0.3f), roof);
        LowPoly.Block(b, new Vector3(w * 0.15f, h + 0.35f, -d * 0.1f), new Vector3(w * 0.35f, 0.9f, d * 0.3f), Concrete);
        LowPoly.Block(b, new Vector3(-w * 0.25f, h + 0.35f, d * 0.2f), new Vector3(0.9f, 0.6f, 0.9f), Metal);
        // The mast stands on the concrete roof block: 0.35 of slab plus 0.9 of block makes 1.25,
        // at the same x and z. Move them together.
        if (tower) LowPoly.Post(b, new Vector3(w * 0.15f, h + 1.25f, -d * 0.1f), 0.06f, 2.5f, Metal);
        LowPoly.Block(b, new Vector3(0, 0, d * 0.5f + 0.5f), new Vector3(2.4f, 0.12f, 1f), Concrete);
        // Its front is 0.08 before the wall, so it covers the ground floor's glass band at 0.03
        // and sill at 0.05.
        LowPoly.Box(b, new Vector3(0, 1.1f, d * 0.5f + 0.03f), new Vector3(1.6f, 2.2f, 0.1f), Paint.Shade(roof, 0.7f));
    }

    private static void FrontDoor(MeshBuilder b, float depth, float x)
    {
        LowPoly.Box(b, new Vector3(x, 1.05f, depth * 0.5f + 0.02f), new Vector3(1.0f, 1.7f, 0.08f), Frame);
        // The leaf comes out 0.09 from the wall and the frame 0.06, so the frame shows as a border
        // round it.
        LowPoly.Box(b, new Vector3(x, 1.0f, depth * 0.5f + 0.06f), new Vector3(0.8f, 1.55f, 0.06f), Door);
        LowPoly.Block(b, new Vector3(x, 0f, depth * 0.5f + 0.45f), new Vector3(1.4f, 0.22f, 0.8f), Concrete);
    }

    /// <summary>A framed window on the front (local +z) face at <paramref name="center"/>.</summary>
    private static void FrontWindow(MeshBuilder b, MeshBuilder glass, Vector3 center, float width, float height)
    {
        LowPoly.Box(b, center + new Vector3(0, 0, 0.02f), new Vector3(width + 0.18f, height + 0.18f, 0.06f), Frame);
        // Pane takes the bottom centre, so half the height is subtracted here and added back
        // there.
        Pane(glass, center + new Vector3(0, -height * 0.5f, 0.06f), new Vector2(width, height));
        LowPoly.Box(b, center + new Vector3(0, -height * 0.5f - 0.1f, 0.1f), new Vector3(width + 0.3f, 0.08f, 0.16f), Frame);
    }

    /// <summary>Windows on both side faces (local ±x).</summary>
    private static void SideWindows(MeshBuilder b, MeshBuilder glass, float w, float d, float y, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Spreads the windows evenly along the depth: 5 deep with two windows gives -1.25 and
            // 1.25.
            float z = -d * 0.5f + d * (i + 0.5f) / count;
            foreach (float side in new[] { -1f, 1f })
            {
                LowPoly.Box(b, new Vector3(side * (w * 0.5f + 0.02f), y, z), new Vector3(0.06f, 1.1f, 0.95f), Frame);
                var n = new Vector3(side, 0, 0);
                Panel(glass, new Vector3(side * (w * 0.5f + 0.06f), y, z), n, new Vector2(0.78f, 0.92f));
            }
        }
    }

    /// <summary>A glass pane on a front face: bottom centre at <paramref name="bottom"/>.</summary>
    private static void Pane(MeshBuilder glass, Vector3 bottom, Vector2 size) =>
        Panel(glass, bottom + new Vector3(0, size.Y * 0.5f, 0), Vector3.UnitZ, size);

    /// <summary>A flat rectangle centred on <paramref name="center"/> facing <paramref name="normal"/> (a horizontal normal).</summary>
    private static void Panel(MeshBuilder glass, Vector3 center, Vector3 normal, Vector2 size)
    {
        // The width runs along this horizontal axis: a normal of +z gives +x. A vertical normal
        // would make the cross product zero and the result NaN.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal)) * (size.X * 0.5f);
        var up = Vector3.UnitY * (size.Y * 0.5f);
        // A point behind the pane; Quad turns its triangles away from it, so the glass faces along
        // the normal whatever the corner order.
        var inside = center - normal;
        LowPoly.Quad(glass, center - right - up, center + right - up, center + right + up, center - right + up, Color.White, inside);
    }

    /// <summary>A glass band round all four faces at height <paramref name="y"/>.</summary>
    private static void Band(MeshBuilder glass, float w, float d, float y, float height)
    {
        // The given y is the band's bottom edge, while Panel wants the centre. Each panel is 0.3
        // shorter than its wall, leaving 0.15 of wall at both corners.
        var c = new Vector3(0, y + height * 0.5f, 0);
        Panel(glass, c + new Vector3(0, 0, d * 0.5f + 0.03f), Vector3.UnitZ, new Vector2(w - 0.3f, height));
        Panel(glass, c + new Vector3(0, 0, -d * 0.5f - 0.03f), -Vector3.UnitZ, new Vector2(w - 0.3f, height));
        Panel(glass, c + new Vector3(w * 0.5f + 0.03f, 0, 0), Vector3.UnitX, new Vector2(d - 0.3f, height));
        Panel(glass, c + new Vector3(-w * 0.5f - 0.03f, 0, 0), -Vector3.UnitX, new Vector2(d - 0.3f, height));
    }
}
