using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Shows <see cref="onIcon"/> while a switch slider reads on (at its maximum) and <see cref="offIcon"/> while it reads off.</summary>
public class SwitchIcon : Component
{
    public UiSlider? source;
    public UiImage? image;
    public string onIcon = "";
    public string offIcon = "";

    // Late, so a switch flipped this frame (or read from the settings on the first one) shows before the draw.
    protected override void LateUpdate()
    {
        if (source is null || image is null) return;
        image.Icon = source.Value >= source.MaxValue ? onIcon : offIcon;
    }
}
