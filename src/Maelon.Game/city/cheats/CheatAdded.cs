using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Debug shortcut: moves the sequence index to <see cref="level"/>; the next check of the sequence obeys it.</summary>
public class CheatAdded : Component
{
    public int level;

    public void Save() => Prefs.SetInt(ProgressKeys.LEVELS, level);
}
