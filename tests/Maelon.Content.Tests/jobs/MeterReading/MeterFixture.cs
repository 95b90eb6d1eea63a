using Maelon.Game;
using System.Numerics;
using Maelon.Content.Jobs;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using MeterReading;

namespace Maelon.Content.Tests.Jobs.MeterReading;

/// <summary>The meter-reading job as the content lays it out, on a small row of houses, with a camera brain to follow it.</summary>
public sealed class MeterFixture : IDisposable
{
    public readonly TestWorld T;
    public readonly MeterReadingLayout.Result Layout;
    public readonly List<string> Events = new();

    public MeterFixture(string?[] readings, bool tutorial = false, int houses = 2)
    {
        T = new TestWorld(seed: 9);
        var cam = T.AddMainCamera(new Vector3(0f, 5f, -10f), Vector3.Zero);
        cam.GameObject.AddComponent<CameraBrain>().DefaultBlendTime = 0f;
        var row = new MeterRowPlan(
            [.. Enumerable.Range(0, houses).Select(i => new HousePlan(HouseKind.Cottage, new Vector2(0f, i * 9f), new Vector2(6f, 6f), 1, -90f, 0))],
            readings, tutorial);
        Layout = MeterReadingLayout.Build(T.Create("Site").Transform, row);
        Game.onLevelFinished.AddListener(() => Events.Add("finished"));
        Reader.onChitCut.AddListener(() => Events.Add("cut"));
    }

    public ReaderManager Game => Layout.Game;
    public Reader Reader => Layout.Reader.Reader;

    /// <summary>Switches the job on and waits for the reader in front of the first meter.</summary>
    public void Start()
    {
        Layout.Job.SetActive(true);
        MeterReadingPlayer.WaitForMeter(T, Game, 0);
    }

    public void Dispose() => T.Dispose();
}
