using System.Collections;
using Maelon.Engine;
using Maelon.Game;

namespace Kelvane;

/// <summary>One ad unit as <see cref="AdsManager"/> holds it.</summary>
public abstract class AdTypeBase
{
    public abstract bool IsReady();
    public abstract bool Show();
    public abstract void Dispose();

    protected static IAdMediation Mediation => OutsideServices.Current.Ads;
    protected static AdSettings Settings => OrbiskSettings.Instance?.adSettings ?? new AdSettings();

    /// <summary>
    /// Runs <paramref name="action"/> on the main thread at the next drain: outside notices may come on any
    /// thread, and their handlers touch scene objects and raise the game's events.
    /// </summary>
    protected static void OnMain(Action action)
    {
        if (MainThreadDispatcher.Existing is { } dispatcher) dispatcher.Enqueue(action);
        else OrbiskLogger.Warn("A notice arrived while no main-thread dispatcher exists; it is dropped.");
    }

    /// <summary>A bid that has not answered by then is given up, and the unit goes on without it.</summary>
    public const float HeaderBiddingTimeoutSeconds = 3f;

    /// <summary>
    /// Asks the header-bidding service for a bid, passes its answer (or error) to the ad unit, then runs
    /// <paramref name="then"/> on the main thread. A bid that does not answer within
    /// <see cref="HeaderBiddingTimeoutSeconds"/> is given up and <paramref name="then"/> runs anyway, once.
    /// </summary>
    protected static void BidThen(string adUnitId, string slotId, HeaderBiddingFormat format, int width, int height, Action then)
    {
        int settled = 0;
        void Settle(string key, object? value)
        {
            if (Interlocked.Exchange(ref settled, 1) != 0) return;
            OnMain(() =>
            {
                Mediation.SetLocalExtraParameter(adUnitId, key, value);
                then();
            });
        }
        OutsideServices.Current.HeaderBidding.Request(format, slotId, width, height,
            response => Settle(HeaderBiddingParameters.Response, response),
            error => Settle(HeaderBiddingParameters.Error, error));
        MainThreadDispatcher.Instance.StartRoutine(GiveUpBid(() =>
        {
            if (Interlocked.Exchange(ref settled, 1) != 0) return;
            OrbiskLogger.Warn($"Header bidding for slot {slotId} did not answer within {HeaderBiddingTimeoutSeconds} s; going on without it.");
            then();
        }));
    }

    private static IEnumerator GiveUpBid(Action giveUp)
    {
        yield return new WaitForSecondsRealtime(HeaderBiddingTimeoutSeconds);
        giveUp();
    }
}
