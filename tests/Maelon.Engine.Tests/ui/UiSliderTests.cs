/*
 * Checks how UiSlider turns a pointer position into a value and how that value moves the fill and
 * handle. The static ValueAt is tested alone with a fixed track; the other tests build a whole
 * slider through the Slider helper and drag it with the scripted pointer. The helper's list
 * records each OnValueChanged notice, so tests can check the notices as well as the final value.
 */
using System.Numerics;
using Maelon.Engine.Testing;
using static Maelon.Engine.Tests.Ui.UiFixture;

namespace Maelon.Engine.Tests.Ui;

[Collection("World")]
public class UiSliderTests
{
    private static readonly ScreenRect Track = new(100f, 200f, 400f, 40f);

    /// <summary>
    /// The track spans x 100..500 and y 200..240. At x 200 the share is 100 / 400 = 0.25, so 2.5 of
    /// 10, or 7.5 from the right. With whole numbers x 240 gives 3.5, rounded to 4. The vertical
    /// rows use y alone: y 230 is a quarter up from the bottom, so -1 + 0.25 × 2 = -0.5.
    /// </summary>
    [Theory]
    [InlineData(UiSliderDirection.LeftToRight, 200f, 220f, 0f, 10f, false, 2.5f)]
    [InlineData(UiSliderDirection.RightToLeft, 200f, 220f, 0f, 10f, false, 7.5f)]
    [InlineData(UiSliderDirection.LeftToRight, 20f, 220f, 0f, 10f, false, 0f)]
    [InlineData(UiSliderDirection.LeftToRight, 900f, 220f, 0f, 10f, false, 10f)]
    [InlineData(UiSliderDirection.LeftToRight, 240f, 220f, 0f, 10f, true, 4f)]
    [InlineData(UiSliderDirection.LeftToRight, 230f, 220f, 0f, 10f, true, 3f)]
    [InlineData(UiSliderDirection.BottomToTop, 0f, 230f, -1f, 1f, false, -0.5f)]
    [InlineData(UiSliderDirection.TopToBottom, 0f, 230f, -1f, 1f, false, 0.5f)]
    public void Value_under_the_pointer_is_clamped_and_rounded(UiSliderDirection dir, float px, float py, float min, float max, bool whole, float expected)
    {
        Assert.Equal(expected, UiSlider.ValueAt(Track, dir, new Vector2(px, py), min, max, whole), 4);
    }

    private static (UiSlider slider, UiRect fill, UiRect handle, List<float> changes) Slider(Canvas canvas)
    {
        // Track from x 140 to 940 in reference units (70..470 on the 540×960 screen).
        var rect = Rect(canvas, "slider", new Vector2(540f, 960f), new Vector2(800f, 60f));
        var fill = new GameObject("fill", rect.Transform).AddComponent<UiRect>();
        // Anchors at both corners with no extra size make the fill cover the whole track until the
        // slider narrows it.
        fill.AnchorMin = Vector2.Zero; fill.AnchorMax = Vector2.One; fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<UiImage>();
        var handle = new GameObject("handle", rect.Transform).AddComponent<UiRect>();
        handle.GameObject.AddComponent<UiImage>().Shape = UiShape.Circle;
        var slider = rect.GameObject.AddComponent<UiSlider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        return (slider, fill, handle, changes);
    }

    [Fact]
    public void Dragging_sets_the_value_and_moves_fill_and_handle()
    {
        using var tw = new TestWorld();
        var (slider, fill, handle, changes) = Slider(Canvas());
        slider.MaxValue = 4f;
        slider.WholeNumbers = true;

        // These points are screen pixels. The drag starts at 0.1, which rounds to the starting
        // value 0 and so gives no notice, and ends at x 600, past the track's end at 470, where
        // the value is held at 4.
        tw.Input.Drag([new Vector2(80f, 480f), new Vector2(330f, 480f), new Vector2(600f, 470f)], framesPerSegment: 5);
        tw.RunInput();

        Assert.Equal(4f, slider.Value);
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, changes);
        Assert.Equal(470f, fill.ScreenRect.Max.X, 3);
        Assert.Equal(470f, handle.ScreenRect.Center.X, 3);

        // One of four steps along 400 px puts the fill's edge at 70 + 100 = 170. The picture
        // follows, but the list stays at four notices.
        slider.SetValueWithoutNotify(1f);
        Assert.Equal(170f, fill.ScreenRect.Max.X, 3);
        Assert.Equal(4, changes.Count);
    }

    [Fact]
    public void Non_interactive_slider_only_displays()
    {
        using var tw = new TestWorld();
        var (slider, _, _, changes) = Slider(Canvas());
        slider.Interactable = false;
        // Interactable stops the pointer, not code: this assignment still takes effect and gives
        // the single notice expected below.
        slider.Value = 0.25f;

        tw.Input.Drag([new Vector2(100f, 480f), new Vector2(400f, 480f)]);
        tw.RunInput();

        Assert.Equal(0.25f, slider.Value);
        Assert.Equal(new[] { 0.25f }, changes);
        // At a quarter the fill spans x 70..170, so x 120 hits it: the slider's graphics still
        // take raycasts.
        Assert.Equal("fill", UiSystem.Of(tw.World).Raycast(new Vector2(120f, 480f))?.Name);
    }
}
