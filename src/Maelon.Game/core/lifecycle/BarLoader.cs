/*
 * LoadBar shows the bar for a job and hands it back; the city camera's return hides the bars again
 * through UnloadBar.
 */
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Holds one progress bar per objective count; entry i is the bar of a job with i + 1 objectives.</summary>
public class BarLoader : Component
{
    [ResetWithWorld] public static BarLoader? _instance;

    public SuccessBar?[] bars = [];

    protected override void Awake() => _instance = this;

    protected override void Start() => NewWorkflowLevels._instance?.mainCamInView.AddListener(UnloadBar);

    protected override void OnDestroy()
    {
        NewWorkflowLevels._instance?.mainCamInView.RemoveListener(UnloadBar);
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// Takes the objective count minus one, so 3 objectives need index 2. A bad index or empty slot
    /// is logged and returns null.
    /// </summary>
    public SuccessBar? LoadBar(int i)
    {
        if (i < 0 || i >= bars.Length || bars[i] is null)
        {
            Log.Error($"No progress bar for {i + 1} objectives.");
            return null;
        }
        bars[i]!.GameObject.SetActive(true);
        return bars[i];
    }

    public void UnloadBar()
    {
        foreach (var bar in bars) bar?.GameObject.SetActive(false);
    }
}
