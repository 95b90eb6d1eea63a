namespace Maelon.Engine;

public enum CameraBlendStyle { Cut, EaseInOut, Linear }

/// <summary>How the brain moves from one live virtual camera to the next.</summary>
public readonly record struct CameraBlend(CameraBlendStyle Style, float Time)
{
    public static readonly CameraBlend Cut = new(CameraBlendStyle.Cut, 0f);

    public bool IsCut => Style == CameraBlendStyle.Cut || !(Time > 0f);

    /// <summary>Weight of the incoming camera after <paramref name="elapsed"/> seconds, 0..1.</summary>
    public float Weight(float elapsed)
    {
        if (IsCut) return 1f;
        float t = Mathf.Clamp01(elapsed / Time);
        return Style == CameraBlendStyle.Linear ? t : t * t * (3f - 2f * t);
    }
}

/// <summary>A blend for one pair of cameras; a null end matches any camera.</summary>
public sealed record CameraBlendRule(VirtualCamera? From, VirtualCamera? To, CameraBlend Blend);
