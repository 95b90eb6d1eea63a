using System.Collections;
using Maelon.Engine;
using Maelon.Game;

namespace Circuit;

/// <summary>
/// The circuit-drawing job: one wire per circuit from its start dot to the IC of its colour, no two wires in
/// one cell. Pressing a cell of a drawn wire edits that wire from there; a wire finished by editing vibrates.
/// Won when every circuit reaches its IC; it cannot be failed.
/// </summary>
public class CircuitParent : GameManager
{
    /// <summary>The board's end animation plays this long before the job hands over to the completion.</summary>
    public const float FinishDelay = 0.6f;

    public GridSystem? system;
    public GameObject? board;
    public GameObject? dotsParent;
    public GameObject? parent2D;
    public Camera? cam;
    public bool dragStarted;
    public List<CircuitsTargetData> target = new();
    public List<OldTargetData> targetsOld = new();
    public bool isEnded;
    /// <summary>The circuit selected by pressing one of its cells.</summary>
    public GameObject? colorUndefined;
    public OldTargetData? tempTarget;
    public CircuitsTargetData? data;
    public IntegratedCircuit? ic;

    /// <summary>Registers a start dot's circuit: empty wire, head on the dot.</summary>
    public void AddCircuit(GameObject startDot, CircuitColor color)
    {
        target.Add(new CircuitsTargetData { obj = startDot, initialObj = startDot, color = color });
        targetsOld.Add(new OldTargetData { line = startDot.GetComponentInChildren<LineRenderer>(true), color = color, initialObj = startDot });
    }

    public CircuitsTargetData? TargetOf(GameObject startDot)
    {
        foreach (var t in target) if (t.initialObj == startDot) return t;
        return null;
    }

    public OldTargetData? BodyOf(GameObject startDot)
    {
        foreach (var t in targetsOld) if (t.initialObj == startDot) return t;
        return null;
    }

    public void EraseCircuit(GameObject startDot)
    {
        if (system is not null && TargetOf(startDot) is { } head && BodyOf(startDot) is { } body) WireRules.Erase(system, head, body);
    }

    protected override void Update()
    {
        if (isEnded || dragStarted) return;
        if (Input.GetMouseButtonDown(0)) Select();
        else if (Input.GetMouseButton(0)) { if (colorUndefined is not null) Edit(colorUndefined); }
        else if (Input.GetMouseButtonUp(0)) Deselect();
    }

    private void Select()
    {
        Deselect();
        if (system is null || Utility.IsPointerOverUIObject()) return;
        if (!PointerRay.Cast(PointerRay.Resolve(ref cam), Physics.AllLayers, out var hit)) return;
        var cell = hit.GameObject;
        if (!CircuitNames.IsBoardCell(cell) || cell.CompareTag(CircuitNames.IcTag)) return;
        if (system.GetCellData(cell) is not { } holder) return;
        colorUndefined = holder;
        data = TargetOf(holder);
        tempTarget = BodyOf(holder);
    }

    private void Edit(GameObject startDot)
    {
        if (Utility.IsPointerOverUIObject()) return;
        if (!PointerRay.Cast(PointerRay.Resolve(ref cam), Physics.AllLayers, out var hit)) return;
        if (WireRules.Step(this, startDot, hit.GameObject, ref ic) != WireMove.Finished) return;
        MediaManagement.Singleton?.Vibrate_CircuitConnection();
        CheckStatusOfOthers();
    }

    private void Deselect()
    {
        colorUndefined = null;
        data = null;
        ic = null;
    }

    /// <summary>The win check: once every circuit reaches its IC, drawing stops and the board plays its end.</summary>
    public void CheckStatusOfOthers()
    {
        if (isEnded) return;
        foreach (var t in target) if (!t.isFinished) return;
        if (target.Count == 0) return;
        isEnded = true;
        foreach (var drawing in FindDrawings()) drawing.Enabled = false;
        if (board?.GetComponent<Animator>() is { } anim) anim.Enabled = true;
        StartRoutine(GameFinish());
    }

    public IEnumerator GameFinish()
    {
        MiniGameManager._instance?.SetMiniGame(GameType.Circuit);
        yield return new WaitForSeconds(FinishDelay);
        system?.GameObject.SetActive(false);
        dotsParent?.SetActive(false);
        parent2D?.SetActive(false);
        FeedbackManager._instance?.ShowPositiveFeedback();
        StartCompletion(isMaelonMiniGame: true);
    }

    private IEnumerable<CircuitDrawing> FindDrawings()
    {
        foreach (var t in target)
            if (t.initialObj?.GetComponent<CircuitDrawing>() is { } drawing) yield return drawing;
    }
}
