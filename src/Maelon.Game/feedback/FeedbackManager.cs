/*
 * Shows one pop-up message from a list by activating its object. Each of the three lists has its
 * own last-shown index, which Show gives to FeedbackPick and then updates. Praise and try-again
 * messages replace each other, while HideAllFeedbacksSoFar leaves no-money messages alone.
 */
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Praise, try-again and no-money pop-ups; never the same message twice in a row.</summary>
public class FeedbackManager : Component
{
    [ResetWithWorld] public static FeedbackManager? _instance;

    public List<GameObject> positives = new();
    public List<GameObject> negatives = new();
    public List<GameObject> noMoney = new();

    public byte positiveIndex = FeedbackPick.NothingShown;
    public byte negativeIndex = FeedbackPick.NothingShown;
    public byte noMoneyIndex = FeedbackPick.NothingShown;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void ShowPositiveFeedback()
    {
        HideAllFeedbacksSoFar();
        Show(positives, ref positiveIndex);
    }

    public void ShowNegativeFeedback()
    {
        HideAllFeedbacksSoFar();
        Show(negatives, ref negativeIndex);
    }

    public void ShowNoMoneyFeedback()
    {
        foreach (var m in noMoney) m?.SetActive(false);
        Show(noMoney, ref noMoneyIndex);
    }

    public void HideAllFeedbacksSoFar()
    {
        foreach (var m in positives) m?.SetActive(false);
        foreach (var m in negatives) m?.SetActive(false);
    }

    private static void Show(List<GameObject> messages, ref byte last)
    {
        // A short list only warns: a single message repeats each time, and an empty list shows
        // nothing.
        if (messages.Count < 2) Log.Warning($"A feedback list holds {messages.Count} message(s); at least two are needed.");
        // With three messages and last at 1, a draw of 1 becomes 2.
        int index = FeedbackPick.Next(messages.Count, last, Rng.Shared);
        if (index < 0) return;
        messages[index]?.SetActive(true);
        // The cast suits lists of up to 255 messages, since index 255 would read as nothing shown.
        last = (byte)index;
    }
}
