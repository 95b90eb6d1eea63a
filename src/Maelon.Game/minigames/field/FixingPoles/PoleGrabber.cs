using System.Numerics;
using DrillingGround;
using Maelon.Engine;
using Maelon.Game;

namespace FixingPoles;

/// <summary>
/// The pole grabber: brings a pole to the finished hole, lets the player steer the claw with the joystick,
/// and fits the pole as soon as it comes within <see cref="minPlacingDistance"/> of the hole.
/// </summary>
public partial class PoleGrabber : StateMachine
{
    public DrillingGame? gameManager;
    public Prefab? polePrefab;
    public GameObject? currPole;
    public Transform? poleParent;
    public Transform? handTarget;
    public Vector3 poleTarget;
    public Vector3 positionOffset;
    public float movementSpeed;
    public float movementRadius;
    public float armLength;
    public float minPlacingDistance;
    public Vector2 inputDirection;
    public bool autoCheck = true;
    public Animator? anim;
    public Prefab? dustPuff;
    public TargetStandbyMachine? movementMachine;

    public readonly GameEvent OnSuccess = new();

    public TargetStandbyMachine? MovementMachine => movementMachine;

    /// <summary>The drop line carried by the holder.</summary>
    public PoleLine? PoleLine => poleParent?.GameObject.GetComponent<PoleLine>();

    protected override void Awake()
    {
        CreateStates();
        anim ??= GetComponentInChildren<Animator>(includeInactive: true);
    }

    protected override void Start() => gameManager?.onLevelFinishedLast.AddListener(HideAllPoles);

    protected override void OnDestroy() => gameManager?.onLevelFinishedLast.RemoveListener(HideAllPoles);

    protected override void Update()
    {
        base.Update();
        bool steering = autoCheck && inputDirection.LengthSquared() >= 1e-10f;
        SoundManager.Singleton?.PlayPollMovementSound(steering);
        if (!autoCheck || state is null || poleParent is null) return;
        if (Vector3.Distance(poleParent.Position, poleTarget) > minPlacingDistance) return;
        SoundManager.Singleton?.PlayPollMovementSound(false);
        autoCheck = false;
        SetState(fitting);
    }

    /// <summary>Called when the hole of the current spot is finished.</summary>
    public void StartMachine()
    {
        autoCheck = true;
        GameObject.SetActive(true);
        if (gameManager is not null) Transform.Position = gameManager.GetCurrentTarget() + positionOffset;
        SetState(pickingPole);
    }

    public void SetInput(Vector2 input) => inputDirection = input;

    /// <summary>The joystick reports nothing when let go: this stops the claw.</summary>
    public void ZeroInput() => inputDirection = Vector2.Zero;

    /// <summary>
    /// One frame of steering in the claw's plane (the grabber's own height), kept within reach of the hole and
    /// of the grabber. Reach is measured in that plane, so a hole below the plane does not pull the claw down.
    /// </summary>
    public void MoveHand()
    {
        if (handTarget is null) return;
        var hand = handTarget.Position;
        float plane = Transform.Position.Y;
        var wanted = new Vector3(hand.X + inputDirection.X, plane, hand.Z + inputDirection.Y);
        wanted = KeepInReach(wanted, poleTarget with { Y = plane }, movementRadius);
        wanted = KeepInReach(wanted, Transform.Position, armLength);
        handTarget.Position = Mathf.MoveTowards(hand, wanted, movementSpeed * Time.DeltaTime);
    }

    public void CreatePole()
    {
        if (polePrefab is null) return;
        currPole = polePrefab.Instantiate();
        currPole.Transform.SetParent(Transform, worldPositionStays: true);
        gameManager?.poles.Add(currPole);
    }

    /// <summary><paramref name="targetPosition"/> if it is within <paramref name="reach"/> of the second point, else the point at that reach towards it.</summary>
    public static Vector3 KeepInReach(Vector3 targetPosition, Vector3 targetPosition2, float reach)
    {
        float d = Vector3.Distance(targetPosition, targetPosition2);
        if (d <= reach) return targetPosition;
        if (d > 1e-5f) return targetPosition2 + (targetPosition - targetPosition2) / d * reach;
        return targetPosition2;
    }

    /// <summary>The pole is in.</summary>
    public void Vibrate()
    {
        SoundManager.Singleton?.PolePlacedSound();
        MediaManagement.Singleton?.Vibrate_PollFix();
        FeedbackManager._instance?.ShowPositiveFeedback();
    }

    public void HideAllPoles()
    {
        if (gameManager is null) return;
        foreach (var pole in gameManager.poles) pole.SetActive(false);
    }
}
