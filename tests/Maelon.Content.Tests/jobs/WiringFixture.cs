using System.Numerics;
using Maelon.Content.Jobs;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;
using Wiring;

namespace Maelon.Content.Tests.Jobs;

/// <summary>
/// The wiring job as the content builds it, on a row of pole spots along +z, with the few scene objects it
/// talks to: a main camera with its brain, the input handler, praise and try-again messages, the spark sound.
/// Wires are moved only by the scripted pointer.
/// </summary>
public sealed class WiringFixture : IDisposable
{
    public const float Span = 7f;

    public TestWorld T { get; }
    public WiringLayout.Result Layout { get; }
    public WiringGame Game => Layout.Game;
    public FeedbackManager Feedback { get; }
    public AudioSource SparkSound { get; }

    public WiringFixture(int poles = 3, int wireCount = 2, Action<WiringGame>? author = null, bool start = true)
    {
        T = new TestWorld();
        var cam = T.AddMainCamera(new Vector3(0f, 8f, -4f), Vector3.Zero);
        cam.GameObject.AddComponent<CameraBrain>();
        new GameObject("Input").AddComponent<InputHandler>();
        Feedback = BuildFeedback();
        SparkSound = BuildSparkSound();
        var street = new GameObject("Street");
        var placements = new List<DrillingGround.PolePlacement>();
        for (int i = 0; i < poles; i++)
        {
            var spot = new GameObject($"Pole Spot {i}", street.Transform);
            spot.Transform.Position = new Vector3(0f, 0f, i * Span);
            var hole = new GameObject("Hole", spot.Transform);
            var placement = spot.AddComponent<DrillingGround.PolePlacement>();
            placement.holePosition = hole.Transform;
            placements.Add(placement);
        }
        Layout = WiringLayout.Build(street.Transform, placements, new WiringLayout.Options { WireCount = wireCount, Seed = 5 });
        author?.Invoke(Game);
        if (!start) return;
        Layout.Job.SetActive(true);
        // The tutorial hand and the first camera cut settle in.
        T.StepSeconds(0.2f);
    }

    public Pole Pole(int i) => Game.poles[i];

    public WireEnd Wire(int pole, Color color) => Pole(pole).wireEnds.Single(w => WireColorMatch.Same(w.WireColor, color));

    public WireConnectPoint Plug(int pole, Color color) => Pole(pole).plugs.Single(p => WireColorMatch.Same(p.PlugColor, color));

    /// <summary>Presses on the wire end, drags it to the world point and keeps holding there a moment.</summary>
    public void DragTo(WireEnd wire, Vector3 target, bool release = true)
    {
        var path = new[] { T.ScreenOf(wire.Transform.Position), T.ScreenOf(target) };
        T.Input.Drag(path, framesPerSegment: 20, release: false).Wait(20);
        if (release) T.Input.Release();
        T.RunInput();
    }

    public void Plug(WireEnd wire, WireConnectPoint plug) => DragTo(wire, plug.Transform.Position);

    public void Dispose() => T.Dispose();

    private static FeedbackManager BuildFeedback()
    {
        var go = new GameObject("Feedback");
        var feedback = go.AddComponent<FeedbackManager>();
        for (int i = 0; i < 2; i++)
        {
            var praise = new GameObject($"Praise {i}", go.Transform);
            praise.SetActive(false);
            feedback.positives.Add(praise);
            var scold = new GameObject($"Try again {i}", go.Transform);
            scold.SetActive(false);
            feedback.negatives.Add(scold);
        }
        return feedback;
    }

    private static AudioSource BuildSparkSound()
    {
        var go = new GameObject("Sounds");
        var sounds = go.AddComponent<SoundManager>();
        var spark = go.AddComponent<AudioSource>();
        spark.Clip = new AudioClip("spark", new float[44100 * 2], 44100);
        sounds.electricalSpark = spark;
        return spark;
    }
}
