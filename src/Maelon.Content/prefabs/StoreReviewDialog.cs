/*
 * Builds a modal card with five star buttons and a refusal button on its own canvas, then passes
 * the dialog and buttons to a LocalReviewView on that canvas, which is what callers get back. Each
 * call builds another dialog.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Prefabs;

/// <summary>The local store's rating dialog, above the game; it survives scene loads.</summary>
public static class StoreReviewDialog
{
    public static LocalReviewView Build()
    {
        var canvas = UiKit.Canvas("Local Store", SponsorCard.SortOrder + 1);
        // Marks the canvas, which has no parent, so the dialog and view under it are kept along
        // with it.
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var dialog = UiKit.Modal("Rating Dialog", canvas.Transform);
        var card = UiKit.Panel("Card", dialog.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(860f, 560f), Color.White, 48f, blocks: true);
        UiKit.Label("Title", card.Transform, "Enjoying Maelon City?", 64f, UiKit.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(760f, 100f));
        UiKit.Label("Text", card.Transform, "Tap a star to rate it in the store.", 42f, Color.Rgb(110, 116, 140), new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(760f, 70f));
        var stars = new UiButton?[5];
        // Offsets centre the row on the middle star: -300, -150, 0, 150, 300. Stars 130 wide leave
        // gaps of 20. Index 0 is the one-star button, and another count needs a new centre in
        // place of 2.
        for (int i = 0; i < stars.Length; i++)
            stars[i] = UiKit.RoundButton($"Star {i + 1}", card.Transform, new Vector2(0.5f, 0f), new Vector2((i - 2) * 150f, 270f), 130f, UiKit.Gold, UiKit.OrangeEdge, UiIcons.Star);
        var notNow = UiKit.Button("Not Now", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(360f, 110f), UiKit.Blue, UiKit.BlueEdge, "NOT NOW", 44f);
        return canvas.GameObject.AddComponent<LocalReviewView>(v => (v.dialog, v.stars, v.notNow) = (dialog, stars, notNow));
    }
}
