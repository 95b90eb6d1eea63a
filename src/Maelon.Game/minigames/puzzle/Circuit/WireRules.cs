using System.Numerics;
using Maelon.Engine;

namespace Circuit;

/// <summary>What one ray hit did to the wire being drawn.</summary>
public enum WireMove { None, Erased, Extended, Finished, Cut, Shortened }

/// <summary>
/// How a hit on the board moves a circuit's wire: erase it on its own dot, extend it into a free neighbouring
/// cell or its own IC, cut back another wire it runs into, shorten it when it goes back over itself.
/// </summary>
public static class WireRules
{
    /// <summary>
    /// Applies one frame's hit to the wire of <paramref name="start"/>. <paramref name="ic"/> is the IC of the
    /// circuit's own colour under the finger this frame, or null. A <see cref="WireMove.Finished"/> result leaves
    /// the win check to the caller.
    /// </summary>
    public static WireMove Step(CircuitParent parent, GameObject start, GameObject hit, ref IntegratedCircuit? ic)
    {
        var system = parent.system;
        var head = parent.TargetOf(start);
        var body = parent.BodyOf(start);
        if (system is null || head is null || body is null) return WireMove.None;

        if (!CircuitNames.IsBoardCell(hit))
        {
            if (hit != start || head.obj == start) return WireMove.None;
            Erase(system, head, body);
            return WireMove.Erased;
        }

        if (hit.CompareTag(CircuitNames.IcTag))
        {
            var chip = hit.GetComponent<IntegratedCircuit>();
            if (chip is null || chip.color != head.color) return WireMove.None;
            ic = chip;
        }
        else ic = null;

        if (hit == head.obj) return WireMove.None;
        var holder = system.GetCellData(hit);

        if ((holder is null || ic is not null) && !head.isFinished)
        {
            if (head.obj is null || !system.AreTheseNeighbors(head.obj, hit, start, write: ic is null)) return WireMove.None;
            body.data.Push(head.obj);
            head.obj = hit;
            if (body.line is { } line)
            {
                line.PositionCount = body.data.Count + 1;
                line.SetPosition(body.data.Count, WirePoint(line, hit, system.Transform.Up));
            }
            if (ic is null) return WireMove.Extended;
            head.isFinished = true;
            return WireMove.Finished;
        }

        if (!head.isFinished && holder is not null && holder != start
            && parent.TargetOf(holder) is { } otherHead && parent.BodyOf(holder) is { } otherBody && otherBody.data.Count > 0)
        {
            CutBack(system, otherHead, otherBody, hit);
            return WireMove.Cut;
        }

        if (holder == start)
        {
            while (body.data.Count > 0)
            {
                head.isFinished = false;
                if (head.obj is not null) system.ClearTarget(head.obj);
                head.obj = body.data.Pop();
                if (body.line is not null) body.line.PositionCount = body.data.Count + 1;
                if (head.obj == hit) break;
            }
            return WireMove.Shortened;
        }
        return WireMove.None;
    }

    /// <summary>Empties a circuit: head back on its dot, line cleared, its cells freed.</summary>
    public static void Erase(GridSystem system, CircuitsTargetData head, OldTargetData body)
    {
        head.obj = head.initialObj;
        head.isFinished = false;
        if (body.line is not null) body.line.PositionCount = 0;
        if (head.initialObj is not null) system.ClearAll(head.initialObj);
        body.data.Clear();
    }

    /// <summary>Frees another wire from its head back to and including <paramref name="cell"/>.</summary>
    private static void CutBack(GridSystem system, CircuitsTargetData head, OldTargetData body, GameObject cell)
    {
        while (true)
        {
            var freed = head.obj;
            head.isFinished = false;
            if (freed is not null) system.ClearTarget(freed);
            head.obj = body.data.Pop();
            if (body.line is not null) body.line.PositionCount = body.data.Count + 1;
            if (freed == cell || body.data.Count == 0) return;
        }
    }

    /// <summary>
    /// The line point of a wire cell in the line's own space: the cell's position brought to the height of the
    /// line's origin (its first point, on the start dot) over the board, measured along the board's up axis,
    /// not along the dot's, which may be turned.
    /// </summary>
    public static Vector3 WirePoint(LineRenderer line, GameObject cell, Vector3 boardUp)
    {
        var p = cell.Transform.Position;
        p -= Vector3.Dot(p - line.Transform.Position, boardUp) * boardUp;
        return line.UseWorldSpace ? p : line.Transform.InverseTransformPoint(p);
    }
}
