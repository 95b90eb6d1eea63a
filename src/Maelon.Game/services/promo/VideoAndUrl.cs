using Maelon.Engine;

namespace Kelvane;

/// <summary>One cross-promotion entry: a short clip of another game and its store page.</summary>
public sealed class VideoAndUrl
{
    public const string IdMarker = "?id=";

    public string name = "";
    public VideoClip? videoClip;
    public float weight = 1f;
    public string iosUrl = "";
    public string androidUrl = "";

    public string url => androidUrl;

    /// <summary>The bare id after "?id=" (further query parameters cut off), or null.</summary>
    public string? bundleID
    {
        get
        {
            int at = androidUrl.IndexOf(IdMarker, StringComparison.Ordinal);
            if (at < 0) return null;
            var id = androidUrl[(at + IdMarker.Length)..];
            int end = id.IndexOfAny(['&', '#']);
            return (end < 0 ? id : id[..end]).Trim();
        }
    }
}

/// <summary>The cross-promotion list asset (shared by every button that uses it).</summary>
public sealed class CPVideoList
{
    public const string ResourceName = "VideoList";

    public List<VideoAndUrl> list = new();
    public int count => list.Count;
    public VideoAndUrl this[int index] => list[index];
}
