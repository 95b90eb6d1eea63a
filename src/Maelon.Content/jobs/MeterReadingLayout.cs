using System.Numerics;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;
using MeterReading;

namespace Maelon.Content.Jobs;

/// <summary>
/// Builds the meter-reading job of a city: the meters on the fronts of the city's meter row, and the job
/// object (switched on when the camera has arrived) with its camera, which the job moves from meter to
/// meter, and the reader held in front of it. A city whose first play is the tutorial shows its first
/// meter's reading in order on the keys; later meters, and later plays, are shuffled.
/// </summary>
public static class MeterReadingLayout
{
    public const float FieldOfView = 50f;
    /// <summary>The camera in front of a meter, in the meter's axes: a little below it, so the reader fits under it.</summary>
    public static readonly Vector3 CameraOffset = new(0f, -0.25f, 1.7f);
    public const float MoveTime = 0.6f;
    public const int FallbackMeters = 4;
    public const float FallbackSpacing = 5f;

    public sealed record Result(GameObject Job, ReaderManager Game, IReadOnlyList<Meter> Meters, MeterReadingReader.Result Reader, Tutor? Tutor, VirtualCamera Camera);

    public static GameObject Build(CityJobSite site) => Build(site.Anchor, FieldJobPlans.CityOf(site.Anchor)?.MeterRow).Job;

    public static Result Build(Transform anchor, MeterRowPlan? row)
    {
        var mounts = row is { Houses.Length: > 0 } ? row.Houses.Select(MeterReadingMeters.Mount).ToList() : Along(anchor);
        IReadOnlyList<string?> readings = row?.Readings ?? [];
        string? first = readings.Count > 0 ? readings[0] : null;
        bool tutorial = row?.Tutorial == true && TutorialReading(first);
        if (row?.Tutorial == true && !tutorial) Log.Error($"The meter tutorial needs a first reading of four different digits, not \"{first}\"; it is left out.");
        var meters = MeterReadingMeters.Build(anchor, mounts, readings);

        var job = new GameObject("MeterReading Job", anchor);
        job.SetActive(false);
        var game = job.AddComponent<ReaderManager>();
        game.meters = meters;
        var camObject = new GameObject("Meter Cam", job.Transform);
        camObject.Transform.Position = ReaderManager.CameraPosition(meters[0].Transform, CameraOffset);
        camObject.Transform.Rotation = ReaderManager.CameraRotation(meters[0].Transform);
        var cam = camObject.AddComponent<VirtualCamera>();
        cam.FieldOfView = FieldOfView;
        (game.camTarget, game.camOffsetPosition, game.camMovSpeed) = (camObject.Transform, CameraOffset, MoveTime);

        var reader = MeterReadingReader.Build(BottomStripClearance.Under(cam, MeterReadingReader.Depth), HomeSlots(tutorial ? first : null));
        reader.Reader.randomize = !tutorial;
        game.readerArm = reader.Arm;
        (game.armHidePosition, game.armViewPosition, game.armViewRotation) = (MeterReadingReader.HidePosition, MeterReadingReader.ViewPosition, MeterReadingReader.ViewRotation);
        (game.armCloseUpView, game.armCloseUpRotation) = (MeterReadingReader.CloseUpPosition, MeterReadingReader.CloseUpRotation);
        var tutor = tutorial ? MeterReadingTutorHand.Build(reader.Reader.Transform, reader, game) : null;

        Bind(job, game, meters, reader, tutor);
        return new Result(job, game, meters, reader, tutor, cam);
    }

    /// <summary>
    /// The job's hand-overs: each meter's reading goes to the reader, a right reading brings the tear hint,
    /// the pad is off once the job is won, and the job's object goes off when the reward is drawn (the next
    /// play starts it afresh). After the tutorial, keys and later plays are shuffled.
    /// </summary>
    private static void Bind(GameObject job, ReaderManager game, IReadOnlyList<Meter> meters, MeterReadingReader.Result reader, Tutor? tutor)
    {
        game.onNextMeter.AddAuthoredListener(reader.Reader.Init);
        game.onReadingCorrect.AddAuthoredListener(reader.Hint.EnableInDelay);
        game.onLevelFinished.AddAuthoredListener(reader.Reader.KeypadOff);
        tutor?.ended.AddAuthoredListener(() => reader.Reader.randomize = true);
        game.onLevelFinished.AddAuthoredListener(() =>
        {
            reader.Reader.randomize = true;
            foreach (var meter in meters) meter.randomize = true;
        });
        game.onLevelFinishedLast.AddAuthoredListener(() => job.SetActive(false));
    }

    /// <summary>
    /// The slot of every key before a shuffle: the tutorial reading's digits in the slots its hand presses
    /// (second, fourth, third, first), the other keys wherever.
    /// </summary>
    public static int[] HomeSlots(string? tutorialReading)
    {
        var slots = Enumerable.Range(0, KeypadDigits.KeyCount).Select(d => d % 4).ToArray();
        if (tutorialReading is null) return slots;
        int[] order = [1, 3, 2, 0];
        var keys = KeypadDigits.For(tutorialReading);
        for (int i = 0; i < keys.Length; i++) slots[keys[i]] = order[i];
        return slots;
    }

    /// <summary>The tutorial types the keys in order: its reading must be four different digits.</summary>
    public static bool TutorialReading(string? reading) => KeypadDigits.IsReading(reading) && reading!.Distinct().Count() == KeypadDigits.ReadingLength;

    /// <summary>A city without a meter row: meters on posts along the site.</summary>
    private static List<(Vector3, Quaternion)> Along(Transform anchor)
    {
        Log.Error($"{anchor.GameObject.Scene.Name} has no meter row; the meters stand along the job site.");
        return Enumerable.Range(0, FallbackMeters)
            .Select(i => (anchor.TransformPoint(new Vector3(0f, MeterReadingMeters.MountHeight, i * FallbackSpacing)), anchor.Rotation * Transform.Euler(0f, -90f, 0f)))
            .ToList();
    }
}
