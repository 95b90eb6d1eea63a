using Maelon.Content.Sounds;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Prefabs;

/// <summary>A scene's sound player: one audio source per sound effect, each with its synthesized clip.</summary>
public static class SoundPlayer
{
    /// <summary>The game's clips, synthesized once per run on first use.</summary>
    public static readonly Lazy<SoundBank> Bank = new(SoundBank.Build);

    private static readonly Dictionary<string, float> Volumes = new()
    {
        ["drilling"] = 0.55f, ["poleMovement"] = 0.5f, ["brushCleaning"] = 0.5f, ["buttonClick"] = 0.8f,
    };

    public static SoundManager Build(Transform? parent = null)
    {
        var root = new GameObject("Sounds", parent);
        root.SetActive(false);
        var manager = root.AddComponent<SoundManager>();
        foreach (var name in SoundBank.SourceNames)
        {
            var source = new GameObject(name, root.Transform).AddComponent<AudioSource>();
            source.Clip = Bank.Value[name];
            source.Loop = SoundBank.LoopingSources.Contains(name);
            source.Volume = Volumes.GetValueOrDefault(name, 1f);
            var field = typeof(SoundManager).GetField(name) ?? throw new InvalidOperationException($"The sound player has no source \"{name}\".");
            field.SetValue(manager, source);
        }
        root.SetActive(true);
        return manager;
    }
}
