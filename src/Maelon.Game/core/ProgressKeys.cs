namespace Maelon.Game;

/// <summary>
/// The store keys written inline by the game. Keys held by a class of their own live there:
/// <see cref="LevelManager.levelString"/>, <see cref="EconomyHandler.coinString"/>, <see cref="DataVariables"/>
/// and <see cref="StartingScene"/>.
/// </summary>
public static class ProgressKeys
{
    public const string LEVELS = "LEVELS";
    public const string FINISH_UI = "FINISH_UI";
    public const string BUILDINGS = "BUILDINGS";
    public const string ProgressCityLights = "ProgressCityLights";
    public const string TOOL_DATA = "TOOL_DATA";
    public const string TOOL_DATA_VALUE = "TOOL_DATA_VALUE";
    public const string TOOL_DATA_INIT = "TOOL_DATA_INIT";
    /// <summary>Followed by the city's name: set once that city's powered moment has been shown.</summary>
    public const string CityPoweredPrefix = "CITY_POWERED_";
}
