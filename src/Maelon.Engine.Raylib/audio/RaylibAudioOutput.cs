using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Plays the world's audio sources on the audio device through one stereo stream, mixed in managed code.
/// When no device opens (a server, CI) it logs one line and stays silent for good; the sources keep
/// their state either way.
/// </summary>
internal sealed class RaylibAudioOutput : IDisposable
{
    public const int SampleRate = 44100;
    // Two buffers of this many frames are queued: about 46 ms of latency, enough to ride out a slow frame.
    private const int BufferFrames = 1024;

    private readonly AudioMixer _mixer = new(SampleRate);
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;
    private bool _open;
    private bool _paused;

    public RaylibAudioOutput()
    {
        try
        {
            RaylibLog.Quietly(() => StderrMute.Run(InitAudioDevice));
            if (!IsAudioDeviceReady())
            {
                Log.Warning("Audio: no audio device could be opened; sound stays off for this run.");
                return;
            }
            SetAudioStreamBufferSizeDefault(BufferFrames);
            _stream = LoadAudioStream(SampleRate, 32, 2);
            if (!IsAudioStreamValid(_stream))
            {
                CloseAudioDevice();
                Log.Warning("Audio: the audio device opened but gave no output stream; sound stays off for this run.");
                return;
            }
            PlayAudioStream(_stream);
            _open = true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Audio: the audio library could not be loaded ({ex.GetType().Name}); sound stays off for this run.");
        }
    }

    public bool IsOpen => _open;

    /// <summary>Called once a frame after the world stepped: refills the device's queue from the world's voices.</summary>
    public unsafe void Update(World world)
    {
        if (!_open || _paused) return;
        var system = world.GetSystem<AudioSystem>();
        for (int filled = 0; filled < 2 && IsAudioStreamProcessed(_stream); filled++)
        {
            _mixer.Mix(system, _buffer);
            fixed (float* p = _buffer) UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    /// <summary>Focus lost or regained: the device goes quiet and every source holds its position.</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        if (World.Current is { } world) AudioSystem.Of(world).OutputPaused = paused;
        if (!_open) return;
        if (paused) PauseAudioStream(_stream); else ResumeAudioStream(_stream);
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        UnloadAudioStream(_stream);
        CloseAudioDevice();
    }
}
