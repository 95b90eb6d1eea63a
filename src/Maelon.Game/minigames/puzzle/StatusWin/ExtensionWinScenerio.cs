using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Wins a scene job when every watched token is on: counts the tokens that are on, shows "on/total" and, at the
/// first moment all are on, fires <see cref="winEvents"/> and completes the job of kind <see cref="game"/>.
/// Won is never left; from the win on the scene takes no more input (<see cref="InputLocked"/>).
/// </summary>
public class ExtensionWinScenerio : GameManager
{
    public List<DataExtension> data = new();
    public UiText? text;
    public readonly GameEvent winEvents = new();
    public bool win;
    public GameType game;

    private StatusChanged? _handler;

    /// <summary>True once the current job controller is a won status controller: taps and drags are ignored.</summary>
    public static bool InputLocked => _instance is ExtensionWinScenerio { win: true };

    protected override void Start()
    {
        foreach (var problem in Problems(data)) Log.Error($"{Name}: {problem}");
        _handler ??= StatusChangedCallBack;
        foreach (var entry in data)
        {
            if (entry.scene is null) continue;
            entry.scene.SendCallBacks(_handler);
            entry.status = entry.scene.GetStatus();
        }
        UpdateText();
        CheckWin();
    }

    public void StatusChangedCallBack(Scenerio script, bool status)
    {
        foreach (var entry in data)
        {
            if (entry.scene != script) continue;
            entry.status = status;
            break;
        }
        UpdateText();
        CheckWin();
    }

    public int OnCount()
    {
        int on = 0;
        foreach (var entry in data) if (entry.status) on++;
        return on;
    }

    private void UpdateText()
    {
        if (text is not null) text.Text = $"{OnCount()}/{data.Count}";
    }

    private void CheckWin()
    {
        if (win) return;
        foreach (var entry in data) if (!entry.status) return;
        win = true;
        winEvents.Invoke();
        FeedbackManager._instance?.ShowPositiveFeedback();
        MiniGameManager._instance?.SetMiniGame(game);
        StartCompletion(isMaelonMiniGame: true);
    }

    /// <summary>
    /// What makes a token list unplayable: none at all wins at once, a token listed twice never wins (only its
    /// first entry follows it), an entry without a token never changes.
    /// </summary>
    public static List<string> Problems(IReadOnlyList<DataExtension> data)
    {
        var problems = new List<string>();
        if (data.Count == 0) problems.Add("no status tokens: the job would be won at once");
        var seen = new HashSet<Scenerio>();
        for (int i = 0; i < data.Count; i++)
        {
            if (data[i].scene is not { } token) problems.Add($"data[{i}] has no token");
            else if (!seen.Add(token)) problems.Add($"data[{i}] lists \"{token.Name}\" again: the job could never be won");
        }
        return problems;
    }
}
