using System.Numerics;
using FixingPoles;
using Maelon.Engine;
using Maelon.Game;

namespace DrillingGround;

/// <summary>
/// The hand-overs of the dig-and-pole job, spot by spot: the finished hole swaps the lever panel for the
/// joystick, the parked drill starts the pole grabber, the fitted pole finishes the spot and sends the drill on
/// with the lever panel back; the camera rig follows the spots; the tutorial hand shows each control once.
/// </summary>
public class DigAndPoleFlow : Component
{
    public DrillingGame? game;
    public Driller? driller;
    public PoleGrabber? grabber;
    public DrillFixControl? controls;
    public DroppableAxisDragger? lever;
    public DraggableJoystick? joystick;
    public Tutor? tutor;
    public LightBarsView? lightBars;
    public Transform? cameraRig;
    public float cameraMoveTime;
    /// <summary>The claw's place on the grabber at the start of each spot (off the hole, so there is steering to do).</summary>
    public Vector3 clawStart;
    /// <summary>Job objects put away when the job is over (machines, panels, the job's own camera).</summary>
    public List<GameObject> hideWhenDone = new();

    private bool FirstSpot => game is null || game.currPosInd == 0;

    protected override void Start()
    {
        driller?.onFinishedDrilling.AddListener(OnHoleFinished);
        driller?.movementMachine?.onStandBy.AddListener(OnDrillParked);
        driller?.movementMachine?.onMovedToTarget.AddAuthoredListener(OnDrillArrived);
        grabber?.OnSuccess.AddListener(OnPoleFitted);
        game?.onNewTarget.AddListener(FollowSpot);
        game?.onLevelFinishedLast.AddListener(PutAway);
        lever?.onDragStarted.AddListener(OnLeverGrabbed);
        joystick?.onDragStarted.AddListener(OnJoystickGrabbed);
        // After the tutor's own listener: no lever hint while the joystick is the control.
        lightBars?.onMediumHeat.AddListener(HideLeverHintWhileSteering);
    }

    private void OnDrillArrived()
    {
        if (FirstSpot) tutor?.TeachDrill();
    }

    private void OnHoleFinished()
    {
        if (tutor is not null && tutor.Showing != Tutor.HiddenState) tutor.Hide();
        controls?.HandAppear();
    }

    private void OnDrillParked()
    {
        driller?.MovedOut();
        if (grabber is null) return;
        grabber.ZeroInput();
        if (grabber.handTarget is not null) grabber.handTarget.LocalPosition = clawStart;
        grabber.StartMachine();
        if (FirstSpot) tutor?.TeachJoyStick();
    }

    private void OnPoleFitted()
    {
        joystick?.StopDrag();
        grabber?.ZeroInput();
        if (tutor is not null && tutor.Showing == Tutor.JoystickState) tutor.Hide();
        if (game is null || driller is null) return;
        bool more = game.HasMoreTargets();
        if (!more) controls?.Stop();
        controls?.DrillAppear();
        game.ObjectiveCompleted();
        driller.ToNextPoint();
    }

    private void FollowSpot(Vector3 hole)
    {
        if (cameraRig is not null && cameraRig.Position != hole) cameraRig.DoMove(hole, cameraMoveTime).SetEase(Ease.InOutSine);
    }

    private void OnLeverGrabbed()
    {
        // The written hint has done its work once the lever is in hand.
        game?.tut?.SetActive(false);
        if (tutor?.Showing is Tutor.DrillState or Tutor.PullDownAgainState) tutor.Hide();
    }

    private void OnJoystickGrabbed()
    {
        if (tutor?.Showing == Tutor.JoystickState) tutor.Hide();
    }

    private void HideLeverHintWhileSteering()
    {
        if (joystick is { GameObject.ActiveInHierarchy: true } && tutor?.Showing == Tutor.PullDownAgainState) tutor.Hide();
    }

    private void PutAway()
    {
        tutor?.Hide();
        foreach (var go in hideWhenDone) go.SetActive(false);
    }
}
