using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.Interaction;

/// <summary>
/// A camera looking at the origin, the scene's input handler and a large drag plane (layer 8): upright or
/// horizontal (seen from above) through the origin. Presses on knob colliders hit the knob before the plane.
/// </summary>
public sealed class DragFixture : IDisposable
{
    public const int PlaneLayer = 8;
    public const int PlaneMask = 1 << PlaneLayer;

    public DragFixture(bool horizontalPlane = false)
    {
        World = new TestWorld();
        if (horizontalPlane) World.AddMainCamera(new Vector3(0f, 10f, -3f), Vector3.Zero);
        else World.AddMainCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        Handler = World.Create("Input").AddComponent<InputHandler>();
        var plane = World.Create("Drag Plane", Vector3.Zero);
        plane.Layer = PlaneLayer;
        plane.AddComponent<BoxCollider>().Size = horizontalPlane ? new Vector3(200f, 0.01f, 200f) : new Vector3(200f, 200f, 0.01f);
    }

    public TestWorld World { get; }
    public InputHandler Handler { get; }

    public Vector2 Screen(Vector3 world) => World.ScreenOf(world);

    /// <summary>A knob with a collider and a <see cref="Movable"/> at <paramref name="position"/>.</summary>
    public Movable Knob(string name, Vector3 position, float speed = 1000f, Transform? parent = null)
    {
        var go = World.Create(name, position, parent);
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        var m = go.AddComponent<Movable>();
        m.speed = speed;
        return m;
    }

    /// <summary>A vertical rail from <paramref name="origin"/> up to origin + (0, length, 0), mover at <paramref name="moverPosition"/>.</summary>
    public Railing Rail(Vector3 origin, float length, float moverPosition, Transform mover)
    {
        var go = World.Create("Rail", origin);
        var rail = go.AddComponent<Railing>();
        rail.start = World.Create("Start", origin, go.Transform).Transform;
        rail.end = World.Create("End", origin + new Vector3(0f, length, 0f), go.Transform).Transform;
        rail.mover = mover;
        rail.moverPosition = moverPosition;
        rail.LayOut();
        return rail;
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="frames"/> frames, hold.</summary>
    public void PressAndMove(Vector3 from, Vector3 to, int frames = 10)
    {
        World.Input.Drag([Screen(from), Screen(to)], frames, release: false);
        World.RunInput();
    }

    public void Release()
    {
        World.Input.Release();
        World.RunInput();
    }

    public void Dispose() => World.Dispose();
}
