using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Wipes the first city's progress when its sequence is found finished: only the two settings and the
/// lifetime level count survive, and the second city is chosen. The whole store is copied beside it
/// first, so no reset, meant or caused by a bad level file, loses anything beyond recall.
/// </summary>
public static class CityReset
{
    public const string CopyLabel = "before-city-reset";

    /// <summary>False (and nothing deleted) when the copy could not be made; the next check tries again.</summary>
    public static bool Run(IKeyValueStore store)
    {
        string copy;
        try { copy = store.KeepCopy(CopyLabel); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"City finished, but the progress is not reset: the copy of the store could not be written ({ex.Message}).");
            return false;
        }
        int vibration = store.GetInt(DataVariables.VIBRATION_STATUS, 1);
        int audio = store.GetInt(DataVariables.AUDIO_STATUS, 1);
        int sdkLevel = store.GetInt(DataVariables.SDK_LEVEL, 0);
        store.DeleteAll();
        store.SetInt(DataVariables.ENVIRONMENT, 1);
        store.SetInt(DataVariables.VIBRATION_STATUS, vibration);
        store.SetInt(DataVariables.AUDIO_STATUS, audio);
        store.SetInt(DataVariables.SDK_LEVEL, sdkLevel);
        Log.Info($"City finished: progress reset, second city next. The progress before the reset is kept in \"{copy}\".");
        return true;
    }
}
