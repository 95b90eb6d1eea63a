namespace Maelon.Game;

/// <summary>Where a kind of job is played.</summary>
public enum JobPlace
{
    /// <summary>On a job spot of the city (a CityLevel step).</summary>
    CitySpot,
    /// <summary>In numbered scenes of its own loaded on top of the city (a MiniGameLevel step).</summary>
    NumberedScenes,
}

/// <summary>
/// The game's rules for one kind of job: where it is played, the tool that goes with it, the marker
/// <see cref="LevelObject.SetAuto"/> looks for in a scene name, and for scene jobs the win counter key
/// and the prefix of the numbered scene names.
/// </summary>
public sealed record JobKind(GameType Game, JobPlace Place, ToolType Tool, string NameMarker, string? CounterKey = null, string? ScenePrefix = null)
{
    public bool IsSceneJob => Place == JobPlace.NumberedScenes;

    /// <summary>The step type that plays this kind.</summary>
    public SequenceType StepType => IsSceneJob ? SequenceType.MiniGameLevel : SequenceType.CityLevel;

    public override string ToString() => Game.ToString();
}

/// <summary>
/// The one table of job kinds. Content adds a kind's layout builder or numbered scenes per row; the
/// dispatcher, the scene names, the win counters and the content checks all read it.
/// </summary>
public static class JobKinds
{
    public static readonly JobKind DigNPol = new(GameType.DigNPol, JobPlace.CitySpot, ToolType.None, "Pole");
    public static readonly JobKind ConnectWire = new(GameType.ConnectWire, JobPlace.CitySpot, ToolType.None, "Wiring");
    public static readonly JobKind MeterReading = new(GameType.MeterReading, JobPlace.CitySpot, ToolType.Meter, "MeterReader");
    public static readonly JobKind WireCleaning = new(GameType.WireCleaning, JobPlace.CitySpot, ToolType.Brush, "WireCleaning");
    public static readonly JobKind ControlRoom = new(GameType.ControlRoom, JobPlace.CitySpot, ToolType.ControlRoom, "ControlRoom");
    public static readonly JobKind MakeConnection = new(GameType.MakeConnection, JobPlace.NumberedScenes, ToolType.Pipe, "Connection", "MakeConnection", "Make Connection ");
    public static readonly JobKind PlugDevice = new(GameType.PlugDevice, JobPlace.NumberedScenes, ToolType.Plug, "Plug", "PlugDevice", "Plug Device ");
    public static readonly JobKind SolarPanel = new(GameType.SolarPanel, JobPlace.NumberedScenes, ToolType.Light, "Solar", "SolarPanel", "Solar ");
    public static readonly JobKind Circuit = new(GameType.Circuit, JobPlace.NumberedScenes, ToolType.Circuit, "Circuit", "Circuit", "Draw Circuit ");

    /// <summary>
    /// Every kind, in the order <see cref="LevelObject.SetAuto"/> tries their markers (so a name holding
    /// two markers takes the earlier row's kind; ControlRoom is tried last).
    /// </summary>
    public static readonly IReadOnlyList<JobKind> All =
        [DigNPol, ConnectWire, MeterReading, WireCleaning, MakeConnection, PlugDevice, SolarPanel, Circuit, ControlRoom];

    private static readonly JobKind?[] ByGame = Index(All);

    /// <summary>The row of a kind, or null for None and values outside the table.</summary>
    public static JobKind? Of(GameType game) => (uint)game < (uint)ByGame.Length ? ByGame[(int)game] : null;

    public static bool IsSceneJob(GameType game) => Of(game)?.IsSceneJob == true;

    /// <summary>Counter key of a scene-job kind's wins, or null for the other kinds.</summary>
    public static string? CounterKey(GameType game) => Of(game)?.CounterKey;

    /// <summary>Prefix of a scene-job kind's numbered scene names, or null for the other kinds.</summary>
    public static string? ScenePrefix(GameType game) => Of(game)?.ScenePrefix;

    /// <summary>The lowest and highest kind: the whole range a random job past the end of the sequence is drawn from.</summary>
    public static readonly GameType FirstKind = All.Min(k => k.Game);
    public static readonly GameType LastKind = All.Max(k => k.Game);

    /// <summary>The scene-job kinds by name, for messages ("MakeConnection, PlugDevice, SolarPanel or Circuit").</summary>
    public static string SceneJobNamesList()
    {
        var names = All.Where(k => k.IsSceneJob).Select(k => k.Game.ToString()).ToList();
        return names.Count <= 1 ? string.Join("", names) : string.Join(", ", names[..^1]) + " or " + names[^1];
    }

    private static JobKind?[] Index(IReadOnlyList<JobKind> kinds)
    {
        var byGame = new JobKind?[(int)kinds.Max(k => k.Game) + 1];
        foreach (var kind in kinds)
        {
            if (kind.Game == GameType.None) throw new InvalidOperationException("None is not a kind of job.");
            if (byGame[(int)kind.Game] is not null) throw new InvalidOperationException($"{kind.Game} has two rows in the job-kind table.");
            if (kind.IsSceneJob != (kind.CounterKey is not null && kind.ScenePrefix is not null))
                throw new InvalidOperationException($"{kind.Game}: a scene job has a counter key and a scene prefix, a city job neither.");
            byGame[(int)kind.Game] = kind;
        }
        return byGame;
    }
}
