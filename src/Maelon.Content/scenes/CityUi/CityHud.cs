using System.Numerics;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes.CityUi;

/// <summary>
/// The city view's controls: the settings button (hidden during a job), the coin balance (hidden during a
/// job), the level label (shown during a job), the find-job button and the next-city button.
/// </summary>
public sealed class CityHud
{
    public required GameObject TopPanel { get; init; }
    public required UiButton SettingsButton { get; init; }
    public required BalanceView Balance { get; init; }
    public required LevelView Level { get; init; }
    public UiButton FindJob { get; private set; } = null!;
    public UiButton NextCity { get; private set; } = null!;

    public static CityHud Build(Transform root, CanvasManager manager)
    {
        var top = UiKit.Node("Top Panel", root);
        top.AddComponent<UiRect>().Stretch();
        manager.topPanel = top;
        var settings = UiKit.RoundButton("Settings Button", top.Transform, Vector2.Zero, new Vector2(44f, 70f), 140f, UiKit.Blue, UiKit.BlueEdge, UiIcons.Gear);
        settings.OnClick.AddAuthoredListener(() => manager.UIButton_Settings(true));

        return new CityHud { TopPanel = top, SettingsButton = settings, Balance = BuildBalance(root), Level = BuildLevel(root) };
    }

    /// <summary>The coin pill at the top right; the number counts to the balance.</summary>
    private static BalanceView BuildBalance(Transform root)
    {
        var pill = UiKit.Node("Balance", root);
        UiKit.Rect(pill, new Vector2(1f, 0f), new Vector2(-44f, 84f), new Vector2(360f, 112f));
        UiKit.Shape(pill, Color.Rgb(30, 40, 80, 150), 56f, blocks: false);
        var group = pill.AddComponent<UiGroup>();
        group.BlocksRaycasts = false;
        UiKit.Icon("Coin", pill.Transform, UiIcons.Coin, UiKit.Gold, new Vector2(0f, 0.5f), new Vector2(-30f, 0f), 140f)
            .GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        var text = UiKit.Label("Amount", pill.Transform, "0", 66f, Color.White, new Vector2(0.5f), new Vector2(46f, 0f), new Vector2(230f, 100f), outline: 5f);
        var view = pill.AddComponent<BalanceView>();
        view.group = group;
        view.text = text;
        return view;
    }

    /// <summary>"Level N" at the top centre, faded in once the camera has reached a job.</summary>
    private static LevelView BuildLevel(Transform root)
    {
        var pill = UiKit.Node("Level", root);
        UiKit.Rect(pill, new Vector2(0.5f, 0f), new Vector2(0f, 84f), new Vector2(420f, 112f));
        UiKit.Shape(pill, Color.Rgb(30, 40, 80, 150), 56f, blocks: false);
        var group = pill.AddComponent<UiGroup>();
        group.BlocksRaycasts = false;
        group.Alpha = 0f;
        var label = UiKit.Label("Level Text", pill.Transform, "Level 1", 66f, Color.White, new Vector2(0.5f), Vector2.Zero, new Vector2(380f, 100f), outline: 5f);
        var view = label.GameObject.AddComponent<LevelView>();
        view.group = group;
        return view;
    }

    /// <summary>The two big buttons at the bottom; both start hidden and the city controller shows them.</summary>
    public void AddButtons(Transform root, MainGameHandlerMaelon handler, NewWorkflowLevels levels)
    {
        FindJob = UiKit.Button("Find Job Button", root, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(660f, 200f),
            UiKit.Green, UiKit.GreenEdge, "FIND JOB", 92f, UiIcons.Lightning);
        FindJob.OnClick.AddAuthoredListener(handler.FindJob);
        Pulse(FindJob.GameObject);
        FindJob.GameObject.SetActive(false);
        handler.FindJobButton = FindJob.GameObject;

        // Above the find-job button: in the second city, once its sequence is done, both are up at once.
        NextCity = UiKit.Button("Next City Button", root, new Vector2(0.5f, 1f), new Vector2(0f, -400f), new Vector2(660f, 200f),
            UiKit.Orange, UiKit.OrangeEdge, "NEXT CITY", 92f, UiIcons.Arrow);
        var change = NextCity.GameObject.AddComponent<ChangeCity>();
        NextCity.OnClick.AddAuthoredListener(change.ChangeCityNow);
        Pulse(NextCity.GameObject);
        NextCity.GameObject.SetActive(false);
        levels.changeCity = NextCity.GameObject;
    }

    /// <summary>A gentle breathing scale that draws the eye to a button.</summary>
    private static void Pulse(GameObject button)
    {
        var clip = new AnimationClip("Button pulse", 1.2f).Add(TransformTrack.Scale("",
            new Keyframe<Vector3>(0f, Vector3.One, Interpolation.EaseInOut),
            new Keyframe<Vector3>(0.6f, new Vector3(1.06f, 1.06f, 1f), Interpolation.EaseInOut),
            new Keyframe<Vector3>(1.2f, Vector3.One)));
        var controller = new AnimatorController("Button pulse");
        controller.AddState("Pulse", clip, loop: true);
        button.AddComponent<Animator>().Controller = controller;
    }
}
