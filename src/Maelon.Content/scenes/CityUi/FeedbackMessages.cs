/*
 * Builds the short pop-up words and hands them to a FeedbackManager as three lists: praise, failed
 * tries and lack of coins. Messages makes one hidden label per text and gives it two tweens under
 * one id, a growth and a delayed fade. When the fade ends it calls the label's ResetFeedbackText,
 * which readies the label for its next showing.
 */
using System.Numerics;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes.CityUi;

/// <summary>
/// The praise, try-again and no-money pop-ups: big outlined words that bounce in, hang a moment, fade
/// and put themselves back (their tweens carry the id "all_values").
/// </summary>
public static class FeedbackMessages
{
    public static readonly string[] Praise = ["GREAT!", "AWESOME!", "PERFECT!", "NICE ONE!"];
    public static readonly string[] TryAgain = ["TRY AGAIN!", "OOPS!", "NOT QUITE!"];
    public static readonly string[] NoMoney = ["NOT ENOUGH COINS!", "NEED MORE COINS!"];

    public const float PopTime = 0.35f;
    /// <summary>
    /// Counted from the end of the pop, so the fade starts at 0.35 + 0.9 = 1.25 s and ends at 1.55
    /// s.
    /// </summary>
    public const float HoldTime = 0.9f;
    public const float FadeTime = 0.3f;

    public static FeedbackManager Build(Transform root)
    {
        var area = UiKit.Node("Feedback", root);
        // The labels share this area and its centre, so two shown at once would overlap.
        UiKit.Rect(area, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(1000f, 220f));
        var manager = area.AddComponent<FeedbackManager>();
        manager.positives = Messages(area.Transform, Praise, Color.Rgb(255, 214, 60), Color.Rgb(200, 90, 20));
        manager.negatives = Messages(area.Transform, TryAgain, Color.Rgb(255, 110, 96), Color.Rgb(140, 30, 40));
        manager.noMoney = Messages(area.Transform, NoMoney, Color.Rgb(255, 240, 230), Color.Rgb(200, 50, 60));
        return manager;
    }

    private static List<GameObject> Messages(Transform area, string[] texts, Color color, Color outline)
    {
        var list = new List<GameObject>();
        foreach (var text in texts)
        {
            var label = UiKit.Label(text, area, text, 120f, color, new Vector2(0.5f), Vector2.Zero, new Vector2(1000f, 200f), outline: 10f);
            label.OutlineColor = outline;
            var go = label.GameObject;
            go.SetActive(false);
            // The growth runs from the current scale to 1, so the label must be at zero for the
            // word to pop out of nothing.
            go.Transform.LocalScale = Vector3.Zero;
            var tweens = go.AddComponent<TweenSet>();
            tweens.tweens.Add(new TweenRecipe(ResetFeedbackText.AllValues, o => o.Transform.DoScale(Vector3.One, PopTime).SetEase(Ease.OutBack)));
            tweens.tweens.Add(new TweenRecipe(ResetFeedbackText.AllValues, o =>
            {
                var graphic = o.GetComponent<UiText>()!;
                // An earlier showing ends with alpha at 0; without restoring it the word would
                // stay invisible the next time.
                graphic.Color = graphic.Color.WithAlpha(1f);
                // The reset component is looked up when the fade ends, so it may be added after
                // this recipe; if it is absent, the reset is skipped.
                return graphic.DoFade(0f, FadeTime).SetDelay(PopTime + HoldTime).OnComplete(() => o.GetComponent<ResetFeedbackText>()?.SetAllReset());
            }));
            go.AddComponent<ResetFeedbackText>();
            list.Add(go);
        }
        return list;
    }
}
