using System.Numerics;
using BenchmarkDotNet.Attributes;
using Maelon.Content.Art;
using Maelon.Content.Jobs;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Bench;

/// <summary>
/// One frame of a field job while it is being played, each job as its content lays it out: the control room
/// with the lever held up (a step every tick, bars, numbers and the current moving), the wire cleaning with
/// the engineer moving and bursts of sparks running, the meter reader up and waiting for a key.
/// </summary>
[MemoryDiagnoser]
public class FieldJobsBench
{
    private World _world = null!;

    [GlobalSetup(Target = nameof(ControlRoomLeverHeld))]
    public void SetUpControlRoom()
    {
        _world = NewWorld();
        var city = new GameObject("City").Transform;
        var houses = Enumerable.Range(0, 3).Select(i => new HousePlan(HouseKind.Cottage, new Vector2(10f, i * 9f), new Vector2(6f, 6f), 1, -90f, i)).ToArray();
        foreach (var h in houses) Houses.Build(city, h, Looks.Daylight, new Random(1));
        // Demands out of reach: the lever steps every tick for the whole run.
        var plan = new ControlRoomPlan([.. houses.Select(h => new ControlHousePlan(h, 1_000_000, 0))], 3_000_000, 3_000_000, 5f, Tutorial: false);
        var room = ControlRoomLayout.Build(new GameObject("Site").Transform, plan);
        room.Job.SetActive(true);
        Warm();
        room.Lever.SetLever(1f);
        Warm();
        if (room.Control.storage == plan.Storage) throw new InvalidOperationException("The lever moves no power: the case is not doing its work.");
    }

    [GlobalSetup(Target = nameof(WireCleaningMoving))]
    public void SetUpCleaning()
    {
        _world = NewWorld();
        // A line too long to be cleaned in the run, walked slowly, with sparks always on it.
        var plan = new CleaningLinePlan([], [[0.99f], [0.5f]], [3], BurstInterval: 1f, SparkInterval: 0.2f, Speed: 0.01f);
        var line = CleaningLayout.Build(new GameObject("Site").Transform, [Vector3.Zero, new Vector3(0f, 0f, 1000f), new Vector3(10f, 0f, 1000f)], plan);
        line.Job.SetActive(true);
        _world.Input.SetButtonHeld(CleaningLayout.ButtonName, true);
        Warm();
        if (!line.Engineer.Engineer.IsMoving) throw new InvalidOperationException("The engineer stands still: the case is not doing its work.");
    }

    [GlobalSetup(Target = nameof(MeterReadingWaiting))]
    public void SetUpMeters()
    {
        _world = NewWorld();
        var houses = Enumerable.Range(0, 4).Select(i => new HousePlan(HouseKind.Cottage, new Vector2(0f, i * 9f), new Vector2(6f, 6f), 1, -90f, 0)).ToArray();
        var meters = MeterReadingLayout.Build(new GameObject("Site").Transform, new MeterRowPlan(houses, [], Tutorial: false));
        meters.Job.SetActive(true);
        Warm();
    }

    private static World NewWorld()
    {
        var world = new World();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.AddComponent<CameraBrain>();
        new GameObject("Input Handler").AddComponent<InputHandler>();
        return world;
    }

    private void Warm()
    {
        for (int i = 0; i < 240; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void ControlRoomLeverHeld() => _world.Step(1f / 60f);

    [Benchmark]
    public void WireCleaningMoving() => _world.Step(1f / 60f);

    [Benchmark]
    public void MeterReadingWaiting() => _world.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
