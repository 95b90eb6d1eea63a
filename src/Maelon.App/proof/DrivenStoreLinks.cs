using Maelon.Engine;
using Maelon.Game;

namespace Maelon.App.Proof;

/// <summary>Store pages a bot, a monkey or a replay asks for are logged, never opened: no browser pops up during a proof run.</summary>
public sealed class DrivenStoreLinks : IStoreLinks
{
    public bool Open(string url)
    {
        Log.Info($"Store link {url} not opened: the run is driven, not played.");
        return false;
    }
}
