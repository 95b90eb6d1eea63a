using Maelon.Content.Sounds;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Prefabs;

/// <summary>A scene's sound player: one audio source per sound effect, each with its synthesized clip.</summary>
public static class SoundPlayer
{
    /// <summary>The game's clips, synthesized once per run on first use.</summary>
    public static readonly Lazy<SoundBank> Bank = new(SoundBank.Build);

    public static SoundManager Build(Transform? parent = null)
    {
        var root = new GameObject("Sounds", parent);
        var manager = root.AddComponent<SoundManager>();
        foreach (var effect in SoundEffects.All)
        {
            var clip = Bank.Value[effect.Name];
            effect.Into(manager, new GameObject(effect.Name, root.Transform).AddComponent<AudioSource>(source =>
                (source.Clip, source.Loop, source.Volume) = (clip, effect.Loop, effect.Volume)));
        }
        return manager;
    }
}
