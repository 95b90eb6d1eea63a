/*
 * Runs a power press as a chain of overlay fills that advances through tween callbacks, not
 * through a per-frame search. Press freezes the board and starts a fill for the live feeds; a
 * finished fill calls Flow on the tile it reaches, and Flow starts that tile's segment fills.
 * Marks in connectionsData count the fills in progress, and Update judges the run once the list is
 * empty. A callback must therefore start its follow-up fills before it releases its own mark.
 * After a failed run, DelayRestart restores the tiles, overlays and collider that the run changed.
 */
using System.Collections;
using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Tolvar.Voltwright;

/// <summary>
/// The grid-connection job's controller, on the power button. A press sends power from the live feeds
/// through the board, fill by fill; when the last fill has ended the run is judged once: every bulb lit
/// wins the job, anything else plays the short circuit and gives the board back for another try.
/// </summary>
public class ElectricityButton : GameManager
{
    public const float PressDelay = 0.06f;
    public const float PressTime = 0.1f;
    public const float PressDepth = 2.5f;
    public const float FeedDelay = 0.2f;
    public const float FadeTime = 0.25f;
    public const float RestartDelay = 0.5f;
    public const float FinishDelay = 1f;

    /// <summary>
    /// The index of a slot is also the column in row 0 that it feeds, so reordering the slots moves
    /// the feeds.
    /// </summary>
    public FlowData[] flows = [new(), new(), new()];
    public GridConnectionGame? grid;
    public Animator? hand;
    public bool ElectricityStarted;
    /// <summary>Pending marks: one per fill still running.</summary>
    public List<PendingMark> connectionsData = new();
    /// <summary>Every overlay lit in this run, cleared on restart.</summary>
    public List<Renderer> renderers = new();
    public ParticleEffect? electricShock;
    public float timeofTexture = 0.1f;
    public Collider? collider;

    private Vector3 _restPosition;

    protected override void Start() => collider = GetComponent<Collider>();

    public override void OnPointerDown(PointerEventData e) => Press();

    /// <summary>The power press; false when it is ignored (over the interface, during a run or while a tile turns).</summary>
    public bool Press()
    {
        // ElectricityStarted is already false between a failed verdict and the restart; the
        // disabled collider blocks presses during that gap.
        if (Utility.IsPointerOverUIObject() || ElectricityStarted || grid is null || collider is { Enabled: false }) return false;
        // A tile still turning would get its open sides turned after they were saved for the restart.
        foreach (var row in grid.rows)
            foreach (var tile in row.columns)
                if (tile.inRotation) return false;

        // Must precede the first fill, because Flow clears bits in the tiles' open sides and
        // ResetStates can only restore what was saved here.
        grid.SaveStates();
        grid.gameStarted = true;
        ElectricityStarted = true;
        _restPosition = Transform.LocalPosition;
        // Presses along the button's own vertical axis: unrotated, the offset is (0, -2.5, 0).
        var down = Vector3.Transform(Vector3.UnitY, Transform.LocalRotation) * -PressDepth;
        Transform.DoLocalMove(_restPosition + down, PressTime).SetDelay(PressDelay).SetEase(Ease.Linear);
        MediaManagement.Singleton?.Vibrate_MakeConnectionButton();
        hand?.SetTrigger("Punch");
        if (collider is not null) collider.Enabled = false;
        for (int i = 0; i < flows.Length; i++)
            if (flows[i].status && flows[i].renderer is { } rend) UpdateInitTexture(i, rend);
        return true;
    }

    public void UpdateInitTexture(int i, Renderer rend)
    {
        // Marked before the feed delay begins, so Update does not see an empty list and judge the
        // run while the feed is still waiting.
        var mark = Mark(rend.Name);
        Fill(rend, flows[i].value, timeofTexture, FeedDelay, () => InitialTexUpdated(i, mark));
    }

    public void InitialTexUpdated(int i, PendingMark mark)
    {
        if (grid is { rows.Length: > 0 } g && i < g.rows[0].columns.Length) Flow(g.rows[0].columns[i], Direction.Bottom);
        Release(mark);
    }

    /// <summary>Power enters <paramref name="connection"/> through <paramref name="dir"/>.</summary>
    public void Flow(ConnectionPuzzle connection, Direction dir)
    {
        // Stops power at a side that is closed or that power has already entered in this run.
        if ((dir & ~connection.direction) != 0) return;
        Connection? entry = null;
        foreach (var c in connection.connection)
            if (c.direction == dir) { entry = c; break; }
        if (entry is null)
        {
            Log.Warning($"{connection.Name} is open on {dir} but has no entry there.");
            return;
        }
        // Using up the entered side lets power come in through it only once per run, which keeps a
        // loop of tiles from circulating forever.
        connection.direction &= ~dir;
        // Segments share the tile's time: with timeofTexture at 0.1, a count of 4 gives 0.05
        // seconds per fill.
        float timePart = timeofTexture * 2f / entry.GetAllConnectionSeq();
        foreach (var seq in entry.sequence)
            if (IsEmpty(seq)) ChangeTexture(connection, seq, timePart);
    }

    public void ChangeTexture(ConnectionPuzzle connection, Sequence seq, float timePart)
    {
        if (seq.obj is null) return;
        var mark = Mark(connection.Name);
        Fill(seq.obj, seq.value, timePart, 0f, () => TextureUpdated(seq, connection, timePart, mark));
    }

    public void TextureUpdated(Sequence seq, ConnectionPuzzle connection, float timePart, PendingMark mark)
    {
        // FindNext also lights a bulb lying on that side, so the call matters even when no tile is
        // there. Power leaving by Right (4) enters the neighbour by Left, since 4 × 4 mod 15 is 1.
        if (seq.isBreak && grid is not null && grid.FindNext(connection, seq.dir, out var next) && next is not null)
            Flow(next, Directions.Opposite(seq.dir));
        // Branches start only after their parent segment has filled, and they take the same time
        // as it did.
        foreach (var sub in seq.subSequences)
            if (IsEmpty(sub)) ChangeSubTexture(connection, sub, timePart);
        Release(mark);
    }

    public void ChangeSubTexture(ConnectionPuzzle connection, Sequence seq, float timePart)
    {
        if (seq.obj is null) return;
        var mark = Mark(connection.Name);
        Fill(seq.obj, seq.value, timePart, 0f, () => SubTextureUpdated(seq, connection, mark));
    }

    /// <summary>
    /// Ends a branch without looking at its own subSequences, so branching goes one level deep.
    /// </summary>
    public void SubTextureUpdated(Sequence seq, ConnectionPuzzle connection, PendingMark mark)
    {
        if (seq.isBreak && grid is not null && grid.FindNext(connection, seq.dir, out var next) && next is not null)
            Flow(next, Directions.Opposite(seq.dir));
        Release(mark);
    }

    protected override void Update()
    {
        if (!ElectricityStarted || connectionsData.Count > 0 || grid is null) return;
        // Cleared before judging so that the next frame does not judge the same run again.
        ElectricityStarted = false;
        if (grid.GetAllBulbsStatus())
        {
            FeedbackManager._instance?.ShowPositiveFeedback();
            StartRoutine(DelayFinish());
            return;
        }
        // Also clears the bulbs' status, so a bulb lit in this run does not count towards the next
        // one.
        grid.FailedBulbs();
        MediaManagement.Singleton?.Vibrate_MakeConnectionFailed();
        Transform.DoLocalMove(_restPosition, PressTime).SetEase(Ease.Linear);
        FeedbackManager._instance?.ShowNegativeFeedback();
        electricShock?.Play();
        foreach (var rend in renderers) ChangeTexture(rend);
        StartRoutine(DelayRestart());
    }

    /// <summary>Fades a lit overlay out.</summary>
    public void ChangeTexture(Renderer rend)
    {
        if (rend.GetMaterial(1) is not { } overlay) return;
        overlay.Color = overlay.Color with { A = 1f };
        overlay.DoFade(0f, FadeTime).SetEase(Ease.Linear);
    }

    public IEnumerator DelayRestart()
    {
        yield return new WaitForSeconds(RestartDelay);
        if (collider is not null) collider.Enabled = true;
        grid?.ResetStates();
        // A zero offset makes the segments count as empty again. The fade ends after 0.25 seconds
        // and this runs after 0.5, so the overlays are already transparent when they jump back.
        foreach (var rend in renderers) rend.GetMaterial(1)?.SetTextureOffset(Material.MainTexProperty, Vector2.Zero);
        renderers.Clear();
        ElectricityStarted = false;
    }

    public IEnumerator DelayFinish()
    {
        yield return new WaitForSeconds(FinishDelay);
        MiniGameManager._instance?.SetMiniGame(GameType.MakeConnection);
        StartCompletion(isMaelonMiniGame: true);
    }

    /// <summary>A segment is empty while its overlay's vertical offset is exactly 0.</summary>
    public static bool IsEmpty(Sequence seq) => seq.obj?.GetMaterial(1) is not { } m || m.GetTextureOffset(Material.MainTexProperty).Y == 0f;

    private PendingMark Mark(string name)
    {
        var mark = new PendingMark(name);
        connectionsData.Add(mark);
        return mark;
    }

    private void Release(PendingMark mark) => connectionsData.Remove(mark);

    private void Fill(Renderer rend, float value, float duration, float delay, Action done)
    {
        // With no overlay to animate, the callback runs at once inside this call, so callers must
        // have added their mark already.
        if (rend.GetMaterial(1) is not { } overlay)
        {
            done();
            return;
        }
        // Undoes the fade-out of an earlier failed run, which left the overlay at alpha 0.
        overlay.Color = overlay.Color with { A = 1f };
        if (!renderers.Contains(rend)) renderers.Add(rend);
        Tween.To(overlay, () => overlay.GetTextureOffset(Material.MainTexProperty).Y,
                y => overlay.SetTextureOffset(Material.MainTexProperty, new Vector2(0f, y)), value, duration)
            .SetDelay(delay).SetEase(Ease.Linear).OnComplete(done);
    }
}
