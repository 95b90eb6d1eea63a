/*
 * Runs four one-second linear tweens side by side, on fill amount, group alpha, anchored position
 * and colour, and reads them at half time and after the end.
 */
using System.Numerics;
using Maelon.Engine.Testing;
using static Maelon.Engine.Tests.Ui.UiFixture;

namespace Maelon.Engine.Tests.Ui;

[Collection("World")]
public class UiTweenTests
{
    [Fact]
    public void Ui_tweens_pass_through_the_middle_and_land_on_the_end()
    {
        using var tw = new TestWorld();
        var canvas = Canvas();
        var image = Image(canvas, "bar", new Vector2(540f, 960f), new Vector2(400f, 40f));
        image.FillAmount = 0f;
        var group = image.GameObject.AddComponent<UiGroup>();
        var rect = image.GetComponent<UiRect>()!;

        image.DoFillAmount(0.8f, 1f).SetEase(Ease.Linear);
        group.DoFade(0f, 1f).SetEase(Ease.Linear);
        rect.DoAnchorPosY(1160f, 1f).SetEase(Ease.Linear);
        image.DoColor(Color.Black, 1f).SetEase(Ease.Linear);

        // Thirty steps are half a second, so values stand midway: 0.8 / 2 = 0.4, and y is 960 +
        // 100 = 1060.
        tw.Step(30);
        Assert.Equal(0.4f, image.FillAmount, 2);
        Assert.Equal(0.5f, group.Alpha, 2);
        Assert.Equal(1060f, rect.AnchoredPosition.Y, 0);
        Assert.Equal(0.5f, image.Color.R, 2);

        // Seventy steps in all run past the one-second mark. The end values are compared without
        // tolerance, so a tween must land on its target and not overshoot.
        tw.Step(40);
        Assert.Equal(0.8f, image.FillAmount);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector2(540f, 1160f), rect.AnchoredPosition);
        Assert.Equal(Color.Black, image.Color);
    }
}
