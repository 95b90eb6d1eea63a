/*
 * Subscribes to the current job's finished event and, when it fires, hands its pairs to the static
 * Give, which StepProgressionGiver also calls for its own grants.
 */
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Grants its progressions when the job that is current on its first frame is won.</summary>
public class ProgressionGiver : Component
{
    public ProgressionChanging[] progression = [];

    private GameManager? _job;

    protected override void Start()
    {
        _job = GameManager._instance;
        if (_job is null)
        {
            Log.Error($"{Name}: no job controller is current; its progressions cannot be granted.");
            return;
        }
        _job.onLevelFinished.AddListener(GiveProgressions);
    }

    /// <summary>
    /// Uses the job kept from Start, since a different one may be current by now.
    /// </summary>
    protected override void OnDestroy() => _job?.onLevelFinished.RemoveListener(GiveProgressions);

    public void GiveProgressions() => Give(progression);

    public static void Give(IEnumerable<ProgressionChanging> pairs)
    {
        if (EnvironmentProgressionHandler.singleton is not { } city) return;
        foreach (var p in pairs) city.UnlockNApplyProgression(p.building, p.progress);
        // Also brings back unlocked entries that a ProgressionReverser hid for the job scene.
        city.LoadProgress();
    }
}
