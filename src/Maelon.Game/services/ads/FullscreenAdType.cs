using System.Collections;
using Maelon.Engine;
using Maelon.Game;

namespace Kelvane;

/// <summary>
/// A fullscreen unit keeps an ad loaded: it loads on creation, after each display, and after a failed load
/// with a pause that grows by <see cref="RetryInterval"/> up to <see cref="MaxRetryCount"/> times it.
/// </summary>
public abstract class FullscreenAdType : AdTypeBase
{
    public const int MaxRetryCount = 3;
    public const int RetryInterval = 25;

    protected int _retryAttempt;

    /// <summary>The pause before the last retry load that was scheduled (seconds).</summary>
    public double LastRetryDelay { get; private set; }

    protected abstract void Load();

    protected void RetryAfterFailure()
    {
        _retryAttempt = Math.Min(_retryAttempt + 1, MaxRetryCount);
        TryLoadingAfterDelay(TimeSpan.FromSeconds(_retryAttempt * RetryInterval));
    }

    public void TryLoadingAfterDelay(TimeSpan delay)
    {
        LastRetryDelay = delay.TotalSeconds;
        MainThreadDispatcher.Instance.StartRoutine(LoadLater((float)delay.TotalSeconds));
    }

    private IEnumerator LoadLater(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        Load();
    }
}
