/*
 * TryTransition takes the first transition in list order whose destination resolves and whose
 * Ready check passes, and Take carries it out. An instant move swaps _current, then runs Exit and
 * Enter. A timed one keeps the source in _current and starts the destination in _next, so both are
 * entered until FinishFade promotes _next and runs the delayed Exit.
 */
namespace Maelon.Engine;

// Choosing and taking transitions: any-state ones first, then the playing state's, at most one a frame.
public partial class Animator
{
    private void TryTransition()
    {
        foreach (var t in _controller!.AnyStateTransitions)
        {
            var dest = _controller.Resolve(t);
            if (dest is null || (dest == _current.State && !t.CanTransitionToSelf)) continue;
            if (Ready(t)) { Take(t, dest); return; }
        }
        foreach (var t in _current.State.Transitions)
        {
            var dest = _controller.Resolve(t);
            if (dest is not null && Ready(t)) { Take(t, dest); return; }
        }
    }

    private bool Ready(AnimatorTransition t)
    {
        if (!t.IsValid) return false;
        foreach (var c in t.Conditions)
            if (!Holds(c)) return false;
        return !t.HasExitTime || ExitReached(t.ExitTime, _current.PreviousNormalized, _current.Normalized, _current.State.Loop);
    }

    /// <summary>On a looping state an exit time below 1 comes round in every pass.</summary>
    internal static bool ExitReached(float exitTime, float before, float now, bool loop)
    {
        if (now < exitTime) return false;
        if (!loop || exitTime >= 1f) return true;
        // The floor test catches a loop end jumped over in one step: with exit time 0.75, moving
        // from 0.7 to 1.6 leaves a phase of 0.6, yet floor(0.85) = 0 exceeds floor(-0.05) = -1, so
        // the exit counts.
        return Mathf.Repeat(now, 1f) >= exitTime || MathF.Floor(now - exitTime) > MathF.Floor(before - exitTime);
    }

    private void Take(AnimatorTransition t, AnimatorState dest)
    {
        ConsumeTriggers(t);
        if (t.Duration <= 0f)
        {
            var old = _current;
            _current = StatePlay.Start(dest, t.Offset);
            Exit(old);
            Enter(_current);
            return;
        }
        _next = StatePlay.Start(dest, t.Offset);
        _fading = true;
        _fadeElapsed = 0f;
        _fadeDuration = t.Duration;
        Enter(_next);
    }

    private void FinishFade()
    {
        var old = _current;
        _current = _next;
        _fading = false;
        Exit(old);
    }
}
