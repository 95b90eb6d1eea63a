using System.Collections;
using Maelon.Engine;
using Maelon.Game;

namespace Kelvane;

/// <summary>
/// Asks the store's review service for its rating prompt, one request at a time. Each of its two steps is
/// polled from a background task every <see cref="PollMilliseconds"/> and given up after <see cref="Timeout"/>,
/// so "working" always ends.
/// </summary>
public static class Review
{
    public const int PollMilliseconds = 200;
    public const float TimeoutSeconds = 60f;

    [ResetWithWorld] private static IReviewService? _reviewManager;
    [ResetWithWorld] private static float? _timeout;

    /// <summary>How long each step may take (seconds of wall time); <see cref="TimeoutSeconds"/> unless set.</summary>
    public static float Timeout
    {
        get => _timeout ?? TimeoutSeconds;
        set => _timeout = value;
    }
    [ResetWithWorld] private static bool _isWorking;

    public static bool IsWorking => _isWorking;

    public static void RequestReview()
    {
        if (_isWorking)
        {
            OrbiskLogger.Warn("Review is already working");
            return;
        }
        _isWorking = true;
        MainThreadDispatcher.Instance.StartRoutine(ReviewRoutine());
    }

    private static IEnumerator ReviewRoutine()
    {
        try
        {
            _reviewManager ??= OutsideServices.Current.Review;
            var request = _reviewManager.RequestReviewFlow();
            var requestDone = Poll(() => request.IsDone, "Waiting for review flow operation to finish");
            yield return new WaitUntil(() => requestDone.IsCompleted);
            if (!requestDone.Result)
            {
                OrbiskLogger.Error("Review flow request timed out");
                yield break;
            }
            if (request.Error != ReviewErrorCode.NoError || request.Result is null)
            {
                OrbiskLogger.Error((request.Error == ReviewErrorCode.NoError ? ReviewErrorCode.ErrorRequestingFlow : request.Error).ToString());
                yield break;
            }
            var launch = _reviewManager.LaunchReviewFlow(request.Result);
            var launchDone = Poll(() => launch.IsDone, "Waiting for launch flow operation to finish");
            yield return new WaitUntil(() => launchDone.IsCompleted);
            if (!launchDone.Result) OrbiskLogger.Error("Review launch timed out");
            else if (launch.Error != ReviewErrorCode.NoError) OrbiskLogger.Error(launch.Error.ToString());
        }
        finally { _isWorking = false; }
    }

    /// <summary>True once done, false when it did not finish within the timeout.</summary>
    private static Task<bool> Poll(Func<bool> done, string waiting) => Task.Run(async () =>
    {
        var until = DateTime.UtcNow.AddSeconds(Timeout);
        while (!done())
        {
            if (DateTime.UtcNow >= until) return false;
            OrbiskLogger.Info(waiting);
            await Task.Delay(PollMilliseconds).ConfigureAwait(false);
        }
        return true;
    });
}
