using System.Numerics;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Art;

/// <summary>
/// A rooftop billboard on the house nearest the city view that puts it in front of no plot, turned to the camera: blank until the
/// billboard-ad service runs, then the sponsor's picture (<see cref="LocalBillboardSurface"/>).
/// </summary>
public static class AdBillboard
{
    public const float BoardWidth = 6f;
    public const float BoardHeight = 3f;
    public const float PostHeight = 1.4f;

    private static readonly Color Post = Color.Rgb(90, 96, 112);
    private static readonly Color Blank = Color.Rgb(236, 238, 244);

    public static GameObject? Build(Transform parent, CityPlan plan)
    {
        var target = new Vector2(plan.ViewAt.X, plan.ViewAt.Z);
        var ranked = plan.Houses.OrderBy(h => Vector2.Distance(h.Foot, target)).ToList();
        var house = ranked.FirstOrDefault(h => !HidesAPlot(h, plan)) ?? ranked.FirstOrDefault();
        if (house is null) return null;

        var root = new GameObject("Ad Billboard", parent);
        // Above the ridge of a pitched roof too (cottages and townhouses have one).
        float roof = house.Kind is HouseKind.Office or HouseKind.Tower ? 0f : MathF.Min(house.Size.X, house.Size.Y) * 0.6f;
        root.Transform.LocalPosition = new Vector3(house.Foot.X, Houses.FloorHeight * house.Floors + roof, house.Foot.Y);
        var toCamera = new Vector2(plan.ViewFrom.X - house.Foot.X, plan.ViewFrom.Z - house.Foot.Y);
        root.Transform.LocalRotation = Transform.Euler(0f, MathF.Atan2(toCamera.X, toCamera.Y) * Mathf.Rad2Deg, 0f);
        root.Tag = LocalBillboards.SurfaceTag;

        var postMaterial = new Material(Post, "Billboard post");
        foreach (float x in new[] { -BoardWidth * 0.3f, BoardWidth * 0.3f })
        {
            var post = Paint.Draw("Post", root.Transform, Primitives.Cube, postMaterial, isStatic: false);
            post.Transform.LocalPosition = new Vector3(x, PostHeight / 2f, 0f);
            post.Transform.LocalScale = new Vector3(0.25f, PostHeight, 0.25f);
        }
        var board = Paint.Draw("Board", root.Transform, Primitives.Quad, new Material(Blank, "Billboard board") { Unlit = true, DoubleSided = true }, isStatic: false);
        board.Transform.LocalPosition = new Vector3(0f, PostHeight + BoardHeight / 2f, 0.15f);
        board.Transform.LocalScale = new Vector3(BoardWidth, BoardHeight, 1f);
        // The quad faces -z: turn its back away from the camera, so its face looks up at the city view.
        var at = board.Transform.Position;
        board.Transform.LookAt(at - (plan.ViewFrom - at));
        root.AddComponent<LocalBillboardSurface>(s => (s.board, s.sponsored, s.blank) = (board, SponsorPicture(), Blank));
        return root;
    }

    /// <summary>
    /// Whether a board on <paramref name="house"/> would stand between the camera and a plot, over its sign or
    /// the tutorial's hand: the house is nearer the camera than the plot and close to the line of sight to it.
    /// </summary>
    public static bool HidesAPlot(HousePlan house, CityPlan plan)
    {
        var eye = new Vector2(plan.ViewFrom.X, plan.ViewFrom.Z);
        foreach (var plot in plan.Plots)
        {
            var sight = plot.Center - eye;
            float length = sight.Length();
            if (length <= 0f) continue;
            var along = sight / length;
            var toHouse = house.Foot - eye;
            float ahead = Vector2.Dot(toHouse, along);
            if (ahead <= 0f || ahead >= length) continue;
            float aside = MathF.Abs(toHouse.X * along.Y - toHouse.Y * along.X);
            float reach = (BoardWidth + MathF.Max(plot.Size.X, plot.Size.Y)) / 2f;
            if (aside < reach) return true;
        }
        return false;
    }

    /// <summary>The sponsor's poster: a yellow bottle with a lightning label on a red sunburst.</summary>
    public static Texture2D SponsorPicture()
    {
        const int w = 256, h = 128;
        var t = new Texture2D(w, h, "Sponsor poster");
        var red = Color.Rgb(255, 92, 80);
        var deep = Color.Rgb(200, 52, 70);
        var fizz = Color.Rgb(255, 236, 120);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float a = MathF.Atan2(y - h / 2f, x - w * 0.3f);
                var c = ((int)MathF.Floor((a + MathF.PI) / (MathF.PI / 8f)) % 2 == 0) ? red : deep;
                bool bottle = MathF.Abs(x - w * 0.3f) < 18 && y > 22 && y < 110;
                bool label = bottle && y > 52 && y < 80;
                if (bottle) c = label ? Color.White : fizz;
                // Three bands of "text" on the right.
                bool band = x > 130 && x < 236 && (y is > 34 and < 50 || y is > 58 and < 74 || y is > 82 and < 92 && x < 200);
                if (band) c = y < 75 ? Color.White : fizz;
                t.SetPixel(x, y, c);
            }
        return t;
    }
}
