using System.Runtime.CompilerServices;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The game's singletons are static by design; a new world starts with none of them, so nothing of an
/// earlier world (a test, a restart) leaks into it.
/// </summary>
public static class GameStatics
{
#pragma warning disable CA2255 // the statics must be reset before any world of this process runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Hook() => World.Created += _ => Reset();

    public static void Reset()
    {
        GameManager._instance = null;
        NewWorkflowLevels._instance = null;
        MiniGameManager._instance = null;
        BuildingManager._instance = null;
        BarLoader._instance = null;
        SceneHandler.singleton = null;
        ScreenFader.singleton = null;
        SoundManager.Singleton = null;
        MediaManagement.Singleton = null;
        FeedbackManager._instance = null;
        GameSequenceManager.singleton = null;
        CanvasManager.Singleton = null;
        LevelManager.ResetStatics();
        EconomyHandler.ResetStatics();
        AndroidVibrator.ResetStatics();
        MeterReading.ReaderManager.singleton = null;
    }
}
