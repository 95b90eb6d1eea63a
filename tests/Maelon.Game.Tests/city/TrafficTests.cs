/*
 * Drives the city's moving scenery (looping traffic, cars spawned on a road and a balloon) in a
 * simulated world whose time moves only when a test steps it. The Traffic and Spawner helpers
 * build their objects inactive, fill in the fields and only then activate them, so the component
 * under test wakes with its data in place. The tests then step past a known stretch of time and
 * look at active flags, positions or animator state.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.city;

[Collection("World")]
public class TrafficTests
{
    /// <summary>
    /// The state names are the same strings that Traffic puts into animationNames, so the loop a
    /// car plays can be read back from its animator as a name.
    /// </summary>
    private static AnimatorController Loops(int names)
    {
        var controller = new AnimatorController("Loops");
        controller.AddState("Idle", new AnimationClip("Idle", 1f), loop: true);
        for (int i = 0; i < names; i++) controller.AddState($"Loop{i}", new AnimationClip($"Loop{i}", 10f), loop: true);
        return controller;
    }

    private static TrafficHandler Traffic(int cars, int names, float interval)
    {
        var root = new GameObject("Traffic");
        // Kept inactive until the cars are attached and the handler's fields are set; activated
        // earlier, the handler would start with no names and its default interval.
        root.SetActive(false);
        var controller = Loops(names);
        for (int i = 0; i < cars; i++)
        {
            var car = new GameObject($"Car {i}", root.Transform);
            car.AddComponent<Animator>().Controller = controller;
            // Cars begin hidden, so an active car in a test is one the handler has sent out.
            car.SetActive(false);
        }
        var traffic = root.AddComponent<TrafficHandler>();
        traffic.animationNames = [.. Enumerable.Range(0, names).Select(i => $"Loop{i}")];
        traffic.interval = interval;
        root.SetActive(true);
        return traffic;
    }

    /// <summary>
    /// Null while the car is hidden, so one assertion tells both whether the car has left and which
    /// loop it is on.
    /// </summary>
    private static string? LoopOf(TrafficHandler traffic, int car) =>
        traffic.carAnimators[car] is { GameObject.ActiveSelf: true } a ? a.GetCurrentStateInfo().Name : null;

    /// <summary>
    /// The index is (car + offset) % names, or -1 when there are no names: car 9 with offset 1 over
    /// three names gives 10 % 3 = 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 6, 3)]   // six cars and names, offset 3: car 0 takes name 3
    [InlineData(3, 3, 6, 0)]   // and car 3 wraps to name 0
    [InlineData(9, 1, 3, 1)]   // ten cars, three names: wraps more than once
    [InlineData(0, 0, 0, -1)]  // no names: no loop to play
    public void Name_index_wraps_round_the_names(int car, int offset, int names, int expected) =>
        Assert.Equal(expected, TrafficHandler.NameIndex(car, offset, names));

    [Fact]
    public void Cars_leave_one_interval_apart_on_loops_shifted_by_the_offset_and_hiding_stops_the_rest()
    {
        using var tw = new TestWorld(seed: 5);
        var traffic = Traffic(cars: 10, names: 3, interval: 2f);
        tw.Step();
        // Read from the handler, not assumed: the loop names expected below are worked out from
        // it.
        int offset = traffic.offset;
        Assert.InRange(offset, 0, TrafficHandler.OffsetBound - 1);

        // 1.9 s falls short of the 2 s interval and the next 0.2 s crosses it, so even car 0 waits
        // one full interval.
        tw.StepSeconds(1.9f);
        Assert.Null(LoopOf(traffic, 0));
        tw.StepSeconds(0.2f);
        Assert.Equal($"Loop{offset % 3}", LoopOf(traffic, 0));
        // About 8.1 s have now passed. Cars 0 to 3 left at 2, 4, 6 and 8 s; car 4 is not due until
        // 10 s.
        tw.StepSeconds(6f);
        Assert.Equal($"Loop{(3 + offset) % 3}", LoopOf(traffic, 3));
        Assert.Null(LoopOf(traffic, 4));

        // Hidden and shown again within one interval: one routine, from car 0, not two.
        traffic.HideTraffic();
        Assert.All(traffic.carAnimators, a => Assert.False(a.GameObject.ActiveSelf));
        tw.StepSeconds(0.5f);
        traffic.ShowTraffic();
        // Counting starts afresh at the show, so only car 0 is due. A routine that outlived the
        // hiding would have sent car 4 at about 10 s, inside this stretch, and made the count 2.
        tw.StepSeconds(2.1f);
        Assert.Equal(1, traffic.carAnimators.Count(a => a.GameObject.ActiveSelf));
        tw.StepSeconds(2f);
        Assert.Equal(2, traffic.carAnimators.Count(a => a.GameObject.ActiveSelf));
    }

    [Fact]
    public void Traffic_comes_back_when_the_city_view_is_back()
    {
        using var tw = new TestWorld();
        var city = fixtures.FixtureController.Build(fixtures.FixtureCity.CityJobStep());
        var traffic = Traffic(cars: 2, names: 2, interval: 1f);
        tw.Step();
        traffic.HideTraffic();
        // The event is raised by hand and ShowTraffic is not called here, so the traffic returns
        // only if the handler listens to the city's event.
        city.Levels.mainCamInView.Invoke();
        Assert.False(traffic.trafficHidden);
        tw.StepSeconds(1.1f);
        Assert.True(traffic.carAnimators[0].GameObject.ActiveSelf);
    }

    /// <summary>
    /// The list gets a template's index each time a car is built, so its length is the number of
    /// cars made, whichever templates were picked.
    /// </summary>
    private static (SpawnCar spawner, List<int> built) Spawner(int templates)
    {
        var built = new List<int>();
        var go = new GameObject("Road");
        go.SetActive(false);
        // Away from the origin so that local and world waypoints differ: the first point (0, 0, 0)
        // must put a car at world (5, 0, 0).
        go.Transform.Position = new Vector3(5f, 0f, 0f);
        go.AddComponent<WaypointPath>().Points = [Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 4f)];
        var spawner = go.AddComponent<SpawnCar>();
        for (int i = 0; i < templates; i++)
        {
            // A copy for each pass: the lambda runs later, and capturing i itself would make every
            // template record the final value of i.
            int n = i;
            spawner.vehicles.Add(new Prefab($"Car {n}", parent => { built.Add(n); return new GameObject($"Car {n}", parent); }));
        }
        go.SetActive(true);
        return (spawner, built);
    }

    [Fact]
    public void A_car_at_the_end_of_its_path_is_replaced_by_a_new_one_at_the_start()
    {
        using var tw = new TestWorld();
        var (spawner, built) = Spawner(templates: 3);
        // The first car exists as soon as the road is activated, before any step.
        var first = spawner.car!;
        Assert.Equal(new Vector3(5f, 0f, 0f), first.Transform.Position);
        var follower = first.GetComponent<PathFollower>()!;
        tw.StepSeconds(1f);
        // Holds only for a speed of at most 4, because the first leg, along X, is 4 units long.
        Assert.InRange(first.Transform.Position.X, 5f + follower.Speed - 0.01f, 5f + follower.Speed + 0.01f);

        // The path is 4 + 4 = 8 units long, so its full travel time on top of the second already
        // spent takes the first car past the end, while its replacement is still on the way.
        tw.StepSeconds(8f / follower.Speed + 0.1f);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, spawner.car);
        Assert.Equal(2, built.Count);
        Assert.Equal(1, spawner.Transform.Children.Count(c => !c.GameObject.IsDestroyed));

        // Hiding the road must remove its car as well; the step gives the destruction a frame to
        // take effect.
        spawner.GameObject.SetActive(false);
        tw.Step();
        Assert.Null(spawner.car);
        Assert.DoesNotContain(spawner.Transform.Children, c => !c.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_path_with_no_vehicles_spawns_nothing()
    {
        using var tw = new TestWorld();
        var (spawner, _) = Spawner(templates: 0);
        tw.Step();
        Assert.Null(spawner.car);
    }

    [Fact]
    public void The_balloon_picks_a_new_drift_every_interval_and_starts_again_when_shown()
    {
        using var tw = new TestWorld(seed: 2);
        var go = new GameObject("Balloon");
        var animator = go.AddComponent<Animator>();
        var controller = new AnimatorController("Balloon");
        controller.AddState("Drift", new AnimationClip("Drift", 1f), loop: true);
        controller.AddParameter(AirBalloon.AnimIndParameter, AnimatorParameterType.Int, 0);
        animator.Controller = controller;
        var balloon = go.AddComponent<AirBalloon>();
        balloon.interval = 1f;
        int sets = 0;
        tw.Step();
        // Hidden for three intervals and shown again, so the drift changes counted below come from
        // a routine that was started anew.
        go.SetActive(false);
        tw.StepSeconds(3f);
        go.SetActive(true);
        for (int i = 0; i < 20; i++)
        {
            // -1 is the test's own marker. Finding 0 or more a second later proves a new pick,
            // even when it equals the one before.
            animator.SetInteger(AirBalloon.AnimIndParameter, -1);
            tw.StepSeconds(1f);
            if (animator.GetInteger(AirBalloon.AnimIndParameter) >= 0) sets++;
        }
        Assert.Equal(20, sets);
    }
}
