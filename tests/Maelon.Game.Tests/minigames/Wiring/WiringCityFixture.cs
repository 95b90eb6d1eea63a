/*
 * Builds by hand a small city in which the wiring job can be played from the find-job button to
 * the claimed reward. The constructor makes the camera, controller, city view, UI and wiring
 * layout in that order, since later parts take references to earlier ones, and switches the
 * controller on last. Tests then drive the result through the public properties and Press.
 * Disposing the fixture disposes the world.
 */
using System.Numerics;
using Maelon.Content.Jobs;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Tolvar.Maelos;

namespace Maelon.Game.Tests.Wiring;

/// <summary>
/// The least of a city that plays the wiring job on its main road: the controller with a sequence that opens with the wiring job,
/// the city camera and brain, the find-job button and the completion panel, confetti, praise, and the wiring
/// layout on a street of three pole spots, bound to the controller as the content binds it.
/// </summary>
public sealed class WiringCityFixture : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so the world exists before the first
    /// GameObject is made.
    /// </summary>
    public TestWorld T { get; } = new(seed: 9);
    public MainGameHandlerMaelon Handler { get; }
    public CameraBrain Brain { get; }
    public VirtualCamera CityCam { get; }
    public UiButton FindJob { get; }
    public CompletionMenu Menu { get; }
    public UiButton Claim { get; }
    public WiringLayout.Result Wiring { get; }

    public WiringCityFixture()
    {
        var mainCamera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        mainCamera.AddComponent<Camera>();
        Brain = mainCamera.AddComponent<CameraBrain>();
        // Camera blends take the time the handler itself uses, so the two keep in step.
        Brain.DefaultBlendTime = MainGameHandlerMaelon.BlendTime;
        new GameObject("Input").AddComponent<InputHandler>();
        new GameObject("Confetti").AddComponent<ConfettiManager>();
        new GameObject("Sounds").AddComponent<SoundManager>();

        var controller = new GameObject("Controller");
        // Off until the constructor's last line. By then the brain, city camera, button, menu and
        // level objects are set, so the handler does not start with empty fields.
        controller.SetActive(false);
        var levels = controller.AddComponent<NewWorkflowLevels>();
        Handler = controller.AddComponent<MainGameHandlerMaelon>();
        controller.AddComponent<MiniGameManager>();
        controller.AddComponent<BuildingManager>();
        // A second step keeps the end of the sequence (and its city reset) away from the claim.
        levels.newProgressionCity = new NewProgressionCity { sequences = [new Sequence(SequenceType.CityLevel, GameType.ConnectWire), new Sequence(SequenceType.CityLevel, GameType.DigNPol)] };
        Handler.brain = Brain;

        var camObject = new GameObject("City View Cam");
        // The camera object also stays off while it is placed and given its components, and comes
        // on before the listeners are added.
        camObject.SetActive(false);
        camObject.Transform.Position = new Vector3(-20f, 25f, -15f);
        camObject.Transform.LookAt(new Vector3(0f, 0f, 7f));
        CityCam = camObject.AddComponent<VirtualCamera>();
        var cityNotice = camObject.AddComponent<CmBlendFinishedNotifierMaelon>();
        camObject.SetActive(true);
        CityCam.CameraLive.AddAuthoredListener(Handler.MainCameraStarted);
        // Two separate signals reach the handler: the camera going live, and its blend having
        // finished. The second listener drops the event's argument, as MainCameraIsInView takes
        // none.
        cityNotice.OnBlendFinished.AddAuthoredListener(_ => Handler.MainCameraIsInView());
        Handler.cityViewCam = CityCam;

        var canvas = new GameObject("UI");
        canvas.AddComponent<Canvas>();
        FindJob = Button("Find Job", canvas.Transform, new Vector2(0.5f, 0.9f));
        FindJob.OnClick.AddAuthoredListener(Handler.FindJob);
        Handler.FindJobButton = FindJob.GameObject;
        // Starts hidden, so a test that waits for the button sees the handler show it.
        FindJob.GameObject.SetActive(false);
        (Menu, Claim) = CompletionPanel(canvas.Transform);
        Handler.completeMenu = Menu;
        Praise(canvas.Transform);

        // Needs the finished Handler, and must come before the level object, which takes its
        // camera and job from the result.
        Wiring = WiringLayout.Build(Street().Transform, Spots(), new WiringLayout.Options { City = Handler });
        var spot = new GameObject("Spot ConnectWire").AddComponent<LevelObject>();
        // Must match the game type of the sequence's first step, or the find-job press finds no
        // spot for it. The second step, DigNPol, has no spot here.
        spot.gameType = GameType.ConnectWire;
        spot.buildingType = BuildingType._2Office2Buildings;
        spot.cameraPosition = Wiring.SpotCamera;
        spot.jobObject = Wiring.Job;
        Handler.levelObjects = [spot];
        controller.SetActive(true);
    }

    /// <summary>
    /// Taps the middle of the button on screen instead of calling OnClick, so the press goes the
    /// pointer's way. The button must have a UiRect and already be laid out.
    /// </summary>
    public void Press(UiButton button) => T.Tap(button.GetComponent<UiRect>()!.ScreenRect.Center);

    public void Dispose() => T.Dispose();

    private static GameObject Street() => new("Street");

    /// <summary>
    /// Spots stand at x 3 and z 0, 7 and 14, and the city camera looks at z 7, level with the
    /// middle one. ToList makes the objects once; a lazy query would create new ones each time it
    /// is read.
    /// </summary>
    private static List<DrillingGround.PolePlacement> Spots() => Enumerable.Range(0, 3).Select(i =>
    {
        var spot = new GameObject($"Pole Spot {i}");
        spot.Transform.Position = new Vector3(3f, 0f, i * 7f);
        var placement = spot.AddComponent<DrillingGround.PolePlacement>();
        placement.holePosition = new GameObject("Hole", spot.Transform).Transform;
        return placement;
    }).ToList();

    private static void Praise(Transform canvas)
    {
        var feedback = new GameObject("Feedback", canvas).AddComponent<FeedbackManager>();
        // The array holds references to the two lists, so Add fills the feedback manager's own:
        // two hidden messages for praise and two for blame.
        foreach (var list in new[] { feedback.positives, feedback.negatives })
            for (int i = 0; i < 2; i++)
            {
                var message = new GameObject($"Message {i}", feedback.Transform);
                message.SetActive(false);
                list.Add(message);
            }
    }

    private static (CompletionMenu, UiButton) CompletionPanel(Transform canvas)
    {
        var panel = new GameObject("Completion Panel", canvas);
        // Hidden from the start, as tests take the panel becoming active as the sign that the job
        // has been completed.
        panel.SetActive(false);
        panel.AddComponent<UiRect>().Stretch();
        var menu = panel.AddComponent<CompletionMenu>();
        menu.CompletionHeader = Text("Header", panel.Transform);
        menu.rewardText = Text("Reward", panel.Transform);
        var claim = Button("Claim", panel.Transform, new Vector2(0.5f, 0.8f));
        // The claim button is wired by hand to the menu, so pressing it runs the same method that
        // ends the completion step.
        claim.OnClick.AddAuthoredListener(menu.LoadNextScene);
        return (menu, claim);
    }

    /// <summary>
    /// The anchor is the button's place as a fraction of its parent: the find-job button uses 0.9
    /// and the claim button 0.8 on the second axis.
    /// </summary>
    private static UiButton Button(string name, Transform parent, Vector2 anchor)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UiRect>().Place(anchor, Vector2.Zero, new Vector2(400f, 150f), new Vector2(0.5f));
        go.AddComponent<UiImage>();
        return go.AddComponent<UiButton>();
    }

    private static UiText Text(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(600f, 100f), new Vector2(0.5f));
        return go.AddComponent<UiText>();
    }
}
