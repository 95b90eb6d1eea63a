using System.Collections;
using Maelon.Engine;
using Maelon.Game;

namespace ControlRoom;

/// <summary>
/// The control-room job: it completes when every house is satisfied at the end of the delay that follows
/// a house becoming satisfied. It cannot be failed. When completion starts, the desk's controls lock and
/// the lever stops, so nothing changes during the celebration.
/// </summary>
public class ControlGame : GameManager
{
    public int totalHouses;
    public int housesDone;
    public float completionDelay = 1f;
    public SceneSetUp? setUp;
    public InputLocker? inputLocker;
    public Lever? lever;

    private bool _listening, _completed;
    private Action? _hide;

    protected override void OnEnable()
    {
        _instance = this;
        housesDone = 0;
        _completed = false;
        if (lever is not null) lever.Enabled = true;
        inputLocker?.EnableInput();
    }

    protected override void Start()
    {
        if (_listening) return;
        _listening = true;
        onLevelFinishedLast.AddListener(_hide ??= () => setUp?.HideAll());
    }

    public void HouseDemandMet()
    {
        MediaManagement.Singleton?.Vibrate_ControlRoomTick();
        housesDone++;
        StartRoutine(CheckLater());
    }

    public void HouseDemandUnmet() => housesDone--;

    /// <summary>Set-up found houses satisfied from the start: they count, and may complete the job on their own.</summary>
    public void CountMetAtStart(int met)
    {
        housesDone = met;
        if (met > 0) StartRoutine(CheckLater());
    }

    private IEnumerator CheckLater()
    {
        yield return new WaitForSeconds(completionDelay);
        if (housesDone != totalHouses || totalHouses == 0 || _completed) yield break;
        _completed = true;
        inputLocker?.DisableInput();
        if (lever is not null) lever.Enabled = false;
        StartCompletion(isMaelonMiniGame: false);
    }
}
