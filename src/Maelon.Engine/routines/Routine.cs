/*
 * The scheduler calls Advance to run the body to a yield, and Park turns the yielded value into a
 * wait kind plus the data that Ready later tests. A yielded enumerator goes on the stack and runs
 * before its caller continues. Finish, reached by stopping, failure or a normal end, marks the
 * routine done and disposes whatever is still on the stack.
 */
using System.Collections;

namespace Maelon.Engine;

/// <summary>A running routine: a stack of enumerators and the wait it is parked on.</summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, Scaled, Realtime, Until, While, Task, Other, Fixed }

    private readonly Stack<IEnumerator> _stack = new();
    internal WaitKind Wait;
    /// <summary>
    /// Measured on scaled time for Scaled and on real time for Realtime; the other kinds ignore it.
    /// </summary>
    internal double ResumeAt;
    internal int ResumeFrame;
    internal long ResumeFixedStep;
    internal object? WaitObject;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    /// <summary>Ends the routine: its pending finally blocks run now, or after the step in progress when it stopped itself.</summary>
    internal void Finish()
    {
        // Finish can be reached again from a disposed body or after a stop, so only the first call
        // has any effect.
        if (IsDone) return;
        IsDone = true;
        WaitObject = null;
        Owner.ForgetRoutine(this);
        if (!_advancing) DisposeStack();
    }

    /// <summary>
    /// True only while MoveNext is running. Finish then leaves the stack alone, because an iterator
    /// cannot be disposed in the middle of its own step; Advance disposes it once the step returns.
    /// </summary>
    private bool _advancing;

    private void DisposeStack()
    {
        // Innermost first, as an exception would unwind them.
        while (_stack.Count > 0)
        {
            if (_stack.Pop() is not IDisposable body) continue;
            try { body.Dispose(); }
            catch (Exception ex) { Log.Error($"Routine of {Owner} failed while stopping: {ex}"); }
        }
    }

    /// <summary>Runs the body up to its next wait. Returns false when the routine ended.</summary>
    internal bool Advance(World world)
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            _advancing = true;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                _advancing = false;
                Log.Error($"Routine of {Owner} failed: {ex}");
                // The exception is not passed to the enclosing enumerators: they are disposed, so
                // their finally blocks run but their catch blocks do not.
                Finish();
                return false;
            }
            _advancing = false;
            // The step may have stopped its own routine (for instance by deactivating its object).
            if (IsDone)
            {
                DisposeStack();
                return false;
            }
            // A nested body that ends is popped and its caller continues in the same call, without
            // losing a frame.
            if (!moved) { _stack.Pop(); continue; }
            if (Park(top.Current, world)) return true;
        }
        Finish();
        return false;
    }

    /// <summary>
    /// Returns true when the routine must wait, false when a nested enumerator was pushed and
    /// Advance should step it at once.
    /// </summary>
    private bool Park(object? current, World world)
    {
        var clock = world.Clock;
        WaitObject = null;
        switch (current)
        {
            case null:
                Wait = WaitKind.NextFrame; ResumeFrame = clock.FrameCount + 1; return true;
            case WaitForSeconds w:
                Wait = WaitKind.Scaled; ResumeAt = clock.TimeAsDouble + w.Seconds; return true;
            case WaitForSecondsRealtime w:
                Wait = WaitKind.Realtime; ResumeAt = clock.RealtimeSinceStartup + w.Seconds; return true;
            case WaitUntil w:
                // A condition that already holds still costs one frame, so a loop yielding it
                // cannot spin within a single Advance.
                if (w.Condition()) return ParkNextCheck();
                Wait = WaitKind.Until; WaitObject = w; return true;
            case WaitWhile w:
                if (!w.Condition()) return ParkNextCheck();
                Wait = WaitKind.While; WaitObject = w; return true;
            case Task t:
                Wait = WaitKind.Task; WaitObject = t; return true;
            case Routine r:
                Wait = WaitKind.Other; WaitObject = r; return true;
            case WaitForFixedUpdate:
                Wait = WaitKind.Fixed; ResumeFixedStep = clock.FixedStepCount + 1; return true;
            case IEnumerator nested:
                _stack.Push(nested); return false;
            default:
                // Unknown yields wait one frame, like null.
                Wait = WaitKind.NextFrame; ResumeFrame = clock.FrameCount + 1; return true;
        }

        bool ParkNextCheck()
        {
            Wait = WaitKind.NextFrame; ResumeFrame = clock.FrameCount + 1; return true;
        }
    }

    /// <summary>
    /// Timed waits allow a microsecond of rounding: 0.5 seconds yielded at 2.0 is ready from
    /// 2.499999. A task counts as ready once completed, even if it failed or was cancelled.
    /// </summary>
    internal bool Ready(FrameClock clock) => Wait switch
    {
        WaitKind.NextFrame => clock.FrameCount >= ResumeFrame,
        WaitKind.Fixed => clock.FixedStepCount >= ResumeFixedStep,
        WaitKind.Scaled => clock.TimeAsDouble >= ResumeAt - 1e-6,
        WaitKind.Realtime => clock.RealtimeSinceStartup >= ResumeAt - 1e-6,
        WaitKind.Until => ((WaitUntil)WaitObject!).Condition(),
        WaitKind.While => !((WaitWhile)WaitObject!).Condition(),
        WaitKind.Task => ((Task)WaitObject!).IsCompleted,
        WaitKind.Other => ((Routine)WaitObject!).IsDone,
        _ => true,
    };
}
