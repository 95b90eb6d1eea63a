using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Sounds;

/// <summary>
/// One sound effect of the sound player: the recipe of its clip, how its source plays it, and the
/// <see cref="SoundManager"/> field the source goes into. <see cref="Name"/> names the clip, the source's
/// object and the clip's resource.
/// </summary>
public sealed record SoundEffect(string Name, Func<AudioClip> Make, Action<SoundManager, AudioSource> Into, bool Loop = false, float Volume = 1f);
