using BenchmarkDotNet.Attributes;
using Maelon.Content.Sounds;
using Maelon.Engine;

namespace Maelon.Bench;

/// <summary>
/// Start-up cost of synthesizing the game's sound bank, and one device buffer (1024 stereo frames,
/// about 23 ms of sound) mixed from the frame's voices: the drill loop, the brush loop and six one-shots.
/// </summary>
[MemoryDiagnoser]
public class AudioBench
{
    private World _world = null!;
    private AudioMixer _mixer = null!;
    private AudioSystem _audio = null!;
    private readonly float[] _buffer = new float[1024 * 2];

    [GlobalSetup]
    public void Setup()
    {
        var bank = SoundBank.Build();
        _world = new World(new WorldOptions { Seed = 1 });
        Play(bank["drilling"], loop: true);
        Play(bank["brushCleaning"], loop: true);
        var shots = new GameObject("shots").AddComponent<AudioSource>();
        foreach (var name in new[] { "buttonClick", "claimCash", "confetti", "electricalSpark", "landPurchase", "solarLightUp" })
            shots.PlayOneShot(bank[name]);
        _world.Step(0f);
        _audio = AudioSystem.Of(_world);
        _mixer = new AudioMixer(44100);
        _mixer.Mix(_audio, _buffer);
    }

    private static void Play(AudioClip clip, bool loop)
    {
        var source = new GameObject(clip.Name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int BuildSoundBank() => SoundBank.Build().Clips.Count;

    [Benchmark]
    public float MixOneDeviceBuffer()
    {
        _mixer.Mix(_audio, _buffer);
        return _buffer[0];
    }
}
