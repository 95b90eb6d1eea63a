using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Wipes the first city's progress when its sequence is found finished: only the two settings and the
/// lifetime level count survive, and the second city is chosen.
/// </summary>
public static class CityReset
{
    public static void Run(IKeyValueStore store)
    {
        int vibration = store.GetInt(DataVariables.VIBRATION_STATUS, 1);
        int audio = store.GetInt(DataVariables.AUDIO_STATUS, 1);
        int sdkLevel = store.GetInt(DataVariables.SDK_LEVEL, 0);
        store.DeleteAll();
        store.SetInt(DataVariables.ENVIRONMENT, 1);
        store.SetInt(DataVariables.VIBRATION_STATUS, vibration);
        store.SetInt(DataVariables.AUDIO_STATUS, audio);
        store.SetInt(DataVariables.SDK_LEVEL, sdkLevel);
        Log.Info("City finished: progress reset, second city next.");
    }
}
