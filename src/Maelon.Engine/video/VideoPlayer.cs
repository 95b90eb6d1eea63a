namespace Maelon.Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/> on the world's unscaled frame time. <see cref="Texture"/> holds the
/// current picture for a UI image (none while stopped). At the clip's end <see cref="LoopPointReached"/>
/// is raised; a looping player wraps to the start, another stops on its last frame.
/// </summary>
public sealed class VideoPlayer : Component
{
    private VideoClip? _clip;
    private Texture2D? _texture;
    private double _time;
    private float _speed = 1f;

    public VideoClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    public bool IsLooping { get; set; }

    /// <summary>Plays on the component's first frame and whenever it is enabled again.</summary>
    public bool PlayOnAwake { get; set; }

    public float PlaybackSpeed { get => _speed; set => _speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f; }

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Index of the frame shown, -1 while stopped.</summary>
    public int Frame { get; private set; } = -1;

    public double Time => _time;

    /// <summary>The frame shown, for a UI image; null while stopped.</summary>
    public Texture2D? Texture => Frame < 0 ? null : _texture;

    /// <summary>Raised each time playback reaches the clip's end.</summary>
    public GameEvent<VideoPlayer> LoopPointReached { get; } = new();

    /// <summary>Starts from the first frame, or resumes a paused player; a playing one carries on.</summary>
    public void Play()
    {
        if (_clip is null || IsPlaying) return;
        if (!IsPaused || Frame < 0)
        {
            _time = 0;
            if (_texture is null || _texture.Width != _clip.Width || _texture.Height != _clip.Height)
                _texture = new Texture2D(_clip.Width, _clip.Height, _clip.Name) { Wrap = TextureWrap.Clamp };
            Show(0);
        }
        IsPlaying = true;
        IsPaused = false;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        _time = 0;
        Frame = -1;
    }

    protected override void OnEnable()
    {
        if (Started && PlayOnAwake) Play();
    }

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update()
    {
        if (!IsPlaying || _clip is null) return;
        _time += World.Clock.UnscaledDeltaTime * _speed;
        double length = _clip.Length;
        if (_time >= length)
        {
            if (IsLooping) _time %= length;
            else
            {
                _time = length;
                IsPlaying = false;
            }
            Show(Math.Min((int)(_time * _clip.FrameRate), _clip.FrameCount - 1));
            LoopPointReached.Invoke(this);
            return;
        }
        Show(Math.Min((int)(_time * _clip.FrameRate), _clip.FrameCount - 1));
    }

    private void Show(int frame)
    {
        if (frame == Frame) return;
        Frame = frame;
        _clip!.Paint(frame, _texture!);
        _texture!.Apply();
    }
}
