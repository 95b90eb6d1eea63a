using System.Numerics;
using Maelon.Content.Levels;
using Maelon.Content.Prefabs;
using Maelon.Engine;

namespace Maelon.Content.Scenes;

/// <summary>
/// What the player sees in place of a city whose level file cannot be used: a short card that says the
/// city cannot open, which file is at fault, and that the saved progress is untouched.
/// </summary>
public static class LevelFileProblemScreen
{
    public const string Title = "This city cannot open";
    public const string Reassurance = "Your progress is safe. Restore the game's files (or reinstall it) and start again.";

    public static void Build(JobSequenceFileException problem)
    {
        var camera = new GameObject("Problem Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = GateMask.SplashTop;

        // Above the screen fader, which may still be closed over the scene.
        var canvas = UiKit.Canvas("Level File Problem", GateMask.SortOrder + 10);
        UiKit.Fill("Backdrop", canvas.Transform, GateMask.SplashTop, blocks: true);
        var card = UiKit.Panel("Card", canvas.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 760f), UiKit.Cream, radius: 48f).Transform;
        UiKit.Label("Title", card, Title, 76f, UiKit.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(800f, 110f));
        Paragraph("Problem", card, $"The file {problem.File} cannot be used ({problem.Field}: {Reason(problem)}).", 230f);
        Paragraph("Reassurance", card, Reassurance, 480f);
    }

    private static void Paragraph(string name, Transform card, string text, float top)
    {
        var label = UiKit.Label(name, card, text, 44f, UiKit.Ink, new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(780f, 200f), UiTextAlign.UpperCenter);
        label.Wrap = true;
    }

    /// <summary>The problem part of "file: field: problem".</summary>
    private static string Reason(JobSequenceFileException problem)
    {
        var prefix = $"{problem.File}: {problem.Field}: ";
        return problem.Message.StartsWith(prefix, StringComparison.Ordinal) ? problem.Message[prefix.Length..] : problem.Message;
    }
}
