using System.Runtime.InteropServices;

namespace Maelon.Engine;

/// <summary>
/// The world's audio: advances every enabled <see cref="AudioSource"/> at the end of each frame and
/// lists the voices a backend mixes. The output volume scales what is heard and nothing else; a pause
/// (the window lost focus) freezes every source where it is.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioVoice> _voices = new();
    private float _outputVolume = 1f;

    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>The world's audio system, added on first use.</summary>
    public static AudioSystem Of(World world) => world.GetOrAddSystem<AudioSystem>();

    private static AudioSystem Current => Of(World.Current ?? throw new InvalidOperationException("No world is running."));

    /// <summary>Global output volume 0..1 of the current world.</summary>
    public static float Volume { get => Current.OutputVolume; set => Current.OutputVolume = value; }

    /// <summary>Global pause of the current world.</summary>
    public static bool Paused { get => Current.OutputPaused; set => Current.OutputPaused = value; }

    public float OutputVolume { get => _outputVolume; set => _outputVolume = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f; }
    public bool OutputPaused { get; set; }

    /// <summary>The voices of the last frame; empty while paused.</summary>
    public ReadOnlySpan<AudioVoice> Voices => CollectionsMarshal.AsSpan(_voices);

    public int SourceCount => _sources.Count;

    internal void Add(AudioSource source) { if (!_sources.Contains(source)) _sources.Add(source); }
    internal void Remove(AudioSource source) => _sources.Remove(source);

    public void Run(World world)
    {
        _voices.Clear();
        if (OutputPaused) return;
        float dt = world.Clock.UnscaledDeltaTime;
        int frame = world.Clock.FrameCount;
        foreach (var source in _sources)
        {
            source.Advance(dt, frame);
            source.CollectVoices(_voices);
        }
    }
}
