using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace DrillingGround;

/// <summary>
/// The dig-and-pole job: pole spots worked in order; each finished spot (hole dug, pole fitted) fills one
/// step of the success bar, and the full bar completes the job. The job cannot be failed.
/// </summary>
public class DrillingGame : GameManager
{
    public List<PolePlacement> polePlacements = new();
    public List<Transform> polePositions = new();
    public float goalDepth;
    public SuccessBar? successBar;
    public GameObject? tut;
    public List<GameObject> poles = new();

    public readonly GameEvent<Vector3> onNewTarget = new();
    public readonly GameEvent onAllDone = new();

    public int currPosInd { get; set; }

    protected override void Awake()
    {
        base.Awake();
        polePositions = polePlacements.Select(p => p.holePosition ?? p.Transform).ToList();
    }

    protected override void Start() => UILoaded();

    /// <summary>Shows the success bar with one step per spot.</summary>
    public void UILoaded()
    {
        if (polePlacements.Count == 0) return;
        successBar = BarLoader._instance?.LoadBar(polePlacements.Count - 1);
    }

    public bool HasMoreTargets() => currPosInd < polePlacements.Count - 1;

    public Vector3 GetCurrentTarget() => polePositions[currPosInd].Position;

    public Vector3 GetNextTarget()
    {
        currPosInd += 1;
        var p = GetCurrentTarget();
        onNewTarget.Invoke(p);
        return p;
    }

    public PolePlacement GetCurrPolePlacement() => polePlacements[currPosInd];

    public void AllDone() => onAllDone.Invoke();

    /// <summary>One spot finished: the bar advances; a full bar (or, without a bar, the last spot) completes the job.</summary>
    public void ObjectiveCompleted()
    {
        bool stepsLeft = successBar is not null ? successBar.NextStep() : HasMoreTargets();
        if (!stepsLeft)
        {
            BarLoader._instance?.UnloadBar();
            StartCompletion(isMaelonMiniGame: false);
        }
        else tut?.SetActive(false);
    }

    public void WindUp()
    {
        foreach (var p in polePlacements) p.ResetPlacement();
    }
}
