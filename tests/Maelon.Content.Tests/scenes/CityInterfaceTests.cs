/*
 * Drives the settings panel, the completion card, the big buttons and the gate mask of a loaded
 * first city, and checks both what is stored and what is drawn. The constructor gives each test a
 * new world that is past the tutorial, with the find-job button up and the mask open; Dispose ends
 * it. Most tests act through Press, which taps the centre of a component's screen rectangle, so
 * the element must be showing and uncovered when it is pressed. The tests share no world, so one
 * may leave panels open or settings changed without affecting the next.
 */
using Maelon.Content.Art;
using Maelon.Content.Prefabs;
using Maelon.Content.Scenes;
using Maelon.Content.Scenes.CityUi;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Scenes;

/// <summary>The city's authored bindings, pressed with the scripted pointer in the real first city.</summary>
[Collection("World")]
public class CityInterfaceTests : IDisposable
{
    private readonly TestWorld _tw;
    private readonly CityParts _city;

    public CityInterfaceTests()
    {
        _tw = ContentWorld.Create();
        _tw.Store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        ContentWorld.PastTheTutorial(_tw.Store);
        _tw.World.Scenes.LoadScene(StartScene.Name);
        // Tests start only once the mask is gone and the fader is back on its main gate animation;
        // an earlier press would be swallowed.
        Assert.True(_tw.StepUntil(() => CityScene.Current is { } c && c.Hud.FindJob.GameObject.ActiveSelf
            && ScreenFader.singleton is { IsMaskVisible: false } f && f.anim == f.animGateMain, 20f), "the city view never came up");
        _city = CityScene.Current!;
    }

    public void Dispose() => _tw.Dispose();

    private void Press(Component ui) => _tw.Tap(ui.GetComponent<UiRect>()!.ScreenRect.Center);

    [Fact]
    public void The_settings_rows_switch_sound_and_haptics_and_the_switches_follow()
    {
        var manager = Component.FindObjectOfType<CanvasManager>()!;
        Press(_city.Hud.SettingsButton);
        Assert.True(_city.Settings.Panel.ActiveSelf);

        Press(_city.Settings.Sound);
        // One press must change three places together: the stored flag, the switch position and
        // the actual volume. The default of -1 tells a missing key from a stored 0.
        Assert.Equal((0, 0f, 0f), (_tw.Store.GetInt("AUDIO_STATUS", -1), manager.sound!.Value, AudioSystem.Volume));
        Press(_city.Settings.Haptics);
        Assert.Equal((0, 0f), (_tw.Store.GetInt("VIBRATION_STATUS", -1), manager.vibration!.Value));
        Press(_city.Settings.Sound);
        Assert.Equal((1, 1f, 1f), (_tw.Store.GetInt("AUDIO_STATUS", -1), manager.sound.Value, AudioSystem.Volume));

        Press(_city.Settings.Close);
        Assert.False(_city.Settings.Panel.ActiveSelf);
    }

    [Fact]
    public void The_speaker_shows_whether_sound_is_on()
    {
        var speaker = _city.Settings.Sound.Transform.Find("Icon Badge/Icon")!.GameObject.GetComponent<UiImage>()!;
        Press(_city.Hud.SettingsButton);
        Assert.Equal(UiIcons.SoundOn, speaker.Icon);

        Press(_city.Settings.Sound);
        Assert.Equal(UiIcons.SoundOff, speaker.Icon);
        // Closing and reopening checks that the icon still matches the setting when the panel is
        // shown again.
        Press(_city.Settings.Close);
        Press(_city.Hud.SettingsButton);
        Assert.Equal(UiIcons.SoundOff, speaker.Icon);

        Press(_city.Settings.Sound);
        Assert.Equal(UiIcons.SoundOn, speaker.Icon);
    }

    [Fact]
    public void The_multiplier_sweeps_over_its_zones_and_the_plain_claim_pays_the_reward()
    {
        var completion = _city.Completion;
        bool claimed = false;
        completion.Menu.ShowUp(490, () => claimed = true);
        var seen = new List<int>();
        // Runs for two sweep times, counted at 60 frames a second, which takes the marker across
        // and back.
        for (int frame = 0; frame < 2 * 60 * CompletionPanel.SweepTime; frame++)
        {
            _tw.Step();
            // Only changes are recorded, so many frames in one zone give one entry. The turn at
            // the far end adds no second 2, because the multiplier does not change there.
            if (seen.Count == 0 || seen[^1] != completion.Menu.multiplier) seen.Add(completion.Menu.multiplier);
        }

        Assert.Equal([2, 3, 5, 3, 2, 3, 5, 3, 2], seen);
        Assert.Equal($"CLAIM x{completion.Menu.multiplier}", completion.Menu.txtClaim!.Text);
        Assert.Equal((490 * completion.Menu.multiplier).ToString(), completion.Menu.txtAmount!.Text);

        _tw.StepSeconds(0.5f);
        // The plain claim pays the bare 490, whatever multiplier the marker stands on.
        Press(completion.PlainClaim);
        Assert.True(claimed);
        Assert.False(completion.Menu.GameObject.ActiveSelf);
        Assert.Equal(490, _tw.Store.GetInt("Coin", 0));
    }

    [Fact]
    public void The_big_buttons_keep_their_labels_clear_of_their_icons()
    {
        foreach (var button in new[] { _city.Hud.FindJob, _city.Hud.NextCity })
        {
            var icon = button.Transform.Find("Face/Icon")!.GameObject.GetComponent<UiRect>()!.ScreenRect;
            var label = UiKit.LabelOf(button);
            var rect = button.GetComponent<UiRect>()!;
            // The outline width is in layout units while the gap is in pixels. A button 300 units
            // wide drawn 150 px wide gives 0.5, so an outline of 4 needs a gap of more than 2 px.
            float scale = rect.ScreenRect.Width / rect.SizeDelta.X;
            float gap = label.GetComponent<UiRect>()!.ScreenRect.X - icon.Max.X;
            // The text's outline is drawn outside its box.
            Assert.True(gap > label.OutlineWidth * scale, $"{button.Name}: the label starts {gap:0.0} px after the icon");
        }
    }

    [Fact]
    public void Every_job_of_the_city_shows_the_same_tutorial_hand()
    {
        var tutors = _tw.World.AllObjects().Where(o => o.Components.Any(c => c.GetType().Name == "Tutor")).ToList();
        var hands = tutors.Select(t => t.Transform.Find("Hand")).Where(h => h is not null).ToList();
        // The minimum count keeps the material check from passing on an empty list.
        Assert.True(hands.Count >= 4, $"hands under {string.Join(", ", tutors.Select(t => t.Name))}");
        Assert.All(hands, hand =>
        {
            // Inactive renderers are included, so a hand that is not showing yet is checked as
            // well.
            var materials = hand!.GameObject.GetComponentsInChildren<Renderer>(includeInactive: true).SelectMany(r => r.SharedMaterials).Distinct();
            Assert.All(materials, m => Assert.Contains(m, new[] { HandKit.Skin, HandKit.SkinShade }));
        });
    }

    [Fact]
    public void The_sweeping_marker_never_covers_a_zone_value()
    {
        var completion = _city.Completion;
        completion.Menu.ShowUp(490, () => { });
        _tw.StepSeconds(1f); // the card has popped in
        var values = completion.Menu.GetComponentsInChildren<UiText>().Where(t => t.Name == "Value").Select(t => t.GetComponent<UiRect>()!).ToList();
        var marks = completion.Indicator.GetComponentsInChildren<UiImage>().Select(i => i.GetComponent<UiRect>()!).ToList();
        // Ties the values found by name to the zones, so a renamed or missing text cannot slip out
        // of the check below.
        Assert.Equal(CompletionPanel.Zones.Length, values.Count);

        static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
        // Each mark is tested on every frame of two sweep times, since an overlap could last only
        // a moment in passing.
        for (int frame = 0; frame < 60 * CompletionPanel.SweepTime * 2f; frame++)
        {
            _tw.Step();
            foreach (var mark in marks)
            {
                var covered = values.FirstOrDefault(v => Overlap(v.ScreenRect, mark.ScreenRect));
                Assert.True(covered is null, $"{mark.Name} at {mark.ScreenRect} covers the value at {covered?.ScreenRect}");
            }
        }
    }

    [Fact]
    public void While_the_main_gate_is_shut_no_press_reaches_the_city()
    {
        var fader = ScreenFader.singleton!;
        fader.Appear();
        // The doors need their full travel time, and the extra 0.1 s leaves room for the last
        // frame.
        _tw.StepSeconds(GateMask.DoorTime + 0.1f);
        Assert.True(fader.IsMaskVisible);

        Press(_city.Hud.FindJob);
        Assert.True(_city.Hud.FindJob.GameObject.ActiveSelf, "the press went through the mask");
        // A press that got through would hide the button and start the flight, so the unchanged
        // camera is a second sign that it was blocked.
        Assert.Equal(_city.CityViewCam, _city.Brain.ActiveVirtualCamera);

        fader.Disappear();
        _tw.StepSeconds(GateMask.DoorTime + 0.1f);
        Assert.False(fader.IsMaskVisible);
        // A raycast shows what a press would hit without starting a job. The hit may be a child of
        // the button, and hitting nothing fails too.
        var top = UiSystem.Of(_tw.World).Raycast(_city.Hud.FindJob.GetComponent<UiRect>()!.ScreenRect.Center);
        Assert.True(top?.Transform.IsChildOf(_city.Hud.FindJob.Transform), "the open mask still covers the button");
    }
}
