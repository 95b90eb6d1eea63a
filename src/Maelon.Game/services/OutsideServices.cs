using Kelvane;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The outside services of one world, kept in its context. Each is made on first use from its local
/// implementation unless the app or a test has set one (<see cref="WorldContext.SetService{T}"/>).
/// Analytics is the exception: it stays off until <see cref="Game.Analytics.Initialize"/> starts it.
/// </summary>
public readonly struct OutsideServices(WorldContext context)
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string AttributionFileName = "attribution.jsonl";
    public const string ConsentFileName = "consent.json";

    /// <summary>The services of the running world.</summary>
    public static OutsideServices Current => Find() ?? throw new InvalidOperationException("No world is running.");

    /// <summary>The services of the running world, or none outside a world.</summary>
    public static OutsideServices? Find() => World.Current is { } world ? new OutsideServices(world.Context) : null;

    public WorldContext Context => context;

    /// <summary>The ad mediation service (the local ad network unless one is set).</summary>
    public IAdMediation Ads => context.GetService<IAdMediation>(static _ => new LocalAdNetwork());

    public IHeaderBidding HeaderBidding => context.GetService<IHeaderBidding>(static _ => new LocalHeaderBidding());

    public IAudioAdService AudioAds => context.GetService<IAudioAdService>(static _ => new LocalAudioAds());

    public IBillboardAdService BillboardAds => context.GetService<IBillboardAdService>(static _ => new LocalBillboards());

    public ISocialPlatform SocialPlatform => context.GetService<ISocialPlatform>(static _ => new LocalSocialPlatform());

    public IAnalyticsService? Analytics => context.FindService<IAnalyticsService>();

    public IAttributionService Attribution => context.GetService<IAttributionService>(static c =>
        new JsonLinesAttribution(new JsonLinesFile(Path.Combine(c.Folders.Data, AttributionFileName), c.Clock)));

    public IHapticsDevice Haptics => context.GetService<IHapticsDevice>(static _ => new ScreenPulseHaptics());

    public IReviewService Review => context.GetService<IReviewService>(static _ => new LocalReview());

    public IConsentStorage Consent => context.GetService<IConsentStorage>(static c =>
        ConsentSettingsFile.Load(Path.Combine(c.Folders.Data, ConsentFileName)));

    public IStoreLinks StoreLinks => context.GetService<IStoreLinks>(static _ => new OsStoreLinks());
}
