using System.Globalization;
using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace DrillingGround;

/// <summary>
/// The drilling machine. The lever sets how low the aim point <see cref="target"/> may go; while the lever is
/// down the bit sinks (fast in the air, slowly in the sand) and digs the current spot; a finished hole sends
/// the machine up and away. Its phases are the states of <see cref="DrillerStates"/>.
/// </summary>
public partial class Driller : StateMachine
{
    public DrillingGame? gameManager;
    public Transform? target;
    public float targetIdleY;
    public float desiredDepth;
    public float goalDepth;
    public bool isDrilling;
    public float drillSpeedAir;
    public float drillSpeedGround;
    public Transform? drillerPoint;
    public Transform? armTransform;
    public Transform? foreArmTransform;
    public Transform? camera;
    public ParticleEffect? dust;
    public TextMesh3D? percentage;
    public Animator? anim;
    public SpinningMachine? spinner;
    public PolePlacement? currPolePlacement;
    public Vector3 currentDrillPoint;
    public float vibrationCum;
    public bool keepClose;
    // The camera's shake while the bit is in the ground: a short jolt per dig.
    public float shakeDuration = 0.1f;
    public float shakeStrength = 0.1f;
    public int shakeVibrato = 1;
    public float shakeRandomness = 30f;
    /// <summary>
    /// The bottom part of the lever's rail (a fraction of it) that counts as fully pulled: once the knob looks
    /// down, the bit may go all the way. Above it the lever's travel maps evenly onto the rest of the depth.
    /// </summary>
    public float fullPullZone;

    public readonly GameEvent onStart = new();
    public readonly GameEvent onFinishedDrilling = new();
    public readonly GameEvent<float> onDepthReached = new();

    private const float DefaultVibrationDelay = 0.3f;
    // The lever's bottom aims a little past the goal depth, so a full pull is sure to reach it.
    private const float BottomOvershoot = 0.1f;
    // The top tenth of the lever's travel is where it rests: the drill is stopped there.
    private const float StopZone = 0.9f;

    private Tween _shake;

    public TargetStandbyMachine? movementMachine { get; private set; }
    public SpinningMachine? Spinner => spinner;

    protected override void Awake()
    {
        CreateStates();
        targetIdleY = target?.Position.Y ?? 0f;
        desiredDepth = targetIdleY;
        movementMachine = GetComponent<TargetStandbyMachine>();
    }

    protected override void Start() => StartMachine();

    protected override void Update()
    {
        base.Update();
        if (armTransform is not null && target is not null) armTransform.LookAt(target.Position);
        if (foreArmTransform is not null && armTransform is not null)
            foreArmTransform.LookAt(foreArmTransform.Position - Vector3.UnitY, armTransform.Forward);
    }

    public void StartMachine()
    {
        if (gameManager is null) return;
        Transform.Position = gameManager.GetCurrentTarget();
        onStart.Invoke();
        SetState(startUp);
        if (camera is not null) camera.Position = Transform.Position;
    }

    public void SetNewDrillPoint(Vector3 drillPoint, float groundLevel, float goalDepth)
    {
        currentDrillPoint = drillPoint;
        currPolePlacement = gameManager?.GetCurrPolePlacement();
        if (movementMachine is not null)
        {
            movementMachine.TargetPosition = drillPoint;
            movementMachine.onMovedToTarget.RemoveAllListeners();
            movementMachine.onMovedToTarget.AddListener(GiveControlToPlayer);
        }
        this.goalDepth = goalDepth;
        ShowPercentage(0f);
    }

    /// <summary>The lever's value: 1 at the top of its rail (drill stopped), 0 at the bottom (deepest aim).</summary>
    public void ControlDriller(float input)
    {
        input = Mathf.Clamp01(input);
        float bottom = targetIdleY - goalDepth - BottomOvershoot;
        desiredDepth = bottom + DepthShare(input) * (targetIdleY - bottom);
        if (input < StopZone) StartDrill();
        else StopDrill();
    }

    /// <summary>The lever's share of the depth range: 0 anywhere in the full-pull zone, 1 at the top.</summary>
    private float DepthShare(float input) =>
        fullPullZone <= 0f ? input : fullPullZone >= 1f ? 0f : Mathf.Clamp01((input - fullPullZone) / (1f - fullPullZone));

    public void StartDrill()
    {
        isDrilling = true;
        spinner?.StartSpinning();
        SoundManager.Singleton?.DrillingSound(!keepClose);
    }

    public void StopDrill()
    {
        isDrilling = false;
        spinner?.StopSpinning();
        SoundManager.Singleton?.DrillingSound(false);
    }

    /// <summary>One frame of drilling: the aim point sinks; in the sand the spot is dug and the camera shakes.</summary>
    public void DigDeeper()
    {
        if (target is null || currPolePlacement is null) return;
        float dt = Time.DeltaTime;
        float speed;
        float tipY = drillerPoint?.Position.Y ?? target.Position.Y;
        if (tipY > currPolePlacement.GetGroundHeightLevel())
        {
            speed = drillSpeedAir;
            dust?.Stop();
        }
        else
        {
            ShakeCamera();
            vibrationCum += dt;
            var media = MediaManagement.Singleton;
            if (vibrationCum > (media?.MaxVibrationDelay ?? DefaultVibrationDelay))
            {
                media?.Vibrate_Drill();
                vibrationCum = 0f;
            }
            if (dust is { IsPlaying: false }) dust.Play();
            speed = drillSpeedGround;
            currPolePlacement.DigHole(speed * dt);
            float depth = currPolePlacement.GetDugDepth();
            onDepthReached.Invoke(depth);
            ShowPercentage(depth / currPolePlacement.MaxDepth * 100f);
        }
        var p = target.Position;
        p.Y = Math.Clamp(p.Y - speed * dt, desiredDepth, targetIdleY);
        target.Position = p;
    }

    /// <summary>Raises the aim point; false once it is back at its idle height.</summary>
    public bool PullOut()
    {
        dust?.Stop();
        if (target is null || target.Position.Y >= targetIdleY) return false;
        target.Position += new Vector3(0f, drillSpeedAir * Time.DeltaTime, 0f);
        return true;
    }

    /// <summary>The hole is finished.</summary>
    public void Vibrate()
    {
        keepClose = true;
        SoundManager.Singleton?.DrillingSound(false);
        FeedbackManager._instance?.ShowPositiveFeedback();
    }

    public void ToNextPoint()
    {
        StartCoolDownAnimation();
        if (gameManager is null) return;
        if (gameManager.HasMoreTargets())
        {
            var p = gameManager.GetNextTarget();
            SetNewDrillPoint(p, 0f, gameManager.goalDepth);
            SetState(movingToLocation);
        }
        else gameManager.AllDone();
    }

    public void GiveControlToPlayer() => SetState(inControl);

    public void MovedOut() => SetState(sleeping);

    public void OnOverHeat() => SetState(overHeated);

    public void StartHeatUpAnimation() => anim?.SetBool("IsHot", true);

    public void StartCoolDownAnimation() => anim?.SetBool("IsHot", false);

    public void ClearRemaining() => currPolePlacement?.DigHoleDirect();

    public bool IsAtFullDepth() => currPolePlacement?.IsFullyDug() ?? false;

    private void ShowPercentage(float percent)
    {
        if (percentage is null) return;
        percentage.Text = string.Format(CultureInfo.InvariantCulture, "{0:0}%", Math.Clamp(percent, 0f, 100f));
    }

    private void ShakeCamera()
    {
        if (camera is null) return;
        // Overlapping shakes would each start from a shaken place and walk the camera away; finish the last one first.
        _shake.Kill(complete: true);
        _shake = camera.DoShakePosition(shakeDuration, shakeStrength, shakeVibrato, shakeRandomness, true);
    }
}
