/*
 * Measures where things land on the screen in each city and fails when they collide or face the
 * wrong way. World objects such as price signs and the balloon are turned into screen rectangles
 * by Around, interface elements supply their own, and Overlap compares the two kinds. Each test
 * builds and disposes its own world, and needs a loaded scene with a main camera before it
 * measures. The sizes given to Around for the price text and the balloon are estimates, so a
 * change to that art means changing the numbers here too.
 */
using System.Numerics;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Scenes;

/// <summary>What the city view shows at its own framing: the price signs and the balloon clear of the top controls and of each other.</summary>
[Collection("World")]
public class CityFramingTests
{
    public static TheoryData<string> Cities => [.. CityPlans.All.Select(c => c.SceneName)];

    /// <summary>The balloon's drift offsets (its animation's far points), in the balloon's own units.</summary>
    private static readonly Vector3[] Drifts = [Vector3.Zero, new(0f, 1.6f, 0f), new(3.5f, 0.8f, 1.5f), new(-3f, 1.2f, -2f)];

    /// <summary>
    /// Drift positions are computed from the offsets instead of waiting for the animation, so the
    /// far points are tested whatever frame the balloon is in.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cities))]
    public void No_price_sign_and_no_part_of_the_balloons_drift_lies_under_the_top_controls_and_the_balloon_covers_no_sign(string scene)
    {
        using var tw = ContentWorld.Create();
        tw.Store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        ContentWorld.PastTheTutorial(tw.Store);
        tw.World.Scenes.LoadScene(scene);
        Assert.True(tw.StepUntil(() => CityScene.Current is { } c && c.Hud.FindJob.GameObject.ActiveSelf, 10f));
        var city = CityScene.Current!;
        var controls = new[] { "Settings Button", "Skins Button", "Balance", "City Light Bar" }
            .Select(n => (Name: n, Rect: Component.FindObjectsOfType<UiRect>().Single(r => r.Name == n).ScreenRect)).ToList();
        var screen = new ScreenRect(0f, 0f, tw.World.Screen.Width, tw.World.Screen.Height);

        var signs = new List<(string Name, ScreenRect Rect)>();
        foreach (var d in city.Buildings.buildingsData)
        {
            var area = d.area!;
            // Text width is estimated at 0.6 of the character size per character: "400" at size 1
            // counts as 1.8 wide and 1 high.
            var price = Around(tw, area.text!.Transform.Position, area.text.CharacterSize * 0.6f * area.text.Text.Length, area.text.CharacterSize);
            var icon = area.popup!.GetComponent<SpriteRenderer>()!;
            var coin = Around(tw, icon.Transform.Position, icon.Size.X, icon.Size.Y);
            // Only rectangles wholly off the screen are dropped; a sign cut by the edge is still
            // checked.
            foreach (var r in new[] { price, coin })
                if (Overlap(r, screen)) signs.Add(($"{d.type} sign", r));
        }
        // Without a visible sign the loops below would have no sign to test and would pass for
        // nothing.
        Assert.NotEmpty(signs);

        var balloon = Component.FindObjectOfType<AirBalloon>()!.Transform;
        float scale = balloon.Parent!.LocalScale.X;
        // The box is centred 3.3 units above the drifted point and scaled with the parent. At
        // scale 0.5 the drift (0, 1.6, 0) puts the centre 0.8 + 1.65 = 2.45 above the parent's
        // position.
        var parts = Drifts.Select(d => Around(tw, balloon.Parent.Position + d * scale + new Vector3(0f, 3.3f * scale, 0f), 7.2f * scale, 8.9f * scale))
            .Select(r => ("balloon", r)).ToList();
        Assert.All(parts, p => Assert.True(Overlap(p.r, screen), $"the balloon drifts off the picture at {p.r}"));

        foreach (var (name, rect) in signs.Concat(parts))
            foreach (var control in controls)
                Assert.False(Overlap(rect, control.Rect), $"{scene}: the {name} at {rect} lies under the {control.Name} at {control.Rect}");
        foreach (var (_, rect) in parts)
            foreach (var sign in signs)
                Assert.False(Overlap(rect, sign.Rect), $"{scene}: the balloon at {rect} covers the {sign.Name} at {sign.Rect}");
    }

    [Fact]
    public void The_settings_card_holds_its_more_games_row_clear_of_its_other_rows_and_of_the_purchase_hint()
    {
        using var tw = ContentWorld.Create();
        tw.Store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        tw.World.Scenes.LoadScene(CityPlans.First.SceneName);
        tw.Step();
        var city = CityScene.Current!;
        // The hint and the card are switched on by hand, then a frame is stepped, so both are
        // showing when their rectangles are read.
        city.Buildings.text!.SetActive(true);
        city.Settings.Panel.SetActive(true);
        tw.Step();
        ScreenRect RectOf(string name) => city.Settings.Panel.GetComponentsInChildren<UiRect>().Single(r => r.Name == name).ScreenRect;
        var card = RectOf("Card Face");
        var more = RectOf("Cross Promotion");
        // Rectangles are axis-aligned, so two opposite corners inside the card put the whole row
        // inside.
        Assert.True(card.Contains(more.Min) && card.Contains(more.Max), $"the more-games row at {more} sticks out of the card at {card}");
        Assert.False(Overlap(more, city.Settings.Haptics.GetComponent<UiRect>()!.ScreenRect), "the more-games row covers the haptics row");
        var hint = city.Buildings.text.GetComponent<UiRect>()!.ScreenRect;
        Assert.False(Overlap(RectOf("Card"), hint), $"the settings card at {RectOf("Card")} reaches the purchase hint at {hint}");
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void Every_price_sign_turns_to_the_camera_and_reads_the_right_way_round_wherever_the_view_goes(string scene)
    {
        using var tw = ContentWorld.Create();
        tw.World.Scenes.LoadScene(scene);
        tw.Step();
        var city = CityScene.Current!;
        var screen = new ScreenRect(0f, 0f, tw.World.Screen.Width, tw.World.Screen.Height);
        int shown = 0;
        // The resting view and the two extreme corners of the pan stand in for the whole range.
        foreach (var offset in new[] { Vector2.Zero, city.Buildings.viewPan!.minOffset, city.Buildings.viewPan.maxOffset })
        {
            city.Buildings.viewPan.MoveTo(offset);
            tw.Step(2);
            var cam = Camera.Main!.Transform;
            foreach (var d in city.Buildings.buildingsData)
            {
                var sign = d.area!.text!.Transform.Parent!;
                Assert.NotNull(sign.GameObject.GetComponent<BillBoard>());
                // Signs whose centre is off the picture are skipped, and the count of shown ones
                // keeps the test from passing on none.
                if (!screen.Contains(tw.ScreenOf(sign.Position))) continue;
                shown++;
                var toCamera = Vector3.Normalize(cam.Position - sign.Position);
                // A dot product of 0.999 allows about 2.6 degrees of error.
                Assert.True(Vector3.Dot(sign.Forward, toCamera) > 0.999f, $"{scene}: the {d.type} sign looks away from the camera");
                // Facing the camera is not enough: a mirrored part would have its right axis near
                // -1 against the camera's. The 0.9 limit allows about 26 degrees of tilt.
                foreach (var part in new[] { d.area.text.Transform, d.area.popup!.Transform })
                    Assert.True(Vector3.Dot(part.Right, cam.Right) > 0.9f && Vector3.Dot(part.Up, cam.Up) > 0.9f, $"{scene}: the {d.type} sign's {part.Name} reads mirrored or askew: right {Vector3.Dot(part.Right, cam.Right)}, up {Vector3.Dot(part.Up, cam.Up)} at {offset}");
            }
        }
        Assert.True(shown > 0, "no sign on the picture");
    }

    /// <summary>The screen rectangle of something of this width and height facing the camera around <paramref name="centre"/>.</summary>
    private static ScreenRect Around(TestWorld tw, Vector3 centre, float width, float height)
    {
        // Steps half the size along the camera's own right and up axes before projecting, so
        // distance shrinks the rectangle as it does the picture.
        var cam = Camera.Main!.Transform;
        var a = tw.ScreenOf(centre - cam.Right * (width / 2f) - cam.Up * (height / 2f));
        var b = tw.ScreenOf(centre + cam.Right * (width / 2f) + cam.Up * (height / 2f));
        return ScreenRect.FromCorners(a, b);
    }

    /// <summary>
    /// Strict comparisons let rectangles touch: one spanning 0 to 10 and another 10 to 20 do not
    /// overlap.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
