namespace Maelon.Game;

/// <summary>The tool bar's start and end for one showing, from the saved target and today's level count.</summary>
public static class ToolBar
{
    /// <summary>
    /// The share of the way from <paramref name="init"/> to <paramref name="target"/> before and after the job
    /// just finished, each clamped to 0–1. A target equal to its start (a tool step with no job before it) is a
    /// full bar.
    /// </summary>
    public static (float initial, float final) Shares(float level, float init, float target)
    {
        float span = target - init;
        if (!(span > 0f)) return (0f, 1f);
        return (Math.Clamp((level - 1f - init) / span, 0f, 1f), Math.Clamp((level - init) / span, 0f, 1f));
    }

    /// <summary>The bar shows a whole tool: the unlock is due.</summary>
    public static bool IsFull(float final) => final >= 1f;
}
