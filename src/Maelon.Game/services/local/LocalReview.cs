using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Review on the desktop: there is no store to ask, so a request is answered at once with the outcome this
/// service was made with (no error by default), and a launch writes an Info line and reports the same.
/// </summary>
public sealed class LocalReview(ReviewErrorCode outcome = ReviewErrorCode.NoError) : IReviewService
{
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
        if (outcome == ReviewErrorCode.NoError) op.Succeed(true);
        else op.Fail(outcome == ReviewErrorCode.ErrorRequestingFlow ? ReviewErrorCode.ErrorLaunchingFlow : outcome);
        return op;
    }
}
