namespace Kelvane;

/// <summary>The header-bidding service that runs inside the mediation service.</summary>
public interface IHeaderBidding
{
    void Initialize(string appId);

    /// <summary>One bid request; exactly one of the handlers is called, on any thread.</summary>
    void Request(HeaderBiddingFormat format, string slotId, int width, int height, Action<object> onSuccess, Action<string> onFailure);
}

public enum HeaderBiddingFormat { Video, Banner }

/// <summary>The names under which a bid's outcome is passed to the mediation ad unit.</summary>
public static class HeaderBiddingParameters
{
    public const string Response = "header_bidding_response";
    public const string Error = "header_bidding_error";
}
