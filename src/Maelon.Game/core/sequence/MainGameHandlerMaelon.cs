/*
 * Runs a job from the find-job press to its start. FindJob takes the step at the saved index, or a
 * random job once the sequence is finished, and BeginJob stores the choice in fields and sends the
 * camera to the spot. LoadCurrentLevel then reads those fields (st, jobObject, isJobObject,
 * currentLevelName), so it has to follow BeginJob. The return half of the class reuses
 * TransitionToView and TurnLight with the city camera and light values. BeginJob hides the
 * find-job button and ClearJob the light bar; NewWorkflowLevels switches the bar on again when the
 * next step is a job.
 */
using System.Collections;
using System.Numerics;
using Maelon.Engine;
using Tolvar.Maelos;

namespace Maelon.Game;

/// <summary>
/// The city view's controller: the find-job press, the flight to the job's spot and the start of the job.
/// The way back to the city view is in MainGameHandlerMaelon.Return.cs.
/// </summary>
public partial class MainGameHandlerMaelon : Component
{
    public const float BlendTime = 1.7f;
    public const float CutInTime = 0.5f;
    public const float SpotLightTime = 1.2f;
    public const float BannerDelay = 2f;

    /// <summary>The city light bar; enabling it is what brings the find-job button back.</summary>
    public GameObject? progressCity;
    public VirtualCamera? cityViewCam;
    public CameraBrain? brain;
    public VirtualCamera? activeCam;
    public GameObject? FindJobButton;
    public int currentLevel;
    public NewWorkflowLevels? levels;
    public CompletionMenu? completeMenu;
    public Light? mainLight;
    public Vector3 lightRotation;
    public float lightIntensity = 1f;
    public List<LevelObject> levelObjects = new();
    public string currentLevelName = "";
    /// <summary>
    /// True only for a city job whose spot has a job object; LoadCurrentLevel then switches that
    /// object on instead of loading a scene.
    /// </summary>
    public bool isJobObject;
    public bool isInit;
    public GameObject? jobObject;
    /// <summary>
    /// Kind of the job last accepted by BeginJob, whereas sType is set by the press itself, even
    /// for a step that starts no job.
    /// </summary>
    public SequenceType st;
    public SequenceType sType;
    public GameType gType;
    public BuildingType bType;

    private NewWorkflowLevels? Levels => levels ??= GetComponent<NewWorkflowLevels>() ?? NewWorkflowLevels._instance;

    protected override void Start()
    {
        EnvironmentProgressionHandler.singleton?.LoadProgress();
        levels = GetComponent<NewWorkflowLevels>() ?? NewWorkflowLevels._instance;
        // Pairs with LoadCurrentLevel: the camera brain it switches off for a scene job is
        // switched on again by this listener.
        Levels?.miniGameFinished.AddListener(OnMiniGameFinished);
        if (cityViewCam is not null)
        {
            cityViewCam.GameObject.SetActive(true);
            activeCam = cityViewCam;
        }
        StartRoutine(ShowBannerLater());
    }

    protected override void OnDestroy() => Levels?.miniGameFinished.RemoveListener(OnMiniGameFinished);

    /// <summary>The find-job press.</summary>
    public void FindJob()
    {
        SoundManager.Singleton?.ButtonClickSound();
        ClearJob();
        currentLevel = NewWorkflowLevels.CurrentIndex;
        var step = Levels?.StepAt(currentLevel);
        // An empty entry inside the list must not pass for the end of the sequence. With 10
        // entries, an empty one at index 4 becomes a None step, which only hides the button, while
        // index 10 goes on to the random draw.
        if (step is null && currentLevel < (Levels?.Count ?? 0)) step = new Sequence();
        if (step is not null)
        {
            sType = step.sequenceType;
            gType = step.gameType;
            bType = step.buildingType;
            Log.Debug($"Step {currentLevel}: {sType} {gType} {bType}");
            // The step stores a rank in the purchase order, but spots are searched by real
            // building type, so it is translated before StartStep uses it.
            bType = ResolveRank(bType);
            StartStep(step);
            return;
        }
        var drawn = JobDispatch.DrawRandom(Rng.Shared, levelObjects, ResolveRank);
        if (drawn is not { } job)
        {
            Log.Error("The city has no job spot with a camera; no job can start.");
            return;
        }
        (sType, gType, bType) = (job.sType, job.gType, job.bType);
        // The scene name is passed as a function so that the win count is read, and a missing
        // scene logged, only for an accepted scene job.
        BeginJob(sType, gType, job.Spot, () => sType == SequenceType.MiniGameLevel ? NextSceneName(gType) : job.Spot.levelName);
    }

    /// <summary>Debug start of a chosen job on the current step's building.</summary>
    public void Cheat(string gName, SequenceType sType, GameType gType)
    {
        ClearJob();
        int count = Levels?.Count ?? 0;
        currentLevel = NewWorkflowLevels.CurrentIndex;
        // Past the end, a random step lends its building; the count check avoids drawing from an
        // empty range.
        if (currentLevel >= count && count > 0) currentLevel = Rng.Shared.Range(0, count);
        var building = ResolveRank(Levels?.StepAt(currentLevel)?.buildingType ?? BuildingType._1House2Buildings);
        var spot = JobDispatch.FindSpot(levelObjects, gType, building);
        if (spot is null)
        {
            Log.Error($"Cheat: no job spot for {gType} at {building}.");
            return;
        }
        BeginJob(sType, gType, spot, () => gName);
    }

    /// <summary>Starts the chosen job; to be called when the camera has arrived at the spot.</summary>
    public void LoadCurrentLevel()
    {
        GameManager._instance?.onLevelStarted.Invoke();
        if (isJobObject && jobObject is not null)
        {
            jobObject.SetActive(true);
            activeCam?.GameObject.SetActive(false);
        }
        else if (SceneHandler.singleton is { } scenes) scenes.LoadGameScene(currentLevelName);
        else Log.Error($"No scene handler to load \"{currentLevelName}\".");
        // A scene job brings the city's camera brain to a halt until miniGameFinished is raised; a
        // city job still needs it.
        if (st == SequenceType.MiniGameLevel) brain?.GameObject.SetActive(false);
        LevelManager.singleton.LevelStarted();
    }

    /// <summary>Makes <paramref name="camera"/> the one the brain blends to.</summary>
    public void TransitionToView(VirtualCamera? camera)
    {
        if (camera is null)
        {
            Log.Error("No camera to move to.");
            return;
        }
        activeCam = camera;
        // Re-activating makes an already active camera the most recent one again.
        if (camera.GameObject.ActiveSelf) camera.GameObject.SetActive(false);
        camera.GameObject.SetActive(true);
    }

    public void EnableFindJobButton() => FindJobButton?.SetActive(true);
    public void DisableFindJobButton() => FindJobButton?.SetActive(false);
    public GameObject? GetFindJobButton() => FindJobButton;
    public SequenceType GetSequenceType() => sType;
    public int GetCurrentProgress() => NewWorkflowLevels.CurrentIndex;

    /// <summary>Editing aid: numbers the children "Level_01", "Level_02", … skipping those named "Sub".</summary>
    public void Rename()
    {
        // Only children that get a name are counted: A, Sub, B become Level_01, Sub, Level_02.
        int n = 1;
        foreach (var child in Transform.Children)
        {
            if (child.Name == "Sub") continue;
            child.GameObject.Name = $"Level_{n:d2}";
            n++;
        }
    }

    private void StartStep(Sequence step)
    {
        if (!step.IsJob)
        {
            DisableFindJobButton();
            return;
        }
        if (sType == SequenceType.MiniGameLevel && !JobKinds.IsSceneJob(gType))
        {
            Log.Error($"Step {currentLevel} ({step}) is a scene job of a kind that has no scenes.");
            DisableFindJobButton();
            return;
        }
        var spot = JobDispatch.FindSpot(levelObjects, gType, bType);
        if (spot is null)
        {
            Log.Error($"Step {currentLevel} ({step}) names no job spot for {gType} at {bType}; skipped.");
            // Moves the saved index on and checks the new step, so the player is not stuck on a
            // step that cannot be played; if the new step is a job, this also brings back the
            // light bar ClearJob hid.
            Levels?.ProgressCompleted();
            return;
        }
        BeginJob(sType, gType, spot, () => sType == SequenceType.MiniGameLevel ? NextSceneName(gType) : spot.levelName);
    }

    /// <summary>
    /// Records the job before moving the camera, because LoadCurrentLevel relies on these fields at
    /// arrival. A kind that cannot be played only hides the button and leaves st and the camera as
    /// they were.
    /// </summary>
    private void BeginJob(SequenceType kind, GameType game, LevelObject spot, Func<string> sceneName)
    {
        if (kind == SequenceType.MiniGameLevel)
        {
            if (!JobKinds.IsSceneJob(game))
            {
                DisableFindJobButton();
                return;
            }
            currentLevelName = sceneName();
            Levels?.miniGameStarted.Invoke();
            st = SequenceType.MiniGameLevel;
        }
        else if (kind == SequenceType.CityLevel)
        {
            st = SequenceType.CityLevel;
            currentLevelName = sceneName();
            if (spot.jobObject is not null)
            {
                jobObject = spot.jobObject;
                isJobObject = true;
            }
            isInit = spot.ON_INITIAL;
            // Without ON_INITIAL the object stays as it is until LoadCurrentLevel switches it on.
            if (isInit) jobObject?.SetActive(true);
            if (spot.changeLight) TurnLight(spot.lightRotation, spot.lightIntensity, SpotLightTime);
            // Among the listeners is NewWorkflowLevels, which hides its change-city object for the
            // length of the job.
            Levels?.miniGameStarted.Invoke();
            StartRoutine(BlendTimeRoutine());
        }
        else
        {
            DisableFindJobButton();
            return;
        }
        TransitionToView(spot.cameraPosition);
        DisableFindJobButton();
    }

    /// <summary>
    /// Runs before each new choice; otherwise a spot without a job object would inherit the
    /// previous job's, and LoadCurrentLevel would show that instead of loading the scene.
    /// </summary>
    private void ClearJob()
    {
        jobObject = null;
        isJobObject = false;
        isInit = false;
        progressCity?.SetActive(false);
    }

    /// <summary>
    /// Without a building manager every rank resolves to the same fallback type.
    /// </summary>
    private static BuildingType ResolveRank(BuildingType rank) =>
        BuildingManager._instance?.GetsBuildingData(rank) ?? BuildingType._2Office2Buildings;

    private static string NextSceneName(GameType game) =>
        MiniGameManager._instance?.GetGameName(game) ?? MiniGameManager.NextSceneName(game);

    /// <summary>City jobs: the job's own cameras cut in once the flight to the spot is over.</summary>
    private IEnumerator BlendTimeRoutine()
    {
        // Blend time is zero only from 1.7 s to 2.2 s after the start, so a camera change in that
        // window is a cut; later ones, such as the return to the city, blend over 1.7 s again.
        yield return new WaitForSeconds(BlendTime);
        if (brain is not null) brain.DefaultBlendTime = 0f;
        yield return new WaitForSeconds(CutInTime);
        if (brain is not null) brain.DefaultBlendTime = BlendTime;
    }

    private IEnumerator ShowBannerLater()
    {
        yield return new WaitForSeconds(BannerDelay);
        Kelvane.AdsManager.ShowBanner();
    }

    private void TurnLight(Vector3 euler, float intensity, float seconds)
    {
        if (mainLight is null) return;
        var light = mainLight;
        // Rotation and intensity are tweened on different targets, so each needs its own kill; a
        // turn still running would otherwise compete with the new one for the same light.
        light.Transform.DoKill();
        Tween.KillByTarget(light);
        light.Transform.DoRotate(euler, seconds).SetEase(Ease.Linear);
        Tween.To(light, () => light.Intensity, v => light.Intensity = v, intensity, seconds).SetEase(Ease.Linear);
    }
}
