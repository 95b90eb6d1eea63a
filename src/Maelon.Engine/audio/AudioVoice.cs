namespace Maelon.Engine;

/// <summary>
/// One sound that should be heard now: a source's clip or one of its one-shots. <see cref="Id"/> changes
/// whenever the sound restarts, so a mixer can keep its own play cursor per voice.
/// </summary>
/// <param name="Position">Seconds into the clip at the end of this frame.</param>
/// <param name="Volume">The source's volume times the one-shot scale, before the output volume.</param>
public readonly record struct AudioVoice(long Id, AudioSource Source, AudioClip Clip, double Position, float Volume, float Pitch, bool Loop);
