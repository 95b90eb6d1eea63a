using Maelon.Engine;

namespace Maelon.Content.Sounds;

/// <summary>
/// The clips of the game's <see cref="SoundEffects"/>, synthesized at start-up, each named like its effect.
/// </summary>
public sealed class SoundBank
{
    public const string ResourceFolder = "sounds";

    private readonly Dictionary<string, AudioClip> _clips;

    private SoundBank(Dictionary<string, AudioClip> clips) => _clips = clips;

    /// <summary>Synthesizes every clip, several at once.</summary>
    public static SoundBank Build()
    {
        var effects = SoundEffects.All;
        var clips = new AudioClip[effects.Count];
        Parallel.For(0, effects.Count, i => clips[i] = effects[i].Make());
        return new SoundBank(clips.ToDictionary(c => c.Name, StringComparer.Ordinal));
    }

    public AudioClip this[string sourceName] =>
        _clips.TryGetValue(sourceName, out var clip) ? clip : throw new KeyNotFoundException($"No sound named \"{sourceName}\".");

    public IReadOnlyCollection<AudioClip> Clips => _clips.Values;

    /// <summary>Registers every clip as the resource "sounds/&lt;name&gt;" of a world's context.</summary>
    public void RegisterResources(ResourceRegistry resources)
    {
        foreach (var clip in _clips.Values) resources.Register($"{ResourceFolder}/{clip.Name}", clip);
    }
}
