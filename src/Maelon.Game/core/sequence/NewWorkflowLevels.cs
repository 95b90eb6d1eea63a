using System.Collections;
using Maelon.Engine;
using Tolvar.Maelos;

namespace Maelon.Game;

/// <summary>
/// Owns the job sequence and the saved index "LEVELS": decides what the current step requires, advances
/// the index and raises the city's job events.
/// </summary>
public class NewWorkflowLevels : Component
{
    public const float StartDelay = 0.1f;

    [ResetWithWorld] public static NewWorkflowLevels? _instance;

    public NewProgressionCity newProgressionCity = new();
    public MainGameHandlerMaelon? gameHandler;
    /// <summary>The object offering the move to the second city; shown once the sequence is finished.</summary>
    public GameObject? changeCity;
    /// <summary>The celebration of the last city's end; none in a city that is reset at its end.</summary>
    public CityPoweredMoment? poweredMoment;

    public readonly GameEvent mainCamInTransition = new();
    public readonly GameEvent mainCamInView = new();
    public readonly GameEvent miniGameStarted = new();
    public readonly GameEvent miniGameFinished = new();

    public static int CurrentIndex => SavedCount.Read(ProgressKeys.LEVELS);

    private bool _changeCityAwayForJob;

    public int Count => newProgressionCity.sequences.Count;

    /// <summary>The step at the saved index, or null when the sequence is finished.</summary>
    public Sequence? CurrentStep => StepAt(CurrentIndex);

    protected override void Awake()
    {
        _instance = this;
        gameHandler = GetComponent<MainGameHandlerMaelon>();
        miniGameStarted.AddListener(HideChangeCityForJob);
        mainCamInView.AddListener(BringBackChangeCity);
    }

    protected override void OnEnable() => StartRoutine(StartAfterDelay());

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private IEnumerator StartAfterDelay()
    {
        yield return new WaitForSeconds(StartDelay);
        GameStarted();
    }

    public Sequence? StepAt(int index) => index >= 0 && index < Count ? newProgressionCity.sequences[index] : null;

    public void GameStarted()
    {
        CheckActivity();
        Log.Debug($"Sequence index {CurrentIndex}");
    }

    /// <summary>Applies what the current step requires.</summary>
    public void CheckActivity()
    {
        gameHandler ??= GetComponent<MainGameHandlerMaelon>();
        int index = CurrentIndex;
        if (index >= Count)
        {
            SequenceFinished();
            return;
        }
        var step = StepAt(index);
        switch (step?.sequenceType ?? SequenceType.None)
        {
            case SequenceType.CityLevel:
            case SequenceType.MiniGameLevel:
                ShowCityLightBar();
                break;
            case SequenceType.BuildingPurchase:
                int rank = PurchaseRank(step!);
                if (BoughtBuildings() < rank + 2)
                {
                    gameHandler?.DisableFindJobButton();
                    RequestPurchase();
                }
                else ProgressCompleted();
                break;
            case SequenceType.ToolUnlock:
                gameHandler?.DisableFindJobButton();
                if (ToolsUnlockManager._instance is { } tools) tools.ToolStepReached();
                else
                {
                    Log.Error("A tool step needs the tool panel; this city has none, so the step is passed.");
                    ProgressCompleted();
                }
                break;
            case SequenceType.Tutorial:
                gameHandler?.DisableFindJobButton();
                RequestPurchase();
                break;
        }
    }

    public void ProgressCompleted()
    {
        SaveCurrentProgress();
        GameStarted();
    }

    /// <summary>Advances the index without checking the new step (for authored buttons).</summary>
    public void ProgressCompletedOnly() => SaveCurrentProgress();

    public void SaveCurrentProgress() => SavedCount.Add(ProgressKeys.LEVELS, 1);

    public SequenceType GetSequenceType() =>
        Count == 0 ? SequenceType.None : StepAt(Math.Min(CurrentIndex, Count - 1))?.sequenceType ?? SequenceType.None;

    /// <summary>False while the step is a purchase, a tool unlock or the tutorial.</summary>
    public bool CanShowJob()
    {
        if (CurrentIndex >= Count) return true;
        return CurrentStep?.sequenceType is null or SequenceType.None or SequenceType.CityLevel or SequenceType.MiniGameLevel;
    }

    /// <summary>Whether the job being played runs in a scene of its own.</summary>
    public bool IsInHouseGame() =>
        CurrentIndex < Count ? CurrentStep?.sequenceType == SequenceType.MiniGameLevel : gameHandler?.sType == SequenceType.MiniGameLevel;

    /// <summary>
    /// The next tool-bearing step from the current index: <paramref name="value"/> is the "LEVEL" count at
    /// which it is reached (counting the step itself when it is a job), <paramref name="last"/> today's count.
    /// </summary>
    public ToolType GetNextToolData(ref int value, ref int last)
    {
        value = 0;
        last = LevelManager.currLevel;
        int n = last;
        for (int i = CurrentIndex; i < Count; i++)
        {
            var step = StepAt(i);
            if (step is null) continue;
            if (step.IsJob) n = SavedCount.AddSaturating(n, 1);
            if (step.toolType != ToolType.None)
            {
                value = n;
                return step.toolType;
            }
        }
        return ToolType.None;
    }

    public MainGameHandlerMaelon? GetMainGame() => gameHandler;

    private void SequenceFinished()
    {
        changeCity?.SetActive(true);
        if (Prefs.GetInt(DataVariables.ENVIRONMENT, 0) != 0)
        {
            poweredMoment?.ShowOnce();
            gameHandler?.EnableFindJobButton();
            return;
        }
        CityReset.Run(World.Store);
    }

    /// <summary>The move to the next city is not offered over a job: its button would sit over the job's controls.</summary>
    private void HideChangeCityForJob()
    {
        if (changeCity is not { ActiveSelf: true }) return;
        changeCity.SetActive(false);
        _changeCityAwayForJob = true;
    }

    private void BringBackChangeCity()
    {
        if (!_changeCityAwayForJob) return;
        _changeCityAwayForJob = false;
        changeCity?.SetActive(true);
    }

    private void ShowCityLightBar()
    {
        if (gameHandler is null) return;
        if (gameHandler.progressCity is null)
        {
            Log.Error("The city has no light bar: nothing can bring the find-job button back.");
            return;
        }
        // Switched off and on so a bar that is already showing fills again.
        gameHandler.progressCity.SetActive(false);
        gameHandler.progressCity.SetActive(true);
    }

    /// <summary>Position of the step among the purchase steps of the sequence, found by identity.</summary>
    private int PurchaseRank(Sequence step)
    {
        int rank = 0;
        foreach (var s in newProgressionCity.sequences)
        {
            if (ReferenceEquals(s, step)) return rank;
            if (s?.sequenceType == SequenceType.BuildingPurchase) rank++;
        }
        return rank;
    }

    private static int BoughtBuildings() =>
        BuildingManager._instance?.ShowOpenBuildings() ?? BuildingsRecord.Count(Prefs.GetString(ProgressKeys.BUILDINGS, ""));

    private static void RequestPurchase()
    {
        if (BuildingManager._instance is { } buildings) buildings.NeedToPurchase();
        else Log.Error("A purchase step needs a building manager in the city.");
    }
}
