/*
 * Lays out the debug card and ties its buttons to small cheat components, which sit on button
 * objects except for the wipe's, made anew at each press. Winning, wiping and starting a job close
 * the card, while speed and step changes leave it open for repeated presses. Both step buttons go
 * through MoveStep, which saves the new index before it has the level controller start from it.
 * Build returns the panel closed, with the controls other code may need to reach.
 */
using System.Numerics;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes.CityUi;

/// <summary>
/// The debug panel, built only with --cheats: a DEBUG button low on the left opens a card of
/// shortcuts (win the job, move the step, start any kind of job, game speed, wipe and level up).
/// </summary>
public sealed class CheatPanel
{
    /// <summary>Levels the wipe button grants, and the city progression entries it unlocks.</summary>
    public const int WipeLevels = 3;
    public static readonly int[] WipeProgressions = [0, 1, 2];
    public const float FastTimeScale = 3f;

    public required UiButton Open { get; init; }
    public required GameObject Panel { get; init; }
    public required UiButton Win { get; init; }
    public required UiButton NextStep { get; init; }
    public required UiButton Wipe { get; init; }
    /// <summary>
    /// In the order of JobKinds.All, each cheat sitting on the object of the button paired with it.
    /// </summary>
    public required IReadOnlyList<(CheatSystem Cheat, UiButton Button)> Jobs { get; init; }

    public static CheatPanel Build(Transform root, NewWorkflowLevels levels)
    {
        // A child of the root and not of the panel, so it remains when the panel is hidden.
        var open = UiKit.Button("Debug Button", root, new Vector2(0f, 1f), new Vector2(44f, -400f), new Vector2(200f, 100f),
            Color.Rgb(120, 120, 140), Color.Rgb(80, 80, 100), "DEBUG", 44f);

        var panel = UiKit.Modal("Debug Panel", root);
        var card = UiKit.Panel("Card", panel.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(940f, 1220f), UiKit.Cream, 50f, blocks: true);
        UiKit.Label("Title", card.Transform, "DEBUG", 80f, UiKit.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(600f, 110f));
        var close = UiKit.RoundButton("Close", card.Transform, new Vector2(1f, 0f), new Vector2(40f, -40f), 120f,
            Color.Rgb(255, 96, 80), Color.Rgb(200, 60, 50), UiIcons.Cross);
        close.OnClick.AddAuthoredListener(() => panel.SetActive(false));
        open.OnClick.AddAuthoredListener(() => panel.SetActive(true));

        var win = Button(card, "WIN JOB", 0, 0, UiKit.Green, UiKit.GreenEdge);
        var finisher = win.GameObject.AddComponent<CheatLeverFinisher>();
        win.OnClick.AddAuthoredListener(() => { finisher.FinishLevel(); panel.SetActive(false); });

        var speed = Button(card, $"SPEED x{FastTimeScale:0}", 1, 0, UiKit.Blue, UiKit.BlueEdge);
        var setter = speed.GameObject.AddComponent<TimeScaleSetter>();
        speed.OnClick.AddAuthoredListener(() =>
        {
            // The toggle goes by the setter's own value, not by the game's current speed. The
            // label names what the next press does: going from 1 to 3 leaves "SPEED x1" on the
            // button.
            bool fast = setter.timeScale == 1f;
            setter.timeScale = fast ? FastTimeScale : 1f;
            setter.Apply();
            UiKit.LabelOf(speed).Text = fast ? "SPEED x1" : $"SPEED x{FastTimeScale:0}";
        });

        var back = Button(card, "STEP -1", 0, 1, UiKit.Orange, UiKit.OrangeEdge);
        var next = Button(card, "STEP +1", 1, 1, UiKit.Orange, UiKit.OrangeEdge);
        // One mover serves both step buttons; it merely happens to sit on the back button.
        var mover = back.GameObject.AddComponent<CheatAdded>();
        back.OnClick.AddAuthoredListener(() => MoveStep(mover, levels, -1));
        next.OnClick.AddAuthoredListener(() => MoveStep(mover, levels, +1));

        var wipe = Button(card, $"WIPE +{WipeLevels}", 2, 0, Color.Rgb(255, 96, 80), Color.Rgb(200, 60, 50));
        wipe.OnClick.AddAuthoredListener(() =>
        {
            // The values are filled in at once because the cheat runs on its first frame. It has
            // an object of its own, so hiding the panel below doesn't touch it or its delayed
            // reload.
            var cheater = new GameObject("Progression Cheater").AddComponent<ProgressionCheater>();
            cheater.levelProgress = WipeLevels;
            cheater.buildingProgressions = WipeProgressions;
            // The city reads the store when it loads: reload it once the cheat has run on its first frame.
            cheater.Invoke(() => SceneHandler.singleton?.LoadGame(), 0.1f);
            panel.SetActive(false);
        });

        UiKit.Label("Jobs", card.Transform, "START A JOB", 52f, UiKit.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(700f, 80f));
        var jobs = new List<(CheatSystem, UiButton)>();
        for (int i = 0; i < JobKinds.All.Count; i++)
        {
            var kind = JobKinds.All[i];
            // Three jobs to a row, starting at row 3 because the heading takes the place of row 2.
            // The fifth job, i = 4, lands in column 1, row 4.
            var button = Button(card, kind.Game.ToString(), i % 3, 3 + i / 3, Color.Rgb(150, 110, 220), Color.Rgb(100, 70, 170), 34f);
            // A kind with a scene prefix is started by the name of its first scene, the prefix
            // followed by "01"; other kinds go by their game's name.
            var cheat = button.GameObject.AddComponent<CheatSystem>(c =>
                (c.levelName, c.seq, c.game) = (kind.ScenePrefix is { } prefix ? prefix + "01" : kind.Game.ToString(), kind.StepType, kind.Game));
            button.OnClick.AddAuthoredListener(() => { cheat.Cheat(); panel.SetActive(false); });
            jobs.Add((cheat, button));
        }

        panel.SetActive(false);
        return new CheatPanel { Open = open, Panel = panel, Win = win, NextStep = next, Wipe = wipe, Jobs = jobs };
    }

    /// <summary>Moves the step and checks the new one; a purchase the old step asked for is called off first.</summary>
    private static void MoveStep(CheatAdded mover, NewWorkflowLevels levels, int by)
    {
        // Read before Save, because CurrentStep is read again afterwards as the new step. Only a
        // move from a tutorial step to one that isn't, or to no step at all, reports leaving the
        // tutorial.
        bool wasTutorial = levels.CurrentStep?.sequenceType == SequenceType.Tutorial;
        // Count itself is allowed and means past the last step. With 10 steps, +1 at index 10
        // stays at 10, and -1 at index 0 stays at 0.
        mover.level = Math.Clamp(NewWorkflowLevels.CurrentIndex + by, 0, levels.Count);
        mover.Save();
        BuildingManager._instance?.CancelForcedPurchase(leftTutorial: wasTutorial && levels.CurrentStep?.sequenceType != SequenceType.Tutorial);
        levels.GameStarted();
    }

    /// <summary>
    /// Columns 0 to 2 are centred on the card, 290 apart, and rows go down 150 at a time from 260.
    /// Column 2, row 1 gives (290, 410). The text also names the button's object.
    /// </summary>
    private static UiButton Button(UiImage card, string text, int column, int row, Color face, Color edge, float fontSize = 44f) =>
        UiKit.Button(text, card.Transform, new Vector2(0.5f, 0f), new Vector2((column - 1) * 290f, 260f + row * 150f),
            new Vector2(270f, 120f), face, edge, text, fontSize);
}
