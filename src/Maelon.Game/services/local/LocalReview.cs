using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Review on the desktop: there is no store to ask, so a request is answered at once with the outcome this
/// service was made with (no error by default). A launch shows the local store's rating dialog when one listens
/// to <see cref="Prompting"/> (the launch ends when the player closes it), and otherwise reports at once.
/// </summary>
public sealed class LocalReview(ReviewErrorCode outcome = ReviewErrorCode.NoError) : IReviewService
{
    /// <summary>The rating dialog's cue: it finishes the operation when the player is done with it.</summary>
    public event Action<ReviewOperation<bool>>? Prompting;

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var op = new ReviewOperation<ReviewInfo>();
        if (outcome == ReviewErrorCode.NoError) op.Succeed(new ReviewInfo("local"));
        else op.Fail(outcome);
        return op;
    }

    public ReviewOperation<bool> LaunchReviewFlow(ReviewInfo info)
    {
        Log.Info("Review prompt asked for (no store on the desktop).");
        var op = new ReviewOperation<bool>();
        if (outcome == ReviewErrorCode.NoError && Prompting is { } prompt) prompt(op);
        else if (outcome == ReviewErrorCode.NoError) op.Succeed(true);
        else op.Fail(outcome == ReviewErrorCode.ErrorRequestingFlow ? ReviewErrorCode.ErrorLaunchingFlow : outcome);
        return op;
    }
}
