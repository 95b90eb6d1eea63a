/*
 * Builds the settings modal as a tree of UI nodes and wires it to the CanvasManager passed in. Row
 * makes the sound and haptics rows and calls Switch for the slider in each. A click on a row goes
 * to the manager, which also receives that row's slider, so the switch reflects the state while
 * the row's button takes the input. Build hands the finished panel to the manager, leaves it
 * inactive and returns the parts a caller may need to reach.
 */
using System.Numerics;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes.CityUi;

/// <summary>
/// The settings panel: sound and haptics rows, each a button over a switch (a display-only slider from 0,
/// off, to 1, on), and a close button. The speaker shows whether sound is on.
/// </summary>
public sealed class SettingsPanel
{
    public required GameObject Panel { get; init; }
    public required UiButton Close { get; init; }
    public required UiButton Sound { get; init; }
    public required UiButton Haptics { get; init; }

    private const float CardHeight = 930f;
    /// <summary>
    /// Subtracted in Build because y grows downwards in this layout: an offset of -40 moves the
    /// card up from the middle of the screen.
    /// </summary>
    private const float CardRaise = 40f;
    private const float FaceInset = 18f;
    /// <summary>Middle of the more-games row, from the top of the card's face, under the sound and haptics rows.</summary>
    private const float MoreGamesRow = 780f;

    public static SettingsPanel Build(Transform root, CanvasManager manager)
    {
        var panel = UiKit.Modal("Settings Panel", root);
        // Tall enough to hold the more-games row too, and raised a little: nothing of it reaches down to the purchase hint.
        var card = UiKit.Panel("Card", panel.Transform, new Vector2(0.5f), new Vector2(0f, -CardRaise), new Vector2(860f, CardHeight), Color.Rgb(40, 110, 200), 64f, blocks: true);
        var face = UiKit.Node("Card Face", card.Transform);
        // The inset leaves 18 units of the blue card showing below the cream face, which reads as
        // a thick lower edge. The face is therefore 930 - 18 = 912 high, a figure the more-games
        // offset below depends on.
        face.AddComponent<UiRect>().Stretch(0f, 0f, 0f, FaceInset);
        UiKit.Shape(face, UiKit.Cream, 64f, blocks: false);
        var title = UiKit.Label("Title", face.Transform, "SETTINGS", 96f, Color.White, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(700f, 130f), outline: 8f);
        title.OutlineColor = UiKit.BlueEdge;
        title.Color = UiKit.Blue;
        title.OutlineWidth = 0f;

        var close = UiKit.RoundButton("Close", card.Transform, new Vector2(1f, 0f), new Vector2(40f, -40f), 130f, Color.Rgb(255, 96, 80), Color.Rgb(200, 60, 50), UiIcons.Cross);
        close.OnClick.AddAuthoredListener(() => manager.UIButton_Settings(false));
        var rate = UiKit.RoundButton("Rate", card.Transform, new Vector2(0f, 0f), new Vector2(-40f, -40f), 130f, UiKit.Gold, UiKit.OrangeEdge, UiIcons.Star);
        rate.OnClick.AddAuthoredListener(Kelvane.Review.RequestReview);

        var (sound, soundSlider, speaker) = Row(face.Transform, "Sound", UiIcons.SoundOn, 250f);
        sound.OnClick.AddAuthoredListener(manager.UIButton_Sound);
        manager.sound = soundSlider;
        // SwitchIcon gets the slider as its source, so the speaker picture follows the switch
        // rather than keeping a sound state of its own. The haptics row discards its icon because
        // its picture does not change.
        sound.GameObject.AddComponent<SwitchIcon>(i => (i.source, i.image, i.onIcon, i.offIcon) = (soundSlider, speaker, UiIcons.SoundOn, UiIcons.SoundOff));
        var (haptics, hapticsSlider, _) = Row(face.Transform, "Haptics", UiIcons.Vibration, 470f);
        haptics.OnClick.AddAuthoredListener(manager.UIButton_Vibrate);
        manager.vibration = hapticsSlider;

        // MoreGamesRow counts from the top of the face, but this offset counts from its middle, so
        // half the face height is taken off: 780 - 912 / 2 = 324 below the middle.
        Services.CrossPromo.Button(face.Transform, new Vector2(0f, MoreGamesRow - (CardHeight - FaceInset) / 2f));

        manager.settingsPanel = panel;
        panel.SetActive(false);
        return new SettingsPanel { Panel = panel, Close = close, Sound = sound, Haptics = haptics };
    }

    /// <summary>
    /// Returns the button for click wiring, the slider for the manager and the icon for a caller
    /// that wants to swap it. The value of top is measured down from the top edge of the face.
    /// </summary>
    private static (UiButton Row, UiSlider Switch, UiImage Icon) Row(Transform face, string name, string icon, float top)
    {
        var row = UiKit.Node($"{name} Row", face);
        UiKit.Rect(row, new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(720f, 180f));
        UiKit.Shape(row, Color.Rgb(238, 230, 214), 50f, blocks: true);
        var button = row.AddComponent<UiButton>();
        button.PressScale = 0.97f;
        var badge = UiKit.Panel("Icon Badge", row.Transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(130f), UiKit.Blue, 65f);
        // With the pivot on its left edge, the 130 wide badge spans 30 to 160 of the row, and the
        // name, pivoted likewise, starts at 190.
        badge.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        var image = UiKit.Icon("Icon", badge.Transform, icon, Color.White, new Vector2(0.5f), Vector2.Zero, 86f);
        UiKit.Label("Name", row.Transform, name.ToUpperInvariant(), 64f, UiKit.Ink, new Vector2(0f, 0.5f), new Vector2(190f, 0f), new Vector2(300f, 100f), UiTextAlign.MiddleLeft)
            .GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        return (button, Switch(row.Transform), image);
    }

    /// <summary>A pill switch: grey track, green fill up to the value, white knob at the value.</summary>
    private static UiSlider Switch(Transform row)
    {
        var go = UiKit.Node("Switch", row);
        UiKit.Rect(go, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(200f, 100f));
        UiKit.Shape(go, Color.Rgb(190, 186, 196), 50f, blocks: false);
        var fillArea = UiKit.Node("Fill", go.Transform);
        fillArea.AddComponent<UiRect>().Stretch();
        UiKit.Shape(fillArea, UiKit.Green, 50f, blocks: false);
        var handleArea = UiKit.Node("Knob Area", go.Transform);
        // Insetting the 200 wide track by 50 at both ends leaves the knob's middle a travel from
        // 50 (off) to 150 (on). The 84 wide knob then stays 8 units inside the track at either
        // end.
        handleArea.AddComponent<UiRect>().Stretch(50f, 0f, 50f, 0f);
        var knob = UiKit.Node("Knob", handleArea.Transform);
        var knobRect = knob.AddComponent<UiRect>();
        knobRect.SizeDelta = new Vector2(84f, 84f);
        UiKit.Shape(knob, Color.White, 42f, blocks: false);
        var slider = go.AddComponent<UiSlider>();
        // The slider takes no input itself, and its shapes do not block, so a tap on the switch
        // counts as a tap on the row.
        slider.Interactable = false;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = fillArea.GetComponent<UiRect>();
        slider.HandleRect = knobRect;
        // Starts in the on position without raising a change event, as nothing has been switched
        // by the player yet.
        slider.SetValueWithoutNotify(1f);
        return slider;
    }
}
