using System.Globalization;

namespace Maelon.Game;

/// <summary>
/// Names of the numbered scenes of the scene jobs ("Make Connection 01", …), from each kind's prefix in
/// <see cref="JobKinds"/>. A kind that has run out of numbered scenes starts again at its first one.
/// </summary>
public static class SceneJobNames
{
    public const string Fallback = "Make Connection 01";

    /// <summary>The scene numbered <paramref name="number"/> of a kind: at least two digits.</summary>
    public static string Numbered(string prefix, long number) => prefix + number.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// The scene after <paramref name="wins"/> wins of the kind. When that number has no scene, the count
    /// wraps over the scenes that exist (numbered from 01 without a gap); with none, the plain name is kept.
    /// </summary>
    public static string Next(GameType game, int wins, Func<string, bool> sceneExists)
    {
        var prefix = JobKinds.ScenePrefix(game);
        if (prefix is null) return Fallback;
        long number = Math.Max(0, wins) + 1L;
        var name = Numbered(prefix, number);
        if (sceneExists(name)) return name;
        int available = CountAvailable(prefix, sceneExists);
        if (available == 0) return name;
        return Numbered(prefix, (number - 1) % available + 1);
    }

    /// <summary>How many scenes of the kind exist, counting 01, 02, … up to the first missing number.</summary>
    public static int CountAvailable(string prefix, Func<string, bool> sceneExists)
    {
        int n = 0;
        while (n < 999 && sceneExists(Numbered(prefix, n + 1))) n++;
        return n;
    }
}
