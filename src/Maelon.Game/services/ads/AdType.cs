/*
 * Gives each ad kind its own bit, so kinds combine.
 */
namespace Kelvane;

[Flags]
public enum AdType : byte
{
    Banner = 1,
    Interstitial = 2,
    Rewarded = 4,
    /// <summary>
    /// 1 | 2 | 4, so a new kind must join it.
    /// </summary>
    All = 7,
}
