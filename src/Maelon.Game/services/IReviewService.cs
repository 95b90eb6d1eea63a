namespace Maelon.Game;

/// <summary>The store's in-app review service: request a review flow, then launch it with what the request returned.</summary>
public interface IReviewService
{
    ReviewOperation<ReviewInfo> RequestReviewFlow();
    ReviewOperation<bool> LaunchReviewFlow(ReviewInfo info);
}

/// <summary>The review service's error codes.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    ErrorRequestingFlow = 1,
    ErrorLaunchingFlow = 2,
    PlayStoreNotFound = 3,
}

/// <summary>What a review request hands to the launch.</summary>
public sealed record ReviewInfo(string Token);

/// <summary>
/// A review operation: a done flag, an error code and a result. The service finishes it, possibly on
/// another thread; the caller polls <see cref="IsDone"/>.
/// </summary>
public sealed class ReviewOperation<T>
{
    private volatile bool _done;

    public bool IsDone => _done;
    public ReviewErrorCode Error { get; private set; }
    public T? Result { get; private set; }

    public void Succeed(T result)
    {
        Result = result;
        _done = true;
    }

    public void Fail(ReviewErrorCode error)
    {
        Error = error;
        _done = true;
    }
}
