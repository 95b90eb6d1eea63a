/*
 * Runs MediaManagement and SoundManager together on one Settings object and checks how the stored
 * sound and vibration values reach AudioSystem.Volume and the audio sources. Build wires the
 * objects, and the tests step the world once before they play or read anything, so that startup is
 * done. The last test adds a CanvasManager panel and carries one MemoryStore across two worlds to
 * act as a restart.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.feedback;

[Collection("World")]
public class SoundSettingsTests
{
    /// <summary>
    /// The default 2 seconds at 8000 samples per second give 16000 zero samples; the tests look at
    /// play state, time and volume, so silence is enough.
    /// </summary>
    private static AudioClip Clip(float seconds = 2f) => new("tone", new float[(int)(seconds * 8000)], 8000);

    private static (MediaManagement media, SoundManager sounds) Build()
    {
        var root = new GameObject("Settings");
        // Kept inactive while it is wired, so the components become active with their sources
        // already assigned.
        root.SetActive(false);
        var media = root.AddComponent<MediaManagement>();
        var sounds = root.AddComponent<SoundManager>();
        AudioSource Source(string name, bool loop = false)
        {
            var s = new GameObject(name, root.Transform).AddComponent<AudioSource>();
            s.Clip = Clip();
            s.Loop = loop;
            return s;
        }
        sounds.drilling = Source("drilling", loop: true);
        sounds.buttonClick = Source("click");
        sounds.brushCleaning = Source("brush", loop: true);
        root.SetActive(true);
        return (media, sounds);
    }

    [Fact]
    public void A_fresh_store_has_sound_and_haptics_on_and_full_volume_after_the_first_frame()
    {
        using var tw = new TestWorld();
        // Starting from a volume other than 1 shows that startup writes the value and does not
        // just find it at full.
        AudioSystem.Volume = 0.3f;
        var (media, _) = Build();
        tw.Step();
        Assert.Equal((true, true, 1f), (media.GetAudioStatus(), media.GetVibrationStatus(), AudioSystem.Volume));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(0)]
    public void Any_stored_sound_value_but_1_is_off_and_silences_every_effect(int stored)
    {
        using var tw = new TestWorld();
        // Stored before Build, so the value is already there when the settings object starts.
        tw.Store.SetInt("AUDIO_STATUS", stored);
        var (_, sounds) = Build();
        tw.Step();
        sounds.ButtonClickSound();
        sounds.DrillingSound(true);
        Assert.Equal(0f, AudioSystem.Volume);
        Assert.False(sounds.buttonClick!.IsPlaying || sounds.drilling!.IsPlaying);
    }

    [Fact]
    public void Sound_off_mutes_a_running_loop_without_pausing_it()
    {
        using var tw = new TestWorld();
        var (media, sounds) = Build();
        tw.Step();
        sounds.DrillingSound(true);
        media.TurnOffAudio();
        Assert.Equal(0f, AudioSystem.Volume);
        sounds.DrillingSound(false);
        // The stop request made while sound is off has no effect either, so the loop is still
        // running when sound comes back.
        Assert.True(sounds.drilling!.IsPlaying);
        media.TurnOnAudio();
        Assert.Equal((1f, true), (AudioSystem.Volume, sounds.drilling.IsPlaying));
        sounds.DrillingSound(false);
        Assert.False(sounds.drilling.IsPlaying);
    }

    [Fact]
    public void A_loop_keeps_playing_through_repeated_starts_while_a_one_shot_restarts()
    {
        using var tw = new TestWorld();
        var (_, sounds) = Build();
        tw.Step();
        sounds.DrillingSound(true);
        sounds.ButtonClickSound();
        tw.Step(12);
        sounds.DrillingSound(true);
        sounds.ButtonClickSound();
        // A start while drilling already plays is ignored, so its time has run on past 0.1 s,
        // whereas the click is back at 0.
        Assert.True(sounds.drilling!.Time > 0.1f);
        Assert.Equal(0f, sounds.buttonClick!.Time);
        sounds.BrushCleaningSound(true);
        tw.Step(12);
        sounds.BrushCleaningSound(true);
        // The brush source loops as well, yet a second start rewinds it, unlike drilling.
        Assert.Equal(0f, sounds.brushCleaning!.Time);
    }

    private static CanvasManager Panel()
    {
        var go = new GameObject("Settings Panel");
        go.SetActive(false);
        var panel = go.AddComponent<CanvasManager>();
        panel.sound = new GameObject("sound", go.Transform).AddComponent<UiSlider>();
        panel.vibration = new GameObject("vibration", go.Transform).AddComponent<UiSlider>();
        panel.settingsPanel = new GameObject("panel", go.Transform);
        go.SetActive(true);
        return panel;
    }

    [Fact]
    public void The_settings_panel_switches_both_settings_and_a_restart_remembers_them()
    {
        var store = new MemoryStore();
        using (var tw = new TestWorld(store: store))
        {
            Build();
            var panel = Panel();
            tw.Step();
            Assert.Equal((1f, 1f), (panel.sound!.Value, panel.vibration!.Value));
            panel.UIButton_Sound();
            panel.UIButton_Vibrate();
            Assert.Equal((0f, 0f, 0f), (panel.sound.Value, panel.vibration.Value, AudioSystem.Volume));
            // The default of -1 tells a stored 0 from a key that was never written.
            Assert.Equal((0, 0), (store.GetInt("AUDIO_STATUS", -1), store.GetInt("VIBRATION_STATUS", -1)));
            panel.UIButton_Settings(false);
            Assert.False(panel.settingsPanel!.ActiveSelf);
        }
        // The first world is disposed by now, and the store is what carries the settings over.
        using (var tw = new TestWorld(store: store))
        {
            Build();
            var panel = Panel();
            tw.Step();
            Assert.Equal((0f, 0f, 0f), (panel.sound!.Value, panel.vibration!.Value, AudioSystem.Volume));
            panel.UIButton_Sound();
            Assert.Equal((1f, 1f), (panel.sound.Value, AudioSystem.Volume));
        }
    }
}
