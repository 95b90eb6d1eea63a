/*
 * Builds the sound player in a plain test world and compares its sources with the SoundEffects
 * list, matching the two by field name.
 */
using Maelon.Content.Prefabs;
using Maelon.Content.Sounds;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Scenes;

[Collection("World")]
public class SoundPlayerTests
{
    [Fact]
    public void Every_source_of_the_sound_player_has_its_clip_volume_and_looping()
    {
        using var tw = new TestWorld();
        var manager = SoundPlayer.Build();
        var fields = typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioSource)).ToList();

        // GetFields returns public fields only. The fixed count makes an added or removed source
        // fail here until the number is changed too.
        Assert.Equal(21, fields.Count);
        foreach (var field in fields)
        {
            var source = (AudioSource?)field.GetValue(manager);
            Assert.True(source?.Clip is not null, $"{field.Name} has no clip");
            Assert.Equal(field.Name, source!.Clip!.Name);
            // Single throws if no effect or more than one carries the field's name.
            var effect = SoundEffects.All.Single(e => e.Name == field.Name);
            Assert.Equal((effect.Loop, effect.Volume), (source.Loop, source.Volume));
        }
        Assert.Same(manager, SoundManager.Singleton);
    }
}
