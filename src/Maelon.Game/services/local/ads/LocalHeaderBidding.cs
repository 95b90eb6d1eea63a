using Kelvane;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Local header bidding: every request gets a bid at once, unless made to fail or to stay silent (tests).</summary>
public sealed class LocalHeaderBidding(LocalHeaderBidding.Answer answer = LocalHeaderBidding.Answer.Bid) : IHeaderBidding
{
    public enum Answer { Bid, Fail, Silent }

    public string AppId { get; private set; } = "";
    public int Requests { get; private set; }

    public void Initialize(string appId)
    {
        AppId = appId;
        Log.Info("Local header bidding started.");
    }

    public void Request(HeaderBiddingFormat format, string slotId, int width, int height, Action<object> onSuccess, Action<string> onFailure)
    {
        Requests++;
        switch (answer)
        {
            case Answer.Bid: onSuccess($"local-bid:{format}:{width}x{height}"); break;
            case Answer.Fail: onFailure("no bid"); break;
        }
    }
}
