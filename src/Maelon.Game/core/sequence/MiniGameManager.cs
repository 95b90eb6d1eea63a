using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Counts the wins of each scene-job kind and names the scene of the next one.</summary>
public class MiniGameManager : Component
{
    [ResetWithWorld] public static MiniGameManager? _instance;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Stored wins of the kind; 0 for a kind that is not a scene job.</summary>
    public int GetMiniGame(GameType game) => JobKinds.CounterKey(game) is { } key ? SavedCount.Read(key) : 0;

    /// <summary>Adds a win to the kind; nothing for a kind that is not a scene job.</summary>
    public void SetMiniGame(GameType game)
    {
        if (JobKinds.CounterKey(game) is { } key) SavedCount.Add(key, 1);
    }

    public string GetGameName(GameType game) => NextSceneName(game);

    /// <summary>The scene of the next job of the kind, from the stored win count.</summary>
    public static string NextSceneName(GameType game)
    {
        int wins = JobKinds.CounterKey(game) is { } key ? SavedCount.Read(key) : 0;
        var scenes = World.Current!.Scenes;
        var name = SceneJobNames.Next(game, wins, scenes.Exists);
        if (!scenes.Exists(name)) Log.Error($"No scene \"{name}\" for the next {game} job.");
        return name;
    }
}
