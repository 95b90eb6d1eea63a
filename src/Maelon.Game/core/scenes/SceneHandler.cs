using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Loads the city, and the job scenes on top of it, behind the mask. Each second half of an operation
/// subscribes to a mask event and removes itself when it runs, so it runs once, on the next raise.
/// </summary>
public class SceneHandler : Component
{
    [ResetWithWorld] public static SceneHandler? singleton;

    public string environmentName = "";
    public string environmentName_Second = "";
    /// <summary>The job scene loaded last.</summary>
    public string gameSceneName = "";

    public readonly GameEvent onGameSceneLoaded = new();
    public readonly GameEvent onMainSceneLoaded = new();

    protected override void Awake()
    {
        singleton = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        World.Scenes.SceneLoaded.AddListener(OnSceneLoaded);
        LoadGame();
    }

    protected override void OnDestroy()
    {
        World.Scenes.SceneLoaded.RemoveListener(OnSceneLoaded);
        if (singleton == this) singleton = null;
    }

    /// <summary>Loads the city scene of the current city, replacing what is open.</summary>
    public void LoadGame() =>
        SceneLoads.Load(Prefs.GetInt(DataVariables.ENVIRONMENT, 0) != 0 ? environmentName_Second : environmentName, LoadSceneMode.Single);

    /// <summary>Loads a job scene on top of the city, behind the mask.</summary>
    public void LoadGameScene(string sceneName)
    {
        gameSceneName = sceneName;
        AfterMaskCloses(LoadGameScene);
    }

    public void LoadGameScene()
    {
        Fader?.onMaskVisible.RemoveListener(LoadGameScene);
        if (!SceneLoads.Load(gameSceneName, LoadSceneMode.Additive)) Fader?.Disappear();
    }

    /// <summary>Unloads the current job scene behind the mask.</summary>
    public void BackToMainGame() => AfterMaskCloses(UnloadGameScenes);

    public void UnloadGameScenes()
    {
        Fader?.onMaskVisible.RemoveListener(UnloadGameScenes);
        SceneLoads.Unload(gameSceneName);
        if (Fader is { } fader)
        {
            fader.onMaskInvisible.AddListener(ChangeCameraMiniGame);
            fader.Disappear();
        }
        else ChangeCameraMiniGame();
    }

    public void ChangeCameraMiniGame()
    {
        Fader?.onMaskInvisible.RemoveListener(ChangeCameraMiniGame);
        var cameraReturn = FindObjectOfType<MiniGamesCameraReturn>();
        if (cameraReturn is null) Log.Error("No active camera return in the city after a scene job.");
        cameraReturn?.ChangeCamera();
    }

    /// <summary>Replaces the city by the second city behind the mask.</summary>
    public void LoadGameSecond() => AfterMaskCloses(LoadGameSecondScene);

    public void LoadGameSecondScene()
    {
        Fader?.onMaskVisible.RemoveListener(LoadGameSecondScene);
        SceneLoads.Load(environmentName_Second, LoadSceneMode.Single);
    }

    public void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name == gameSceneName)
        {
            Fader?.Disappear();
            onGameSceneLoaded.Invoke();
        }
        else if (scene.Name == environmentName || scene.Name == environmentName_Second) Fader?.Disappear();
    }

    private static ScreenFader? Fader => ScreenFader.singleton;

    /// <summary>Closes the mask and runs <paramref name="secondHalf"/> once it is closed (at once without a mask).</summary>
    private void AfterMaskCloses(Action secondHalf)
    {
        if (Fader is not { } fader)
        {
            secondHalf();
            return;
        }
        fader.onMaskVisible.AddListener(secondHalf);
        fader.Appear();
    }
}
