namespace Kelvane;

/// <summary>Three ad types, first to last, three bits each (octal digits spell the flags).</summary>
public enum AdInitializationOrder : ushort
{
    Inter_Reward_Banner = 161,
    Inter_Banner_Reward = 140,
    Reward_Inter_Banner = 273,
    Reward_Banner_Inter = 266,
    Banner_Inter_Reward = 84,
    Banner_Reward_Inter = 98,
}

/// <summary>The advertising part of <see cref="OrbiskSettings"/>; ids and keys are the operator's, never code.</summary>
public sealed class AdSettings
{
    public const AdInitializationOrder DefaultOrder = AdInitializationOrder.Banner_Inter_Reward;

    public bool initializeOnLoad = true;
    public bool showBannerOnLoad = true;
    public AdInitializationOrder adInitializationOrder = DefaultOrder;
    public float adInitializationDelay = 2f;
    public float interstitialInterval = 30f;
    public bool resetTimerOnRewarded = true;
    public BannerPosition bannerPosition = BannerPosition.BottomCenter;

    public string AOS_IS_AdUnitID = "";
    public string AOS_RV_AdUnitID = "";
    public string AOS_BN_AdUnitID = "";
    public string AOS_HB_AppID = "";
    public string AOS_HB_IS_SlotID = "";
    public string AOS_HB_RV_SlotID = "";
    public string AOS_HB_BN_SlotID = "";
    public string AOS_AudioAdApiKey = "";
    public string AOS_BillboardApiKey = "";
    public string iOS_storeID = "";

    public bool showAudioAdAfterInterstitial = true;
    public int audioAdInterstitialCount = 2;
    public AudioAdPosition audioAdPosition = new();
    public bool initializeBillboardsOnAwake = true;

    public bool HasHeaderBiddingKey(AdType type)
    {
        if (string.IsNullOrEmpty(AOS_HB_AppID)) return false;
        return type switch
        {
            AdType.Banner => !string.IsNullOrEmpty(AOS_HB_BN_SlotID),
            AdType.Interstitial => !string.IsNullOrEmpty(AOS_HB_IS_SlotID),
            AdType.Rewarded => !string.IsNullOrEmpty(AOS_HB_RV_SlotID),
            _ => false,
        };
    }

    /// <summary>
    /// The creation order as three indexes into [banner, interstitial, rewarded]. A value that is not one of
    /// the six members would index past the table, so it falls back to <see cref="DefaultOrder"/> with a warning.
    /// </summary>
    public static (int First, int Second, int Third) CreationIndexes(AdInitializationOrder order)
    {
        if (!Enum.IsDefined(order))
        {
            OrbiskLogger.Warn($"Ad initialization order {(int)order} is not one of the known orders; {DefaultOrder} is used.");
            order = DefaultOrder;
        }
        int v = (int)order;
        return ((v >> 7) & 3, (v >> 4) & 3, (v >> 1) & 3);
    }
}

/// <summary>The audio-ad service's logo positions.</summary>
public enum LogoPosition { TopLeft, TopCenter, TopRight, CenterLeft, Center, CenterRight, BottomLeft, BottomCenter, BottomRight }

/// <summary>Placement of the audio-ad logo.</summary>
public sealed class AudioAdPosition
{
    public bool useScreenPositioning;
    public LogoPosition logoAnchor = LogoPosition.TopLeft;
    public int[] logoOffset = [0, 150];
    public int logoSize = 64;
}
