using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Debug shortcut: wipes the whole store (settings too), unlocks the chosen city progression entries and
/// levels up <see cref="levelProgress"/> times. Live only with the cheats flag, and only once per run, so a
/// copy left in a scene cannot wipe the player's progress each time the scene loads.
/// </summary>
public class ProgressionCheater : Component
{
    [ResetWithWorld] private static bool _ran;

    public int levelProgress;
    public int[] buildingProgressions = [];

    /// <summary>Whether this cheater wiped the store.</summary>
    public bool Ran { get; private set; }

    protected override void Start()
    {
        if (!AppFlags.Cheats)
        {
            Log.Warning($"{Name}: the progression cheat needs --cheats; the store is left alone.");
            return;
        }
        if (_ran)
        {
            Log.Warning($"{Name}: the progression cheat has run once already; the store is left alone.");
            return;
        }
        _ran = true;
        Ran = true;
        Prefs.DeleteAll();
        foreach (int n in buildingProgressions) Prefs.SetInt(EnvironmentProgressionHandler.PROGRESSION + n, 1);
        for (int i = 0; i < levelProgress; i++) LevelManager.singleton.LevelUp();
        Log.Info($"Progression cheat: store wiped, {levelProgress} levels up, entries {string.Join(",", buildingProgressions)} unlocked.");
    }
}
