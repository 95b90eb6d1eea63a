/*
 * Start counts the label to the current balance, then subscribes to balance changes and to the
 * camera and job events that fade the group in and out; OnDestroy takes the same subscriptions
 * off.
 */
using System.Globalization;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The coin balance of the city view: counts up or down to the balance, hidden during a job.</summary>
public class BalanceView : Component
{
    public const float FadeTime = 0.25f;

    public UiGroup? group;
    public UiText? text;
    public float reachInterval = 1f;

    protected override void Start()
    {
        UpdateBalance();
        EconomyHandler.singleton.onBalanceUpdate += UpdateBalance;
        if (NewWorkflowLevels._instance is not { } levels) return;
        levels.mainCamInView.AddListener(Show);
        levels.miniGameStarted.AddListener(Hide);
    }

    protected override void OnDestroy()
    {
        EconomyHandler.singleton.onBalanceUpdate -= UpdateBalance;
        if (NewWorkflowLevels._instance is not { } levels) return;
        levels.mainCamInView.RemoveListener(Show);
        levels.miniGameStarted.RemoveListener(Hide);
    }

    public void UpdateBalance()
    {
        if (text is not { } label) return;
        // Counting starts from the number on the label, even in mid-count: a label at 120 with a
        // balance of 200 runs from 120 to 200. Unreadable text counts from 0.
        int shown = int.TryParse(label.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;
        // The running count must end first, or two tweens would write different numbers to the
        // same label.
        Tween.KillByTarget(label);
        Tween.Value(shown, EconomyHandler.currBalance, reachInterval, v => label.Text = v.ToString(CultureInfo.InvariantCulture))
            .SetTarget(label);
    }

    public void ShowUI(bool status)
    {
        if (group is not { } g) return;
        Tween.To(g, () => g.Alpha, v => g.Alpha = v, status ? 1f : 0f, FadeTime).SetEase(Ease.Linear);
    }

    private void Show() => ShowUI(true);
    private void Hide() => ShowUI(false);
}
