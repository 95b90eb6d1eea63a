using Maelon.Engine;
using Tolvar.Maelos;

namespace Maelon.Game;

/// <summary>
/// Keeps the next tool target in the store and opens the tool panel when the sequence reaches a ToolUnlock
/// step whose tool is due (the level count has reached the target): the bar fills by the last job's share to
/// the whole tool. A ToolUnlock step with no tool due passes at once, so no tool step can hold the sequence.
/// </summary>
public class ToolsUnlockManager : Component
{
    public const string NoTool = "none";

    [ResetWithWorld] public static ToolsUnlockManager? _instance;

    /// <summary>The tool panel (its object carries the <see cref="ToolsUnlockPanel"/>).</summary>
    public GameObject? panel;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        if (!Prefs.HasKey(ProgressKeys.TOOL_DATA)) SavedToolData();
    }

    protected override void OnDestroy()
    {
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
}
