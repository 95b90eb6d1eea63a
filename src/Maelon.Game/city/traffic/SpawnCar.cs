/*
 * OnEnable puts a random vehicle on this object's WaypointPath. Its follower's MovementEnded event
 * calls MovementOfCarCompleted, which removes that car and places the next, so the cycle feeds
 * itself until OnDisable removes the car.
 */
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Keeps one car on its waypoint path: a random vehicle drives it and is replaced at the end.</summary>
public class SpawnCar : Component
{
    public List<Prefab> vehicles = new();
    public WaypointPath? path;
    public GameObject? car;

    protected override void OnEnable()
    {
        path = GetComponent<WaypointPath>();
        AssignNewCar();
    }

    protected override void OnDisable() => RemoveCar();

    /// <summary>
    /// Overwrites car without destroying the old one, so RemoveCar must have run first. With no
    /// vehicles or no path nothing is spawned.
    /// </summary>
    public void AssignNewCar()
    {
        if (vehicles.Count == 0 || path is null) return;
        var template = vehicles[Rng.Shared.Range(0, vehicles.Count)];
        car = Instantiate(template, Transform.Position, System.Numerics.Quaternion.Identity, Transform);
        var follower = car.GetComponent<PathFollower>() ?? car.AddComponent<PathFollower>();
        follower.MovementEnded.AddListener(MovementOfCarCompleted);
        follower.Path = path;
    }

    public void MovementOfCarCompleted()
    {
        RemoveCar();
        AssignNewCar();
    }

    private void RemoveCar()
    {
        if (car is null) return;
        if (car.GetComponent<PathFollower>() is { } follower) follower.MovementEnded.RemoveListener(MovementOfCarCompleted);
        Destroy(car);
        car = null;
    }
}
