/*
 * Shows the level label when a job starts and hides it when one finishes. Start subscribes to both
 * events of NewWorkflowLevels; each event runs ShowUI as a coroutine, which refreshes the text and
 * fades the group.
 */
using System.Collections;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The level label shown during a job, appearing once the camera has reached it.</summary>
public class LevelView : Component
{
    public const float FadeTime = 0.25f;
    public const float ShowDelay = 1.7f;

    public UiGroup? group;
    public UiText? myText;

    protected override void Awake() => myText = GetComponent<UiText>();

    protected override void Start()
    {
        if (NewWorkflowLevels._instance is not { } levels) return;
        levels.miniGameFinished.AddListener(Hide);
        levels.miniGameStarted.AddListener(Show);
    }

    protected override void OnDestroy()
    {
        if (NewWorkflowLevels._instance is not { } levels) return;
        levels.miniGameFinished.RemoveListener(Hide);
        levels.miniGameStarted.RemoveListener(Show);
    }

    public IEnumerator ShowUI(bool status)
    {
        // The saved count holds completed jobs, so 0 completed reads "Level 1".
        if (myText is not null) myText.Text = $"Level {SavedCount.AddSaturating(LevelManager.currLevel, 1)}";
        // Hiding fades at once; showing fades only after ShowDelay.
        if (!status) Fade(0f);
        yield return new WaitForSeconds(ShowDelay);
        if (status) Fade(1f);
    }

    private void Show() => Run(true);
    private void Hide() => Run(false);

    private void Run(bool status)
    {
        // An event that arrives while the object is inactive is dropped, leaving text and alpha as
        // they were.
        if (GameObject.ActiveInHierarchy) StartRoutine(ShowUI(status));
    }

    private void Fade(float alpha)
    {
        if (group is not { } g) return;
        Tween.To(g, () => g.Alpha, v => g.Alpha = v, alpha, FadeTime).SetEase(Ease.Linear);
    }
}
