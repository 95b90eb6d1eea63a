using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Debug shortcut: starts a chosen job at once, as the find-job press would.</summary>
public class CheatSystem : Component
{
    public string levelName = "";
    public SequenceType seq;
    public GameType game;

    public void Cheat()
    {
        if (NewWorkflowLevels._instance?.gameHandler is { } handler) handler.Cheat(levelName, seq, game);
        else Log.Warning("Cheat: no city controller to start a job.");
    }
}
