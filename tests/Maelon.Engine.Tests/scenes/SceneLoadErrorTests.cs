/*
 * Loads a scene whose builder throws, both directly and asynchronously and in both load modes, and
 * checks the clean-up, the log and the state of the world afterwards. The constructor registers
 * one broken and one good scene and attaches a log sink. xUnit creates a new instance for each
 * case, so every case starts with its own world and an empty log.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Scenes;

/// <summary>A scene builder that throws leaves no half-built scene behind and says what failed.</summary>
[Collection("World")]
public sealed class SceneLoadErrorTests : IDisposable
{
    private sealed class Marker : Component
    {
        public bool Destroyed;
        protected override void OnDestroy() => Destroyed = true;
    }

    private readonly MemoryLogSink _log = new();
    private readonly TestWorld _tw;
    private Marker? _halfBuilt;

    public SceneLoadErrorTests()
    {
        Log.AddSink(_log);
        _tw = new TestWorld();
        _tw.World.Scenes.Register("Broken scene", _ =>
        {
            // The component is stored before the throw, so the test can still ask whether it was
            // destroyed once the scene is gone.
            _halfBuilt = new GameObject("half built").AddComponent<Marker>();
            throw new InvalidOperationException("the builder broke");
        });
        _tw.World.Scenes.Register("Good scene", _ => new GameObject("good root").AddComponent<Marker>());
    }

    public void Dispose()
    {
        // The world goes first, so the sink still receives anything logged while it shuts down.
        _tw.Dispose();
        Log.RemoveSink(_log);
    }

    public static TheoryData<bool, LoadSceneMode> Loads() => new()
    {
        { false, LoadSceneMode.Additive }, { false, LoadSceneMode.Single },
        { true, LoadSceneMode.Additive }, { true, LoadSceneMode.Single },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_throwing_builder_unloads_its_partial_scene_logs_the_whole_exception_and_leaves_the_world_usable(bool async, LoadSceneMode mode)
    {
        var scenes = _tw.World.Scenes;
        scenes.LoadScene("Good scene");
        var good = scenes.GetSceneByName("Good scene")!;
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        var notices = new List<string>();
        // Added after the good scene has loaded, so the list holds later loads only.
        scenes.SceneLoaded.AddListener((s, _) => notices.Add(s.Name));

        if (async)
        {
            var op = scenes.LoadSceneAsync("Broken scene", mode);
            _tw.Step(2);
            // A failed load must still complete its operation, or code waiting on it would hang.
            Assert.True(op.IsDone);
        }
        else scenes.LoadScene("Broken scene", mode);

        Assert.True(_halfBuilt!.Destroyed);
        Assert.Null(scenes.GetSceneByName("Broken scene"));
        Assert.Empty(notices);
        var error = Assert.Single(_log.Lines, l => l.Severity == LogSeverity.Error).Message;
        Assert.Contains("\"Broken scene\"", error);
        Assert.Contains("InvalidOperationException: the builder broke", error);
        // The builder is a lambda in this class, so finding the class name in the message shows
        // that the stack trace was logged too.
        Assert.Contains(nameof(SceneLoadErrorTests), error);

        // In Single mode the test leaves open which scene is active, as long as it is a loaded
        // one. An additive failure must leave the good scene active.
        Assert.Contains(scenes.ActiveScene, scenes.LoadedScenes);
        Assert.Same(keeper, GameObject.Find("keeper"));
        if (mode == LoadSceneMode.Additive) Assert.Same(good, scenes.ActiveScene);
        // A later load must work and raise exactly one notice, which shows that the failure did
        // not leave the manager stuck.
        scenes.LoadScene("Good scene", LoadSceneMode.Additive);
        _tw.Step();
        Assert.Equal(["Good scene"], notices);
    }
}
