using System.Numerics;
using ControlRoom;
using Maelon.Content.Art;
using Maelon.Content.Jobs;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Jobs.ControlRoom;

/// <summary>The control room as the content lays it out, over a short row of real houses, with the scene's input handler and a camera brain.</summary>
public sealed class ControlRoomFixture : IDisposable
{
    public readonly TestWorld T;
    public readonly ControlRoomLayout.Result Layout;
    public readonly List<string> Events = new();

    /// <param name="houses">Demand and start supply of each house, in play order.</param>
    public ControlRoomFixture((int Demand, int Supply)[] houses, int storage, float power = 5f, int maxStorage = 100, bool tutorial = false)
    {
        T = new TestWorld(seed: 4);
        var cam = T.AddMainCamera(new Vector3(0f, 20f, -20f), Vector3.Zero);
        cam.GameObject.AddComponent<CameraBrain>().DefaultBlendTime = 0f;
        T.Create("Input Handler").AddComponent<InputHandler>();
        var city = T.Create("City").Transform;
        var plans = houses.Select((h, i) => new ControlHousePlan(new HousePlan(HouseKind.Cottage, new Vector2(10f, i * 9f), new Vector2(6f, 6f), 1, -90f, i), h.Demand, h.Supply)).ToArray();
        foreach (var p in plans) Art.Houses.Build(city, p.House, Looks.Daylight, new Random(1));
        Layout = ControlRoomLayout.Build(T.Create("Site").Transform, new ControlRoomPlan(plans, storage, maxStorage, power, tutorial));
        Game.onLevelFinished.AddListener(() => Events.Add("finished"));
    }

    public ControlGame Game => Layout.Game;
    public ElectricityControl Control => Layout.Control;
    public IReadOnlyList<ElectricityConsumer> Houses => Layout.Houses;

    public void Start()
    {
        Layout.Job.SetActive(true);
        T.Step(2);
    }

    /// <summary>Holds the lever at <paramref name="ratio"/> for the given number of ticks, then lets it go.</summary>
    public void Hold(float ratio, int ticks)
    {
        Layout.Lever.SetLever(ratio);
        T.StepSeconds(ticks * Layout.Lever.updateInterval + 0.01f);
        Layout.Lever.SetLever(0.5f);
    }

    /// <summary>Holds the lever towards the selected house's demand until it is met.</summary>
    public void Satisfy()
    {
        var house = Control.SelectedHouse!;
        Layout.Lever.SetLever(house.Supply < house.Demand ? 1f : 0f);
        Assert.True(T.StepUntil(() => house.IsSatisfied, 20f), $"{house.Name} stays at {house.Supply} of {house.Demand}");
        Layout.Lever.SetLever(0.5f);
    }

    public void Dispose() => T.Dispose();
}
