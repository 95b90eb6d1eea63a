/*
 * Holds the text keys under which settings are stored; changing one orphans values already saved.
 */
namespace Maelon.Game;

/// <summary>Store keys shared across the game.</summary>
public static class DataVariables
{
    public const string VIBRATION_STATUS = "VIBRATION_STATUS";
    public const string AUDIO_STATUS = "AUDIO_STATUS";
    public const string ENVIRONMENT = "ENVIRONMENT";
    public const string SDK_LEVEL = "SDK_LEVEL";
}
