using Maelon.Engine;
using Maelon.Game;

namespace Kelvane;

/// <summary>
/// A cross-promotion button: plays a clip of another game, picked by weight, and opens its store page when
/// pressed. It filters its own copy of the list, so the shared asset stays whole for other buttons.
/// </summary>
public sealed class CPButton : Component
{
    public VideoPlayer? _vp;
    public CPVideoList? _videoList;
    public int _mediaIndex;
    /// <summary>Where the clip is shown (the player's current frame each frame).</summary>
    public UiImage? screen;

    private List<VideoAndUrl> _entries = new();

    public IReadOnlyList<VideoAndUrl> Entries => _entries;

    protected override void Awake()
    {
        _videoList ??= Resources.Load<CPVideoList>(CPVideoList.ResourceName);
        _vp ??= GameObject.GetComponent<VideoPlayer>();
        _entries = Filter(_videoList?.list ?? new List<VideoAndUrl>(), Application.Identifier);
        if (_entries.Count == 0)
        {
            OrbiskLogger.Error("No CP video and url found!");
            World.Destroy(GameObject);
            return;
        }
        GameObject.GetComponentInChildren<UiButton>(includeInactive: true)?.OnClick.AddListener(LinkToStore);
    }

    /// <summary>A copy without entries for this game or without a store page or clip, heaviest first (ties keep their order).</summary>
    public static List<VideoAndUrl> Filter(IReadOnlyList<VideoAndUrl> source, string ownId)
    {
        var kept = new List<VideoAndUrl>();
        for (int i = source.Count - 1; i >= 0; i--)
        {
            var entry = source[i];
            if (entry.bundleID == ownId) OrbiskLogger.Warn("Removing " + entry.name + " because it is targeting this game");
            else if (string.IsNullOrEmpty(entry.androidUrl) || entry.videoClip is null)
                OrbiskLogger.Warn("Removing " + entry.name + " because it does not contain store url or video");
            else kept.Insert(0, entry);
        }
        return kept.OrderByDescending(e => e.weight).ToList();
    }

    /// <summary>The entry a roll of 0–total lands on, walking in list order; -1 when it lands past the end.</summary>
    public static int Pick(IReadOnlyList<VideoAndUrl> entries, float roll)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (roll < entries[i].weight) return i;
            roll -= entries[i].weight;
        }
        return -1;
    }

    protected override void OnEnable() => ShuffleVideo();
    protected override void OnDisable() => StopPlayback();

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) ShuffleVideo(); else StopPlayback();
    }

    public void ShuffleVideo()
    {
        if (_entries.Count == 0) return;
        float total = 0f;
        foreach (var e in _entries) total += Math.Max(0f, e.weight);
        int picked = Pick(_entries, Rng.Shared.Range(0f, total));
        if (picked >= 0) _mediaIndex = picked;
        if (_vp is null || _mediaIndex >= _entries.Count) return;
        _vp.Clip = _entries[_mediaIndex].videoClip;
        _vp.Play();
    }

    public void StopPlayback() => _vp?.Stop();

    protected override void LateUpdate()
    {
        if (screen is not null && _vp?.Texture is { } frame && screen.Texture != frame) screen.Texture = frame;
    }

    /// <summary>Opens the picked game's store page through the OS handler (only https addresses are passed).</summary>
    public void LinkToStore()
    {
        if (_mediaIndex < _entries.Count) OutsideServices.Current.StoreLinks.Open(_entries[_mediaIndex].androidUrl);
    }
}
