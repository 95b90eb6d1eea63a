using System.Globalization;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The level counters, their tracking events and the reward bounds of a won job.</summary>
public sealed class LevelManager
{
    public const string levelString = "LEVEL";

    [ResetWithWorld] private static LevelManager? _singleton;

    /// <summary>A won job pays 490 to 499 coins unless content sets other bounds; the upper one is never drawn.</summary>
    public const int DefaultMinLevelEarn = 490, DefaultMaxLevelEarn = 500;

    public int maxLevelEarn = DefaultMaxLevelEarn;
    public int minLevelEarn = DefaultMinLevelEarn;

    private LevelManager() { }

    public static LevelManager singleton => _singleton ??= new LevelManager();

    /// <summary>Jobs completed in the current city; the level shown is this + 1.</summary>
    public static int currLevel => SavedCount.Read(levelString);

    public void LevelStarted()
    {
        Analytics.SendProgressionEvent(ProgressionStatus.Start, LifetimeLevelName());
        Log.Debug("~~Level Started!!");
    }

    /// <summary>Moves the sequence index, the city level and the lifetime level on by one.</summary>
    public void LevelUp()
    {
        Analytics.SendProgressionEvent(ProgressionStatus.Complete, LifetimeLevelName());
        Log.Debug("~~Level Completed!!");
        NewWorkflowLevels._instance?.SaveCurrentProgress();
        Prefs.SetInt(levelString, SavedCount.AddSaturating(currLevel, 1));
        SavedCount.Add(DataVariables.SDK_LEVEL, 1);
    }

    public void LevelFail()
    {
        Analytics.SendProgressionEvent(ProgressionStatus.Fail, LifetimeLevelName());
        Log.Debug("~~Level Failed!!");
    }

    /// <summary>A reward between the bounds; the upper bound itself is never drawn.</summary>
    public int GetCurrLevelEarning() => DrawReward(Rng.Shared);

    public int DrawReward(Rng rng) => rng.Range(minLevelEarn, maxLevelEarn);

    private static string LifetimeLevelName() =>
        SavedCount.AddSaturating(SavedCount.Read(DataVariables.SDK_LEVEL), 1).ToString(CultureInfo.InvariantCulture);
}
