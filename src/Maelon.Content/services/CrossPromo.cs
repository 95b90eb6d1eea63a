using System.Numerics;
using Kelvane;
using Maelon.Content.Prefabs;
using Maelon.Engine;

namespace Maelon.Content.Services;

/// <summary>
/// Cross-promotion: the "VideoList" asset of the publisher's other games, each with a short procedural clip and
/// its store page, and the button that plays one of them (placed under the settings card).
/// </summary>
public static class CrossPromo
{
    public const int ClipSize = 96;
    public const int ClipFrames = 48;
    public const float ClipFrameRate = 24f;

    public static CPVideoList VideoList() => new()
    {
        list =
        [
            new VideoAndUrl { name = "Pipe Panic", weight = 3f, androidUrl = "https://store.example/details?id=com.kelvane.pipepanic",
                videoClip = Clip("Pipe Panic", Color.Rgb(60, 150, 240), Color.Rgb(150, 220, 255)) },
            new VideoAndUrl { name = "Bolt Runner", weight = 1f, androidUrl = "https://store.example/details?id=com.kelvane.boltrunner",
                videoClip = Clip("Bolt Runner", Color.Rgb(250, 170, 40), Color.Rgb(255, 236, 120)) },
        ],
    };

    /// <summary>A looping clip: a bright ball bouncing over scrolling stripes in the game's colours.</summary>
    private static VideoClip Clip(string name, Color back, Color front) => new(name, ClipSize, ClipSize, ClipFrames, ClipFrameRate, (frame, t) =>
    {
        float phase = frame / (float)ClipFrames;
        float bx = ClipSize * 0.5f, by = ClipSize * (0.3f + 0.4f * MathF.Abs(MathF.Sin(phase * MathF.PI * 2f)));
        for (int y = 0; y < ClipSize; y++)
            for (int x = 0; x < ClipSize; x++)
            {
                bool stripe = ((x + (int)(phase * ClipSize)) / 12) % 2 == 0;
                bool ball = (x - bx) * (x - bx) + (y - by) * (y - by) < 14f * 14f;
                t.SetPixel(x, y, ball ? Color.White : stripe ? back : front);
            }
    });

    /// <summary>The button: a small screen with the clip and "MORE GAMES" under it; a press opens the game's page.</summary>
    public static CPButton Button(Transform parent, Vector2 position)
    {
        var go = UiKit.Node("Cross Promotion", parent);
        UiKit.Rect(go, new Vector2(0.5f), position, new Vector2(520f, 200f));
        UiKit.Shape(go, Color.Rgb(30, 34, 60, 220), 40f, blocks: false);
        var screen = UiKit.Panel("Screen", go.Transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(160f), Color.White, 20f);
        var press = UiKit.Button("Link", go.Transform, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(290f, 130f), UiKit.Orange, UiKit.OrangeEdge, "MORE GAMES", 44f);
        var player = go.AddComponent<VideoPlayer>();
        player.IsLooping = true;
        return go.AddComponent<CPButton>(b => (b._vp, b.screen) = (player, screen));
    }
}
