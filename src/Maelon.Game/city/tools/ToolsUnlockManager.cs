using Maelon.Engine;
using Tolvar.Maelos;

namespace Maelon.Game;

/// <summary>
/// Keeps the next tool target in the store and decides when the tool panel shows: after every won job while
/// a tool is still to come, and at a ToolUnlock step whose tool is due. A ToolUnlock step with no tool due
/// passes at once, so no tool step can hold the sequence.
/// </summary>
public class ToolsUnlockManager : Component
{
    public const string NoTool = "none";

    [ResetWithWorld] public static ToolsUnlockManager? _instance;

    /// <summary>The tool panel (its object carries the <see cref="ToolsUnlockPanel"/>).</summary>
    public GameObject? panel;

    private NewWorkflowLevels? _levels;
    private bool _jobWon;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        if (!Prefs.HasKey(ProgressKeys.TOOL_DATA)) SavedToolData();
        _levels = NewWorkflowLevels._instance;
        _levels?.miniGameFinished.AddListener(JobWon);
        _levels?.mainCamInView.AddListener(CityViewBack);
    }

    protected override void OnDestroy()
    {
        _levels?.miniGameFinished.RemoveListener(JobWon);
        _levels?.mainCamInView.RemoveListener(CityViewBack);
        if (_instance == this) _instance = null;
    }

    public void SavedToolData()
    {
        int value = 0, last = 0;
        var tool = NewWorkflowLevels._instance?.GetNextToolData(ref value, ref last) ?? ToolType.None;
        if (tool == ToolType.None)
        {
            Prefs.SetString(ProgressKeys.TOOL_DATA, NoTool);
            return;
        }
        Prefs.SetString(ProgressKeys.TOOL_DATA, tool.ToString());
        Prefs.SetFloat(ProgressKeys.TOOL_DATA_VALUE, value);
        Prefs.SetFloat(ProgressKeys.TOOL_DATA_INIT, last);
    }

    /// <summary>The bar is full: past the ToolUnlock step if that is the current step, then the next target.</summary>
    public void ToolUnlocked()
    {
        // Only a ToolUnlock step is moved past: any other step would be skipped unplayed.
        if (NewWorkflowLevels._instance is { } levels && levels.CurrentStep?.sequenceType == SequenceType.ToolUnlock)
            levels.SaveCurrentProgress();
        SavedToolData();
    }

    /// <summary>The sequence has reached a ToolUnlock step.</summary>
    public void ToolStepReached()
    {
        if (ToolDue()) OpenPanel();
        else
        {
            Log.Info("Tool step with no tool due: passed.");
            NewWorkflowLevels._instance?.ProgressCompleted();
        }
    }

    /// <summary>A tool is waiting and the level count has reached its target.</summary>
    public static bool ToolDue()
    {
        if (NextTool() == NoTool) return false;
        var (_, final) = ToolBar.Shares(LevelManager.currLevel, Prefs.GetFloat(ProgressKeys.TOOL_DATA_INIT, 0f), Prefs.GetFloat(ProgressKeys.TOOL_DATA_VALUE, 0f));
        return ToolBar.IsFull(final);
    }

    public static string NextTool() => Prefs.GetString(ProgressKeys.TOOL_DATA, NoTool);

    public bool PanelOpen => panel is { ActiveSelf: true };

    public void OpenPanel()
    {
        if (panel is null)
        {
            Log.Error("No tool panel in this city; the tool step is passed.");
            if (ToolDue()) ToolUnlocked();
            NewWorkflowLevels._instance?.GameStarted();
            return;
        }
        if (PanelOpen) return;
        NewWorkflowLevels._instance?.gameHandler?.DisableFindJobButton();
        panel.SetActive(true);
    }

    /// <summary>Bound to the panel's closing buttons: the sequence looks at its (maybe new) step again.</summary>
    public void ClosePanel()
    {
        panel?.SetActive(false);
        NewWorkflowLevels._instance?.GameStarted();
    }

    private void JobWon() => _jobWon = true;

    private void CityViewBack()
    {
        if (!_jobWon) return;
        _jobWon = false;
        if (NextTool() != NoTool) OpenPanel();
    }
}
