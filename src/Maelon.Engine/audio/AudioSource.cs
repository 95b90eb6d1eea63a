namespace Maelon.Engine;

/// <summary>
/// Plays a clip, plus any one-shots layered on top. The position runs on the world's unscaled frame
/// time (see <see cref="AudioSystem"/>), so it behaves the same with or without an audio device and
/// whatever the output volume. Disabling the component stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private static long _nextVoiceId;

    private readonly List<OneShot> _oneShots = new();
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mainActive;
    private bool _paused;
    private double _position;
    private long _voiceId;
    private int _startFrame = -1;

    private struct OneShot
    {
        public AudioClip Clip;
        public float VolumeScale;
        public double Position;
        public long Id;
        public int StartFrame;
    }

    /// <summary>Setting a different clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_mainActive) StopMain();
            _clip = value;
        }
    }

    public float Volume { get => _volume; set => _volume = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f; }

    /// <summary>Playback rate: 2 is an octave up and twice as fast; 0 holds the position.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsFinite(value) ? Mathf.Clamp(value, 0f, 3f) : 1f; }

    public bool Loop { get; set; }

    /// <summary>Plays on the component's first frame and whenever it is enabled again.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The clip set by <see cref="Play"/> is running (one-shots do not count).</summary>
    public bool IsPlaying => _mainActive && !_paused;

    public bool IsPaused => _paused;

    /// <summary>Position in the clip in seconds; setting it seeks.</summary>
    public float Time
    {
        get => (float)_position;
        set
        {
            float length = _clip?.Length ?? 0f;
            _position = float.IsFinite(value) && length > 0f ? Math.Clamp(value, 0f, length) : 0f;
        }
    }

    public int OneShotCount => _oneShots.Count;

    /// <summary>Starts the clip from its beginning; a source that is playing or paused restarts.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        _mainActive = true;
        _paused = false;
        _position = 0;
        _voiceId = ++_nextVoiceId;
        _startFrame = World.Clock.FrameCount;
    }

    /// <summary>Freezes the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (_mainActive || _oneShots.Count > 0) _paused = true;
    }

    public void UnPause() => _paused = false;

    /// <summary>Ends the clip and every one-shot; the position goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        _oneShots.Clear();
        _paused = false;
    }

    /// <summary>Plays <paramref name="clip"/> over whatever the source plays, leaving its clip undisturbed.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        _oneShots.Add(new OneShot
        {
            Clip = clip,
            VolumeScale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f,
            Id = ++_nextVoiceId,
            StartFrame = World.Clock.FrameCount,
        });
    }

    protected override void OnEnable()
    {
        AudioSystem.Of(World).Add(this);
        if (Started && PlayOnAwake) Play();
    }

    protected override void Start()
    {
        if (PlayOnAwake && !_mainActive) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioSystem.Of(World).Remove(this);
    }

    private void StopMain()
    {
        _mainActive = false;
        _position = 0;
        if (_oneShots.Count == 0) _paused = false;
    }

    /// <summary>Moves every voice on by <paramref name="dt"/>; voices started in frame <paramref name="frame"/> begin at 0 there.</summary>
    internal void Advance(float dt, int frame)
    {
        if (_paused) return;
        if (_mainActive && _startFrame != frame && !Step(ref _position, _clip!.Length, dt * _pitch, Loop)) StopMain();
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (shot.StartFrame == frame) continue;
            if (Step(ref shot.Position, shot.Clip.Length, dt * _pitch, false)) _oneShots[i] = shot;
            else _oneShots.RemoveAt(i);
        }
    }

    /// <summary>False when a clip that does not loop has run out.</summary>
    private static bool Step(ref double position, float length, float delta, bool loop)
    {
        position += delta;
        if (position < length) return true;
        if (!loop || length <= 0f) return false;
        position %= length;
        return true;
    }

    internal void CollectVoices(List<AudioVoice> into)
    {
        if (_paused) return;
        if (_mainActive) into.Add(new AudioVoice(_voiceId, this, _clip!, _position, _volume, _pitch, Loop));
        foreach (var shot in _oneShots)
            into.Add(new AudioVoice(shot.Id, this, shot.Clip, shot.Position, _volume * shot.VolumeScale, _pitch, false));
    }
}
