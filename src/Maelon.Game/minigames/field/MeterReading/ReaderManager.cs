using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace MeterReading;

/// <summary>
/// The meter-reading job: the camera visits the meters one after the other, the reader comes up for each;
/// every meter left fills a step of the success bar, and leaving the last completes the job. It cannot be
/// failed. Each enable plays the row from its first meter.
/// </summary>
public class ReaderManager : GameManager
{
    [ResetWithWorld] public static ReaderManager? singleton;

    public List<Meter> meters = new();
    public int currMeter;
    public Transform? camTarget;
    public Vector3 camOffsetPosition;
    public float camMovSpeed = 0.6f;
    public Transform? readerArm;
    public Vector3 armHidePosition, armViewPosition, armViewRotation, armCloseUpView, armCloseUpRotation;
    public SuccessBar? successBar;

    public readonly GameEvent<string> onNextMeter = new();
    public readonly GameEvent onReadingCorrect = new();

    private bool _begin;

    protected override void OnEnable()
    {
        _instance = this;
        singleton = this;
        currMeter = 0;
        _begin = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (singleton == this) singleton = null;
    }

    protected override void Update()
    {
        // The first frame after an enable: every part of the job has had its own enable by now.
        if (!_begin) return;
        _begin = false;
        if (meters.Count == 0) meters = FindObjectsOfType<Meter>();
        foreach (var meter in meters) meter.Roll();
        if (meters.Count == 0)
        {
            Log.Error($"{Name} has no meters to read.");
            return;
        }
        PositionInMeterFront();
        ToNextMeter();
        UILoaded();
    }

    public void UILoaded() => successBar = BarLoader._instance?.LoadBar(meters.Count - 1);

    public bool ReadingCollected(string reading)
    {
        if (currMeter < 1 || currMeter > meters.Count || meters[currMeter - 1].Reading != reading) return false;
        if (readerArm is not null)
        {
            readerArm.DoLocalMove(armCloseUpView, camMovSpeed);
            readerArm.DoLocalRotate(armCloseUpRotation, camMovSpeed);
        }
        onReadingCorrect.Invoke();
        return true;
    }

    /// <summary>A pulse of the meter's reading that draws the eye to it.</summary>
    public void ShowAnimation()
    {
        if (currMeter < 1 || currMeter > meters.Count || meters[currMeter - 1].text is not { } text) return;
        var t = text.Transform;
        t.DoKill();
        Tween.Sequence()
            .Append(t.DoScale(ReadingPulseScale, ReadingPulseTime).SetEase(Ease.OutCubic))
            .Append(t.DoScale(ReadingRestScale, ReadingPulseTime).SetEase(Ease.OutCubic));
    }

    public const float ReadingPulseScale = 0.04f, ReadingRestScale = 0.033f, ReadingPulseTime = 0.15f;

    public void OnChitCut()
    {
        if (readerArm is null)
        {
            ToNextMeter();
            return;
        }
        readerArm.DoKill();
        readerArm.DoLocalMove(armHidePosition, camMovSpeed).OnComplete(ToNextMeter);
    }

    /// <summary>The first meter: the camera is there at once, the reader comes up.</summary>
    public void PositionInMeterFront()
    {
        if (readerArm is not null) readerArm.LocalPosition = armHidePosition;
        onNextMeter.Invoke(meters[0].Reading);
        if (camTarget is not null)
        {
            camTarget.DoKill();
            camTarget.Position = CameraPosition(meters[0].Transform, camOffsetPosition);
            camTarget.Rotation = CameraRotation(meters[0].Transform);
        }
        if (readerArm is null) return;
        readerArm.DoLocalMove(armViewPosition, camMovSpeed);
        readerArm.LocalEulerAngles = armViewRotation;
    }

    public void ToNextMeter()
    {
        if (currMeter < meters.Count)
        {
            var meter = meters[currMeter];
            // The first meter was announced and framed by PositionInMeterFront.
            if (currMeter > 0) MoveTo(meter);
            currMeter++;
        }
        else
        {
            BarLoader._instance?.UnloadBar();
            StartCompletion(isMaelonMiniGame: false);
        }
        if (currMeter > 1) successBar?.NextStep();
    }

    private void MoveTo(Meter meter)
    {
        onNextMeter.Invoke(meter.Reading);
        if (readerArm is not null) readerArm.LocalEulerAngles = armViewRotation;
        if (camTarget is null) return;
        var cam = camTarget;
        var rotation = CameraRotation(meter.Transform);
        cam.DoKill();
        cam.DoMove(CameraPosition(meter.Transform, camOffsetPosition), camMovSpeed).OnComplete(() =>
            cam.DoRotate(rotation, camMovSpeed).OnComplete(() => readerArm?.DoLocalMove(armViewPosition, camMovSpeed)));
    }

    /// <summary>Where the camera stands for a meter: the offset in the meter's own axes.</summary>
    public static Vector3 CameraPosition(Transform meter, Vector3 offset) =>
        meter.Position + meter.Right * offset.X + meter.Up * offset.Y + meter.Forward * offset.Z;

    /// <summary>Looking along the meter's −forward, at its face.</summary>
    public static Quaternion CameraRotation(Transform meter) => Transform.LookRotation(-meter.Forward, meter.Up);
}
