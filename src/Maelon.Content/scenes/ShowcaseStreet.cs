/*
 * Places the showcase's fixed scenery under one Street object: ground, road, kerbs and lane marks,
 * then the houses and trees. House and Tree each create an object at the given foot point and
 * place their parts relative to it, so a foot Y of 0 stands them on the ground. The road runs
 * along Z, centred on X = 0, and House relies on this to find the side that faces it.
 */
using System.Numerics;
using Maelon.Engine;
using static Maelon.Content.Scenes.ShowcaseArt;

namespace Maelon.Content.Scenes;

/// <summary>The ground, the road and the houses of the showcase: lit low-poly scenery.</summary>
internal static class ShowcaseStreet
{
    public static void Build()
    {
        var street = new GameObject("Street").Transform;
        Place("Grass", PrimitiveType.Plane, new Vector3(0f, 0f, 18f), new Vector3(4f, 1f, 6f), Grass, street);
        Box("Road", new Vector3(0f, 0.01f, 18f), new Vector3(4.4f, 0.02f, 60f), Road, street);
        // The kerbs' inner edges, at 2.9 - 0.7 = 2.2, meet the edges of the 4.4 wide road.
        Box("Kerb left", new Vector3(-2.9f, 0.08f, 18f), new Vector3(1.4f, 0.16f, 60f), Kerb, street);
        Box("Kerb right", new Vector3(2.9f, 0.08f, 18f), new Vector3(1.4f, 0.16f, 60f), Kerb, street);
        // The marks fill 0.02 to 0.03 in height, resting on the road's top at 0.02, with centres
        // every 4 units from Z = -2 to 42.
        for (int i = 0; i < 12; i++)
            Box($"Lane mark {i}", new Vector3(0f, 0.025f, -2f + i * 4f), new Vector3(0.18f, 0.01f, 1.8f), LaneMark, street);

        House(street, "House A", new Vector3(-6.6f, 0f, 7f), new Vector3(4f, 3.2f, 4.4f), Color.Rgb(250, 200, 120), Color.Rgb(214, 92, 72), lit: true);
        House(street, "House B", new Vector3(-6.9f, 0f, 15f), new Vector3(4.4f, 4.6f, 4.8f), Color.Rgb(150, 196, 240), Color.Rgb(90, 100, 140), lit: false);
        House(street, "House C", new Vector3(6.8f, 0f, 13f), new Vector3(4.6f, 3.6f, 5f), Color.Rgb(240, 160, 180), Color.Rgb(120, 80, 110), lit: true);
        House(street, "House D", new Vector3(6.4f, 0f, 22f), new Vector3(4f, 5.4f, 4f), Color.Rgb(200, 230, 170), Color.Rgb(90, 130, 90), lit: false);

        Tree(street, new Vector3(4.6f, 0f, 4.2f), 1.1f);
        Tree(street, new Vector3(-4.4f, 0f, 19.5f), 1.3f);
        Tree(street, new Vector3(4.4f, 0f, 28f), 1.2f);
    }

    private static void House(Transform street, string name, Vector3 foot, Vector3 size, Color wall, Color roof, bool lit)
    {
        var house = new GameObject(name, street).Transform;
        house.LocalPosition = foot;
        Box("Walls", new Vector3(0f, size.Y * 0.5f, 0f), size, Wall(wall), house);
        // A stepped roof: an eave slab under a smaller block.
        Place("Roof", PrimitiveType.Cube, new Vector3(0f, size.Y + 0.1f, 0f), new Vector3(size.X + 0.4f, 0.2f, size.Z + 0.4f), Wall(roof), house);
        Place("Roof top", PrimitiveType.Cube, new Vector3(0f, size.Y + 0.45f, 0f), new Vector3(size.X * 0.7f, 0.5f, size.Z * 0.7f), Wall(roof), house);
        // Windows on the side that faces the road.
        float face = foot.X < 0 ? size.X * 0.5f + 0.02f : -size.X * 0.5f - 0.02f;
        // One floor for each full 1.6 of wall height, and at least one: 4.6 gives 2 and 5.4 gives
        // 3.
        int floors = Math.Max(1, (int)(size.Y / 1.6f));
        for (int f = 0; f < floors; f++)
            for (int w = -1; w <= 1; w += 2)
            {
                // w is odd on both sides, so the two windows of a floor match: in a lit house
                // floor 1 glows (sums 0 and 2) and floor 0 stays dark (-1 and 1).
                var glass = lit && (f + w) % 2 == 0 ? LitWindow : DarkWindow;
                // The pane's centre lies 0.02 outside the wall, so 0.05 of its 0.06 thickness
                // stands out and the rest is sunk in.
                Box($"Window {f}{w}", new Vector3(face, 1f + f * 1.5f, w * size.Z * 0.25f), new Vector3(0.06f, 0.8f, 0.9f), glass, house);
            }
        Box("Door", new Vector3(face, 0.55f, 0f), new Vector3(0.06f, 1.1f, 0.7f), Wall(Color.Rgb(110, 80, 60)), house);
    }

    private static void Tree(Transform street, Vector3 foot, float size)
    {
        var tree = new GameObject("Tree", street).Transform;
        tree.LocalPosition = foot;
        // Height and scale both grow with size, so the trunk's foot stays at 0 for any tree.
        Place("Trunk", PrimitiveType.Cylinder, new Vector3(0f, 0.6f * size, 0f), new Vector3(0.25f, 0.6f, 0.25f) * size, Trunk, tree);
        Place("Crown", PrimitiveType.Sphere, new Vector3(0f, 1.7f * size, 0f), new Vector3(1.5f, 1.4f, 1.5f) * size, Leaves, tree);
        Place("Crown top", PrimitiveType.Sphere, new Vector3(0.2f, 2.4f * size, 0.1f), new Vector3(0.9f, 0.9f, 0.9f) * size, Leaves, tree);
    }
}
