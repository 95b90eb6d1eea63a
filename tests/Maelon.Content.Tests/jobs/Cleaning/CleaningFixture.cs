/*
 * Builds a wire cleaning job in a fresh test world and gives the tests short ways to drive it. The
 * constructor lays out a line with stretches of 10 and 8 units but leaves starting the job to
 * Start, which must come before Hold has any use. Events gains one entry per finish and is not
 * cleared between plays.
 */
using System.Numerics;
using Maelon.Content.Jobs;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Jobs.Cleaning;

/// <summary>The wire cleaning as the content lays it out, on a short line of two stretches, with a camera brain to follow it.</summary>
public sealed class CleaningFixture : IDisposable
{
    public readonly TestWorld T;
    public readonly CleaningLayout.Result Layout;
    public readonly List<string> Events = new();

    public CleaningFixture(float[][] dirt, int[] bursts, float burstInterval = 100f, float sparkInterval = 0.3f)
    {
        T = new TestWorld(seed: 2);
        var cam = T.AddMainCamera(new Vector3(0f, 10f, -20f), Vector3.Zero);
        // With no blend time the camera cuts straight to its target instead of gliding there over
        // several frames.
        cam.GameObject.AddComponent<CameraBrain>().DefaultBlendTime = 0f;
        var plan = new CleaningLinePlan([], dirt, bursts, burstInterval, sparkInterval, Speed: 2f);
        Layout = CleaningLayout.Build(T.Create("Site").Transform, [Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(-8f, 0f, 10f)], plan);
        Game.onLevelFinished.AddListener(() => Events.Add("finished"));
    }

    public CleaningManager Game => Layout.Game;
    public Engineer Engineer => Layout.Engineer.Engineer;
    public CurrentPatter Emitter => Layout.Emitters[0];

    public void Start()
    {
        Layout.Job.SetActive(true);
        T.Step(2);
    }

    public void Hold(bool held)
    {
        // Sets the input state, then steps one frame so that the job has seen the change before
        // the test goes on.
        T.World.Input.SetButtonHeld(CleaningLayout.ButtonName, held);
        T.Step();
    }

    public int RunningSparks(CurrentPatter emitter) => emitter.currents.Count(c => c.GameObject.ActiveSelf);

    public void Dispose() => T.Dispose();
}
