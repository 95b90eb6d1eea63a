/*
 * Checks a hand image that points at scene objects from a screen canvas, either pressing on one
 * spot or dragging between two. The fixture builds the camera, canvas, hand and both scene points;
 * the tests then step through the hint's phases and compare the hand's frame origin with the
 * projected screen position of a point.
 */
using System.Numerics;
using ControlRoom;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.ControlRoom;

[Collection("World")]
public class TutHandPositionerTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestWorld T = new();
        public readonly TutHandPositioner Hand;
        public readonly UiImage Image;
        public readonly Transform From, To;

        public Fixture()
        {
            T.AddMainCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
            var canvas = T.Create("Canvas").AddComponent<Canvas>();
            var image = T.Create("Hand", parent: canvas.Transform);
            image.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(120f));
            Image = image.AddComponent<UiImage>();
            From = T.Create("From", new Vector3(-2f, -3f, 0f)).Transform;
            To = T.Create("To", new Vector3(2f, 3f, 0f)).Transform;
            Hand = T.Create("Positioner").AddComponent<TutHandPositioner>();
            (Hand.handImage, Hand.startPosition, Hand.movementInterval) = (Image, From, 0.5f);
            // One step lets the new components start before a test asks for a hint.
            T.Step();
        }

        public Vector2 HandAt => Image.GetComponent<UiRect>()!.Frame.Origin;

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void The_touch_hint_sits_on_the_scene_point_and_keeps_pressing_until_stopped()
    {
        using var f = new Fixture();
        f.Hand.StartTouchTutorial(f.To);
        Assert.True(Vector2.Distance(f.T.ScreenOf(f.To.Position), f.HandAt) < 1f);
        f.T.StepSeconds(0.15f);
        Assert.True(f.Image.Color.A > 0.9f);
        f.T.StepSeconds(3f);
        // Exactly one tween after more than three seconds shows that the press repeats without
        // piling up further tweens.
        Assert.Equal(1, Tween.PlayingCount);

        f.Hand.StopTutorial();
        f.T.StepSeconds(0.3f);
        Assert.Equal(0f, f.Image.Color.A, 3);
        // A tween left running would go on animating a hand that can no longer be seen.
        Assert.Equal(0, Tween.PlayingCount);
    }

    [Fact]
    public void The_drag_hint_travels_from_the_start_point_to_the_end_point()
    {
        using var f = new Fixture();
        f.Hand.StartMovementTutorial(f.To);
        Assert.True(Vector2.Distance(f.T.ScreenOf(f.From.Position), f.HandAt) < 1f);
        // The wait adds the phases in their order, fade, press and 0.5 s of travel, plus 0.02 s to
        // land just after arrival.
        f.T.StepSeconds(TutHandPositioner.FadeTime + TutHandPositioner.PressTime + f.Hand.movementInterval + 0.02f);
        Assert.True(Vector2.Distance(f.T.ScreenOf(f.To.Position), f.HandAt) < 2f, $"hand at {f.HandAt}, end at {f.T.ScreenOf(f.To.Position)}");
    }
}
