/*
 * Gives the string keys for UiImage.Icon, which stores whatever string it is given without
 * checking it here.
 */
namespace Maelon.Engine;

/// <summary>Names of the built-in vector icons an image can show (the backend draws them from shapes).</summary>
public static class UiIcons
{
    public const string Coin = "coin";
    public const string Gear = "gear";
    public const string SoundOn = "sound-on";
    public const string SoundOff = "sound-off";
    public const string Vibration = "vibration";
    public const string Hand = "hand";
    public const string Lightning = "lightning";
    public const string Check = "check";
    public const string Cross = "cross";
    public const string Lock = "lock";
    public const string Play = "play";
    public const string Arrow = "arrow";
    public const string Star = "star";
    public const string Plus = "plus";

    /// <summary>
    /// Kept by hand: a new constant must be added here too, or Exists returns false for it.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
        [Coin, Gear, SoundOn, SoundOff, Vibration, Hand, Lightning, Check, Cross, Lock, Play, Arrow, Star, Plus];

    /// <summary>
    /// Linear, case-sensitive match, so "coin" is found and "Coin" is not.
    /// </summary>
    public static bool Exists(string name) => All.Contains(name);
}
