using Maelon.Engine;
using Maelon.Game;

namespace Wiring;

/// <summary>
/// The wiring job: a row of poles along the street, wired pair by pair. The wires of the current pole go to
/// the plugs of the next one, each to its own colour; every pair ends with praise or sparks, the last pair
/// completes the job. It cannot be failed.
/// </summary>
public class WiringGame : GameManager
{
    /// <summary>A wire colour: the main colour of plug and wire, its glow, and the symbol that goes with it.</summary>
    public readonly record struct WireColors(Color color, Color emissionColor, Texture2D? pattern = null);

    /// <summary>The pole object made at every pole spot.</summary>
    public Prefab? polePrefab;
    public List<DrillingGround.PolePlacement> polePlacements = new();
    public List<Transform> polePositions = new();
    public List<Pole> poles = new();
    public int wireCount = 1;
    public List<WireColors> colors = new();
    public bool randomize = true;
    public int seed;
    public int currPole = -1;
    /// <summary>One virtual-camera object per pole pair, indexed by <see cref="currPole"/>.</summary>
    public List<GameObject> cams = new();
    /// <summary>Shown once the second pair begins (layouts of more than two poles).</summary>
    public GameObject? extraObject;

    private Action? _done, _doneBad;

    protected override void Start() => Initialize();

    public void Initialize()
    {
        if (polePrefab is null)
        {
            Log.Error($"{Name} has no pole object to place.");
            return;
        }
        polePositions = polePlacements.Where(p => p?.holePosition is not null).Select(p => p.holePosition!).ToList();
        for (int i = 0; i < polePositions.Count; i++)
        {
            var hole = polePositions[i];
            var pole = polePrefab.Instantiate(hole.Position, hole.Rotation, Transform).GetComponent<Pole>();
            if (pole is null)
            {
                Log.Error($"The pole object {polePrefab.Name} has no pole.");
                continue;
            }
            pole.Initialize(wireCount, colors, randomize, seed + i);
            pole.DeactivatePlugs();
            poles.Add(pole);
        }
        onLevelFinished.AddListener(HidePoles);
        if (poles.Count > 0) poles[0].ActivatePlugs();
        SetUpNextPole();
    }

    public Pole? GetCurrPole() => currPole >= 0 && currPole < poles.Count ? poles[currPole] : null;

    public void SetUpNextPole()
    {
        if (currPole >= poles.Count - 2)
        {
            StartCompletion(isMaelonMiniGame: false);
            return;
        }
        currPole++;
        var pole = poles[currPole];
        pole.ActivatePole();
        pole.DeactivatePlugs();
        if (polePositions.Count > 2 && currPole > 0)
        {
            poles[currPole - 1].DisableWires();
            extraObject?.SetActive(true);
        }
        poles[currPole + 1].ActivatePlugs();
        pole.onDone.AddListener(_done ??= PairDone);
        pole.onDoneBad.AddListener(_doneBad ??= PairDoneBad);
        if (currPole < cams.Count && cams[currPole] is { } cam) cam.SetActive(true);
        else Log.Warning($"{Name} has no camera for pole pair {currPole}.");
    }

    private void PairDone()
    {
        SetUpNextPole();
        FeedbackManager._instance?.ShowPositiveFeedback();
    }

    private void PairDoneBad()
    {
        SetUpNextPole();
        FeedbackManager._instance?.ShowNegativeFeedback();
        SoundManager.Singleton?.PlaySparkSound();
    }

    private void HidePoles()
    {
        foreach (var pole in poles) pole.GameObject.SetActive(false);
    }
}
