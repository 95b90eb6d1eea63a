using System.Collections;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Cars driven on fixed loops by their animation states, sent off one after another every
/// <see cref="interval"/> seconds, each on a loop shifted by a random <see cref="offset"/>.
/// </summary>
public class TrafficHandler : Component
{
    /// <summary>Offsets are drawn from 0 up to this bound (exclusive).</summary>
    public const int OffsetBound = 4;

    public Animator[] carAnimators = [];
    public string[] animationNames = [];
    public float interval = 2f;
    public int offset;
    public bool trafficHidden;

    private Routine? _sending;
    private NewWorkflowLevels? _levels;
    private SceneHandler? _scenes;

    protected override void Awake() => carAnimators = [.. GetComponentsInChildren<Animator>(includeInactive: true)];

    protected override void Start()
    {
        _sending = StartRoutine(SendCars());
        // Nothing raises the main-scene notice, so the return to the city view brings the cars back too.
        _scenes = SceneHandler.singleton;
        _scenes?.onMainSceneLoaded.AddListener(ShowTraffic);
        _levels = NewWorkflowLevels._instance;
        _levels?.mainCamInView.AddListener(ShowTraffic);
    }

    protected override void OnDestroy()
    {
        _scenes?.onMainSceneLoaded.RemoveListener(ShowTraffic);
        _levels?.mainCamInView.RemoveListener(ShowTraffic);
    }

    /// <summary>The loop name for car <paramref name="car"/>: the names taken round from the offset.</summary>
    public static int NameIndex(int car, int offset, int names) => names <= 0 ? -1 : (car + offset) % names;

    private IEnumerator SendCars()
    {
        offset = Rng.Shared.Range(0, OffsetBound);
        var wait = new WaitForSeconds(interval);
        for (int i = 0; i < carAnimators.Length; i++)
        {
            yield return wait;
            if (trafficHidden) yield break;
            var car = carAnimators[i];
            if (car is null) continue;
            car.GameObject.SetActive(true);
            int name = NameIndex(i, offset, animationNames.Length);
            if (name >= 0) car.Play(animationNames[name]);
        }
    }

    public void HideTraffic()
    {
        StopRoutine(_sending);
        _sending = null;
        foreach (var car in carAnimators) car?.GameObject.SetActive(false);
        trafficHidden = true;
    }

    public void ShowTraffic()
    {
        if (!trafficHidden) return;
        trafficHidden = false;
        StopRoutine(_sending);
        _sending = StartRoutine(SendCars());
    }
}
