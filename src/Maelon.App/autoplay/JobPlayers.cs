using Maelon.App.Autoplay.Players;
using Maelon.Game;

namespace Maelon.App.Autoplay;

/// <summary>The bot's player of each kind of job; a new kind is one more entry.</summary>
public static class JobPlayers
{
    public static readonly IReadOnlyDictionary<GameType, IJobPlayer> All = new IJobPlayer[]
    {
        new DigNPolBotPlayer(), new WiringBotPlayer(), new MeterReadingBotPlayer(), new ControlRoomBotPlayer(),
        new CleaningBotPlayer(), new MakeConnectionBotPlayer(), new CircuitBotPlayer(), new SolarPanelBotPlayer(),
        new PlugDeviceBotPlayer(),
    }.ToDictionary(p => p.Kind);

    /// <summary>The level number of a numbered job scene ("Draw Circuit 07" → 7).</summary>
    public static int LevelNumberOf(string sceneName)
    {
        int space = sceneName.LastIndexOf(' ');
        return space >= 0 && int.TryParse(sceneName.AsSpan(space + 1), out int n) ? n
            : throw new InvalidOperationException($"\"{sceneName}\" is not a numbered job scene");
    }
}
